using System.Buffers.Binary;
using System.Text;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Release;

/// <summary>The game's icon in the files each system wants: a PNG, a Windows .ico and a macOS .icns, each holding PNG pictures.</summary>
internal static class IconFiles
{
    public static byte[] Png(int size) => PngFile.Encode(GameIcon.Paint(size));

    /// <summary>An .ico of PNG pictures (read by every Windows since Vista); 256 is written as 0.</summary>
    public static byte[] Ico(params int[] sizes)
    {
        byte[][] pictures = [.. sizes.Select(Png)];
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        int offset = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)0);   // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32);
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (byte[] picture in pictures)
            w.Write(picture);
        return ico.ToArray();
    }

    /// <summary>The .icns kinds that hold a PNG picture of the given size.</summary>
    static readonly (string kind, int size)[] s_icnsKinds = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Icns()
    {
        using var icns = new MemoryStream();
        var parts = s_icnsKinds.Select(k => (k.kind, png: Png(k.size))).ToArray();
        Span<byte> word = stackalloc byte[4];
        icns.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + parts.Sum(p => 8 + p.png.Length));
        icns.Write(word);
        foreach (var (kind, png) in parts)
        {
            icns.Write(Encoding.ASCII.GetBytes(kind));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            icns.Write(word);
            icns.Write(png);
        }
        return icns.ToArray();
    }
}
