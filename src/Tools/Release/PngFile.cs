/*
 * Turns a texture into the bytes of a PNG file. Encode flips and compresses the rows, then has
 * Chunk frame the header, the data and the end mark, each with its length and a checksum from Crc.
 * The checksum table is built once, when the type is initialised, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Tools.Release;

/// <summary>A picture as a PNG file: 8-bit RGBA, top row first, unfiltered rows under zlib.</summary>
internal static class PngFile
{
    static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D picture)
    {
        int stride = picture.width * 4;
        // Each row gets one leading byte for its filter type, left at 0 for no filter: a picture 2
        // wide and 3 high has a stride of 8 and takes 9 * 3 = 27 bytes.
        byte[] raw = new byte[(stride + 1) * picture.height];
        var pixels = System.Runtime.InteropServices.MemoryMarshal.AsBytes(picture.pixels.AsSpan());
        for (int y = 0; y < picture.height; y++)
        {
            // The picture keeps its bottom row first; a PNG starts at the top.
            int from = (picture.height - 1 - y) * stride;
            pixels.Slice(from, stride).CopyTo(raw.AsSpan(y * (stride + 1) + 1));
        }
        using var compressed = new MemoryStream();
        // The zlib stream has to be disposed before the compressed bytes are read, since disposal
        // writes out its last block and checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string kind, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The checksum covers the kind and the data but not the length, so these two are joined
        // first.
        byte[] typed = [.. Encoding.ASCII.GetBytes(kind), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
            c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    static uint[] MakeCrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
