/*
 * Reads the few tables of a big-endian TrueType file that text layout needs and answers lookups by
 * character. Parse is the only way in: ParseTables finds the tables by tag, reads the metrics and
 * fills the advance array, and ReadCmap picks one character map and hands it to the reader for its
 * format. Nothing of the file is kept afterwards, and the resulting object does not change.
 * Advance goes from character to glyph to width, in font units, which a caller divides by
 * unitsPerEm to scale.
 */
using System.Buffers.Binary;

namespace PocketPuzzle.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font file, enough to lay text out without drawing it:
/// units per em (head), ascender, descender and line gap (hhea), the advance of every glyph (hmtx)
/// and the character map (cmap formats 4 and 12).
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// A character that is missing here reads as glyph 0 through GlyphIndex, so HasGlyph is the way
    /// to tell whether the font maps it.
    /// </summary>
    readonly Dictionary<int, int> _glyphOfCodepoint;
    readonly ushort[] _advances;

    TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> cmap)
    {
        this.unitsPerEm = unitsPerEm;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
        _advances = advances;
        _glyphOfCodepoint = cmap;
    }

    public int unitsPerEm { get; }

    public int ascender { get; }

    /// <summary>Below the baseline, so usually negative.</summary>
    public int descender { get; }

    public int lineGap { get; }

    public int glyphCount => _advances.Length;

    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>0 (the missing-glyph box) for a character the font lacks.</summary>
    public int GlyphIndex(int codepoint) => _glyphOfCodepoint.TryGetValue(codepoint, out int g) ? g : 0;

    /// <summary>The advance of a character in font units.</summary>
    public int Advance(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        // A character map may name a glyph past the end of the array; such a glyph takes the last
        // advance instead of throwing.
        return _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <exception cref="InvalidDataException">The data is not a TrueType font this reader understands.</exception>
    public static TrueTypeMetrics Parse(byte[] data)
    {
        // The readers below do no bounds checks of their own. A read past the end of the data
        // throws from Slice or the indexer, and this turns it into the documented exception.
        try
        {
            return ParseTables(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            throw new InvalidDataException("the font file is damaged: " + e.Message, e);
        }
    }

    static TrueTypeMetrics ParseTables(ReadOnlySpan<byte> data)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565)
            throw new InvalidDataException("not a TrueType font");
        int head = Table(data, "head"), hhea = Table(data, "hhea"), hmtx = Table(data, "hmtx"),
            maxp = Table(data, "maxp"), cmap = Table(data, "cmap");
        int unitsPerEm = U16(data, head + 18);
        if (unitsPerEm == 0)
            throw new InvalidDataException("the font has no em size");
        int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        int glyphs = U16(data, maxp + 4);
        // The file may store fewer advances than glyphs, and the last stored one then serves the
        // rest: with 3 metrics and 5 glyphs, glyphs 3 and 4 take the advance of glyph 2. Filling
        // in ascending order means that entry is ready when it is needed.
        ushort[] advances = new ushort[Math.Max(glyphs, metricCount)];
        for (int g = 0; g < advances.Length; g++)
            advances[g] = g < metricCount ? U16(data, hmtx + 4 * g) : advances[Math.Max(0, metricCount - 1)];
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(data, cmap));
    }

    static int Table(ReadOnlySpan<byte> data, string tag)
    {
        // The table directory starts at byte 12 with 16 bytes per record: the tag comes first, and
        // the table's offset from the start of the file is at byte 8.
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return checked((int)U32(data, record + 8));
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + checked((int)U32(data, record + 4));
            int format = U16(data, offset);
            // Full Unicode tables first, then the basic plane.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked maps and never picks one of
            // rank 0, so best stays -1 when no map is usable.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map");
        return U16(data, best) == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int table)
    {
        var map = new Dictionary<int, int>();
        int segments = U16(data, table + 6) / 2;
        // Four parallel arrays of 16-bit values follow one another; the extra 2 skips the padding
        // word between the end codes and the start codes.
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            int delta = I16(data, deltas + 2 * s);
            int rangePos = ranges + 2 * s;
            int rangeOffset = U16(data, rangePos);
            // 0xFFFF is skipped because the format closes with a segment for it that maps no real
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits, which lets a delta move them down: character 65
                // with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry in the range array, so
                    // rangePos has to be part of the sum.
                    glyph = U16(data, rangePos + rangeOffset + 2 * (c - start));
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means missing, so it is left out and HasGlyph answers false for it.
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int table)
    {
        var map = new Dictionary<int, int>();
        int groups = checked((int)U32(data, table + 12));
        for (int i = 0; i < groups; i++)
        {
            int group = table + 16 + 12 * i;
            uint start = U32(data, group), end = U32(data, group + 4), glyph = U32(data, group + 8);
            // The upper bound also protects the loop below: with end at the largest uint, c <= end
            // would hold for ever.
            if (end < start || end > 0x10FFFF)
                throw new InvalidDataException("the font's character map is damaged");
            // Glyphs run on in step with characters: a group starting at 32 with glyph 3 gives
            // character 65 glyph 36.
            for (uint c = start; c <= end; c++)
                map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
