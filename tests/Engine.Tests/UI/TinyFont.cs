/*
 * Assembles a font file in memory, big-endian throughout, so that tests can check metrics against
 * known numbers. Build collects the bytes of each table from its helper, then writes the directory
 * and the padded table bodies behind it. The glyph count in Maxp, the metric count in Hhea, the
 * entries in Hmtx and the glyph numbers in both cmap builders depend on each other and must change
 * together.
 */
using System.Buffers.Binary;

namespace PocketPuzzle.Engine.Tests.UI;

/// <summary>
/// Builds the smallest TrueType file the metrics reader needs: 2048 units per em, glyphs .notdef (500),
/// A (1200), B (1000) and two more that repeat the last advance; space maps through the glyph array of
/// a format 4 map, A and B through a delta, and with format 12 a smiley outside the basic plane maps too.
/// </summary>
internal static class TinyFont
{
    public static byte[] Build(bool format12)
    {
        var tables = new List<(string tag, byte[] data)>
        {
            ("cmap", format12 ? Cmap12() : Cmap4()),
            ("head", Head()),
            ("hhea", Hhea()),
            ("hmtx", Hmtx()),
            ("maxp", Maxp()),
        };
        // Table data starts after the 12-byte header and one 16-byte directory record per table:
        // 12 + 16 * 5 = 92, which is where cmap lands.
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16((ushort)tables.Count));
        file.AddRange(new byte[6]);
        var body = new List<byte>();
        foreach (var (tag, data) in tables)
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            file.AddRange(U32(0));
            // Offsets count from the start of the file; body.Count is read before this table is
            // added, so it points at the table's first byte.
            file.AddRange(U32((uint)(offset + body.Count)));
            file.AddRange(U32((uint)data.Length));
            body.AddRange(data);
            // Padding keeps the next table on a four-byte boundary; the length recorded above
            // leaves it out.
            while (body.Count % 4 != 0)
                body.Add(0);
        }
        file.AddRange(body);
        return [.. file];
    }

    static byte[] Head()
    {
        byte[] head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 2048);
        return head;
    }

    static byte[] Hhea()
    {
        byte[] hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 1600);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -448);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 0);
        // Three full advance entries: glyphs 3 and 4 have only a side bearing in Hmtx and take the
        // last advance, 1000.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 3);
        return hhea;
    }

    static byte[] Maxp() => [0, 0, 0x50, 0, 0, 5];

    static byte[] Hmtx() => [.. U16(500), .. U16(0), .. U16(1200), .. U16(0), .. U16(1000), .. U16(0), .. U16(0), .. U16(0)];

    static byte[] Cmap4()
    {
        // Segments: space (through the glyph array), A–B (by delta), the closing 0xFFFF.
        var sub = new List<byte>();
        sub.AddRange(U16(4));
        sub.AddRange(U16(0));
        sub.AddRange(U16(0));
        sub.AddRange(U16(6));
        sub.AddRange(new byte[6]);
        foreach (ushort end in new ushort[] { 0x20, 0x42, 0xFFFF })
            sub.AddRange(U16(end));
        sub.AddRange(U16(0));
        foreach (ushort start in new ushort[] { 0x20, 0x41, 0xFFFF })
            sub.AddRange(U16(start));
        // Glyph = code + delta, modulo 65536: 0x41 gives 1, 0x42 gives 2, and 0xFFFF + 1 wraps to
        // 0, .notdef.
        foreach (short delta in new short[] { 0, 1 - 0x41, 1 })
            sub.AddRange(I16(delta));
        // A nonzero range offset counts bytes from its own slot: 6 skips the three two-byte
        // entries and lands on the glyph array's single value, 4, for the space.
        foreach (ushort range in new ushort[] { 6, 0, 0 })
            sub.AddRange(U16(range));
        sub.AddRange(U16(4));
        return Cmap(3, 1, [.. sub]);
    }

    static byte[] Cmap12()
    {
        var sub = new List<byte>();
        sub.AddRange(U16(12));
        sub.AddRange(U16(0));
        sub.AddRange(U32(16 + 12 * 3));
        sub.AddRange(U32(0));
        sub.AddRange(U32(3));
        // A group numbers its glyphs upwards from the third value, so 0x42 gets 1 + (0x42 - 0x41)
        // = 2.
        foreach (var (start, end, glyph) in new (uint, uint, uint)[] { (0x20, 0x20, 4), (0x41, 0x42, 1), (0x1F600, 0x1F600, 3) })
        {
            sub.AddRange(U32(start));
            sub.AddRange(U32(end));
            sub.AddRange(U32(glyph));
        }
        return Cmap(3, 10, [.. sub]);
    }

    /// <summary>
    /// The subtable begins at 12: four bytes of header plus one eight-byte encoding record.
    /// </summary>
    static byte[] Cmap(ushort platform, ushort encoding, byte[] sub) => [.. U16(0), .. U16(1), .. U16(platform), .. U16(encoding), .. U32(12), .. sub];

    static byte[] U16(ushort v)
    {
        byte[] b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, v);
        return b;
    }

    static byte[] I16(short v)
    {
        byte[] b = new byte[2];
        BinaryPrimitives.WriteInt16BigEndian(b, v);
        return b;
    }

    static byte[] U32(uint v)
    {
        byte[] b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
