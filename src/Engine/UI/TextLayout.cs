/*
 * Breaks a list of styled characters into lines, then stacks the lines and places a glyph for each
 * visible character. Run first calls BreakLines, which fills the line list through AddLine and
 * Measure, and then adds up the line boxes to get width, height and clipped. Those results and the
 * line list belong to the latest Run and are overwritten by the next one. Y grows upwards, so the
 * baseline moves down by subtraction.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Places the characters of a parsed text in a rectangle: greedy line breaking between words
/// (inside a word only when it alone is too wide), line boxes from the font's line height at the
/// largest size on the line, and the text's anchor for both axes.
/// </summary>
internal sealed class TextLayout
{
    readonly List<Line> _lines = [];

    readonly record struct Line(int start, int end, float width, float size);

    public float width { get; private set; }

    public float height { get; private set; }

    /// <summary>Whether the last run had to break a line inside a word, or left lines out of the rectangle.</summary>
    public bool clipped { get; private set; }

    /// <summary>Lays out <paramref name="chars"/>; glyphs go to <paramref name="output"/> when given.</summary>
    public void Run(List<StyledChar> chars, Font font, float fontSize, float sizeScale, float lineSpacing, bool wrap,
        bool truncate, TextAnchor anchor, Rect rect, List<TextGlyph>? output)
    {
        BreakLines(chars, font, fontSize, sizeScale, wrap ? rect.width : float.PositiveInfinity);
        width = 0;
        height = 0;
        clipped = _brokeWord;
        int shown = 0;
        for (int k = 0; k < _lines.Count; k++)
        {
            // The first box ignores lineSpacing, so spacing only changes the distance between
            // lines. The baseline steps below use the same products and must stay in step with
            // this.
            float box = font.lineHeight * _lines[k].size * (k == 0 ? 1 : lineSpacing);
            if (truncate && height + box > rect.height + 0.001f)
            {
                clipped = true;
                break;
            }
            height += box;
            width = MathF.Max(width, _lines[k].width);
            shown++;
        }
        // Without an output list the call only measures: width, height and clipped are already set
        // here and cover just the lines that fit.
        if (output is null)
            return;
        output.Clear();
        // The anchor counts row by row in threes. Value 5 gives column 2 and row 1: flush right,
        // and half of the spare height left above the text.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = rect.yMax - (rect.height - height) * row * 0.5f;
        float baseline = top;
        for (int k = 0; k < shown; k++)
        {
            var line = _lines[k];
            float gap = (font.lineHeight - font.ascent - font.descent) * line.size;
            baseline -= k == 0 ? gap / 2 + font.ascent * line.size : font.lineHeight * line.size * lineSpacing;
            float x = rect.xMin + (rect.width - line.width) * column * 0.5f;
            for (int i = line.start; i < line.end; i++)
            {
                var c = chars[i];
                float size = Size(c, fontSize, sizeScale);
                output.Add(new TextGlyph(c.codepoint, new Vector2(x, baseline), size, c.color));
                x += font.Advance(c.codepoint) * size;
            }
        }
    }

    static float Size(StyledChar c, float fontSize, float sizeScale) => (c.size ?? fontSize) * sizeScale;

    static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    bool _brokeWord;

    void BreakLines(List<StyledChar> chars, Font font, float fontSize, float sizeScale, float maxWidth)
    {
        _lines.Clear();
        _brokeWord = false;
        int lineStart = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].codepoint;
            if (cp == '\n')
            {
                AddLine(chars, font, fontSize, sizeScale, lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            float advance = font.Advance(cp) * Size(chars[i], fontSize, sizeScale);
            // A space never forces a break; it may hang over the edge, and AddLine trims it.
            // Requiring i > lineStart puts at least one character on each wrapped line, even one
            // wider than the rectangle.
            if (x + advance > maxWidth + 0.001f && i > lineStart && !IsSpace(cp))
            {
                // The space broken at belongs to neither line. With advances of 2 and a width of
                // 10, "aaa bbb" overflows at index 5, so the lines start at 0 and 4.
                if (lastSpace >= lineStart)
                {
                    AddLine(chars, font, fontSize, sizeScale, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(chars, font, fontSize, sizeScale, lineStart, i);
                    lineStart = i;
                    _brokeWord = true;
                }
                lastSpace = -1;
                // Covers only the characters carried over before i; the advance of i itself is
                // added below.
                x = Measure(chars, font, fontSize, sizeScale, lineStart, i);
            }
            if (IsSpace(cp))
                lastSpace = i;
            x += advance;
        }
        AddLine(chars, font, fontSize, sizeScale, lineStart, chars.Count);
    }

    void AddLine(List<StyledChar> chars, Font font, float fontSize, float sizeScale, int start, int end)
    {
        // Spaces at the end of a line take no room when it is aligned.
        int visibleEnd = end;
        while (visibleEnd > start && IsSpace(chars[visibleEnd - 1].codepoint))
            visibleEnd--;
        // An empty line has no characters to take a size from, so it gets the base size and keeps
        // its height. Otherwise trailing spaces still count towards the size, though not the
        // width.
        float size = start < end ? 0 : fontSize * sizeScale;
        for (int i = start; i < end; i++)
            size = MathF.Max(size, Size(chars[i], fontSize, sizeScale));
        _lines.Add(new Line(start, visibleEnd, Measure(chars, font, fontSize, sizeScale, start, visibleEnd), size));
    }

    static float Measure(List<StyledChar> chars, Font font, float fontSize, float sizeScale, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end; i++)
            w += font.Advance(chars[i].codepoint) * Size(chars[i], fontSize, sizeScale);
        return w;
    }
}
