using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Release;

/// <summary>Reads back the PNG files the release writes, checking what any viewer would: chunk checksums, the header, the rows.</summary>
static class PngReading
{
    public static (int width, int height) Size(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), "a PNG signature");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    /// <summary>The pixels, top row first.</summary>
    public static Color32[] Pixels(byte[] png)
    {
        var (width, height) = Size(png);
        using var idat = new MemoryStream();
        int at = 8;
        string kind = "";
        while (kind != "IEND")
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            kind = Encoding.ASCII.GetString(png, at + 4, 4);
            var typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(Crc32(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (kind == "IHDR")
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, typed[12..].ToArray()); // 8-bit RGBA, deflate, no interlace
            if (kind == "IDAT")
                idat.Write(typed[4..]);
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        Assert.Equal((width * 4 + 1) * height, rows.Length);
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width * 4 + 1);
            Assert.Equal(0, rows[row]);
            for (int x = 0; x < width; x++)
            {
                int p = row + 1 + x * 4;
                pixels[y * width + x] = new Color32(rows[p], rows[p + 1], rows[p + 2], rows[p + 3]);
            }
        }
        return pixels;
    }

    /// <summary>The checksum a PNG chunk carries, taken from the framework's own gzip (whose trailer holds it) rather than worked out again here.</summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(bytes);
        return BinaryPrimitives.ReadUInt32LittleEndian(packed.ToArray().AsSpan((int)packed.Length - 8));
    }
}
