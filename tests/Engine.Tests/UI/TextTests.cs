/*
 * Checks Text from markup parsing to glyph placement. The parser tests call RichText.Parse
 * directly, while the others build a Text with Label, change its properties and read GetGlyphs or
 * the preferred sizes, which must reflect each change without a frame being run. Expected numbers
 * come from the font's advances in ems times the font size, and lines are counted as distinct
 * baseline heights.
 */
using System.Numerics;
using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class TextTests : UITest
{
    // Comfortaa Bold, in ems: H 0.871, i 0.302, space 0.293; line height 0.881 + 0.234.
    const float H = 0.871f, I = 0.302f, Space = 0.293f, Line = 1.115f;

    static string Visible(List<StyledChar> chars)
    {
        var sb = new StringBuilder();
        foreach (var c in chars)
            sb.Append(char.ConvertFromUtf32(c.codepoint));
        return sb.ToString();
    }

    /// <summary>
    /// A tag must match exactly: an unknown name, a malformed value or a stray space leaves it as
    /// text. Closing tags of known names go even when their opening tag was rejected, so
    /// "&lt;color=#12&gt;x&lt;/color&gt;" keeps only its first tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color> plain", "red plain")]
    [InlineData("<color=#00ff0080>half</color>", "half")]
    [InlineData("<size=30>FPS:</size>", "FPS:")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<colour=#fff>x", "<colour=#fff>x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x")]
    [InlineData("<size=-3>x</size>", "<size=-3>x")]
    [InlineData("unclosed <color=#ffffff>tail", "unclosed tail")]
    [InlineData("stray </color>close", "stray close")]
    [InlineData("open <", "open <")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<b >x", "<b >x")]
    [InlineData("\U0001F600<b>", "\U0001F600")]
    public void MarkupIsTakenOutAndAnythingElseStaysAsWritten(string text, string visible)
    {
        var chars = new List<StyledChar>();
        RichText.Parse(text, markup: true, chars);
        Assert.Equal(visible, Visible(chars));
    }

    [Fact]
    public void NestedTagsApplyToTheirCharactersAndCloseInOrder()
    {
        var chars = new List<StyledChar>();
        RichText.Parse("<color=#00ff00><size=30>F</size>p</color>s", markup: true, chars);
        Assert.Equal(new StyledChar('F', 30, new Color(0, 1, 0)), chars[0]);
        Assert.Equal(new StyledChar('p', null, new Color(0, 1, 0)), chars[1]);
        Assert.Equal(new StyledChar('s', null, null), chars[2]);
        // Parsed into the same list, which Parse empties first: index 0 is now the new text's "a".
        // The last two hex digits are alpha, 0x80 = 128.
        RichText.Parse("<color=#ff000080>a", markup: true, chars);
        Assert.Equal(128 / 255f, chars[0].color!.Value.a, 5);
    }

    [Fact]
    public void WithoutRichTextTheTagsAreShown()
    {
        var text = Label("<b>x</b>", 10);
        text.supportRichText = false;
        // All eight characters of the content, brackets included.
        Assert.Equal(8, text.GetGlyphs().Count);
    }

    Text Label(string content, int size, float width = 1000, float height = 1000)
    {
        var canvas = MakeCanvas();
        var text = Place("label", canvas, new Rect(0, 0, width, height)).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.text = content;
        return text;
    }

    /// <summary>
    /// Each character counts at its own size: "&lt;size=50&gt;H&lt;/size&gt;i" is 0.871 × 50 +
    /// 0.302 × 100 = 73.75. With a line break the widest line decides, and empty text is 0 wide.
    /// </summary>
    [Theory]
    [InlineData("Hi", 100, (H + I) * 100)]
    [InlineData("H i", 100, (H + Space + I) * 100)]
    [InlineData("<size=50>H</size>i", 100, H * 50 + I * 100)]
    [InlineData("<color=#ff0000>Hi</color>", 40, (H + I) * 40)]
    [InlineData("Hi\nH", 10, (H + I) * 10)]
    [InlineData("", 10, 0)]
    public void ThePreferredWidthIsTheLongestLineMeasuredWithTheFontsAdvances(string content, int size, float width)
    {
        Assert.Equal(width, Label(content, size).preferredWidth, 3);
    }

    /// <summary>
    /// 250 holds one word per line and 270 holds two. All three words need 3 × 117.3 + 2 × 29.3 =
    /// 410.5, so 1000 keeps them on one line.
    /// </summary>
    [Theory]
    [InlineData(250, 3)]
    [InlineData(270, 2)]
    [InlineData(1000, 1)]
    public void LinesBreakBetweenWordsAtTheRectangleWidth(float width, int lines)
    {
        // "Hi Hi" is 2 × 117.3 + 29.3 = 263.9 wide.
        var text = Label("Hi Hi Hi", 100, width);
        Assert.Equal(lines * Line * 100, text.preferredHeight, 2);
        int baselines = text.GetGlyphs().Select(g => g.position.Y).Distinct().Count();
        Assert.Equal(lines, baselines);
    }

    /// <summary>
    /// Two letters take 174.2 of the 200 and three would take 261.3, so the five split into 2, 2
    /// and 1.
    /// </summary>
    [Fact]
    public void AWordWiderThanTheRectangleBreaksInsideTheWord()
    {
        var text = Label("HHHHH", 100, 200);
        var rows = text.GetGlyphs().GroupBy(g => g.position.Y).Select(g => g.Count()).ToList();
        Assert.Equal([2, 2, 1], rows);
    }

    [Fact]
    public void OverflowKeepsOneLineAndANewlineStillBreaks()
    {
        // The rectangle is narrower than even one "Hi" (117.3), so wrapping would give more than
        // two lines.
        var text = Label("Hi Hi Hi\nHi", 100, 100);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(2, text.GetGlyphs().Select(g => g.position.Y).Distinct().Count());
    }

    [Fact]
    public void CentredTextSitsInTheMiddleWithoutItsTrailingSpaces()
    {
        var text = Label("Hi   ", 100, 400, 300);
        text.alignment = TextAnchor.MiddleCenter;
        var first = text.GetGlyphs()[0];
        var rect = text.rectTransform.rect;
        // The free width is 400 - 117.3 = 282.7, half of it on the left. Counting the three
        // trailing spaces would shift the text left by about 44.
        Assert.Equal(rect.xMin + (400 - (H + I) * 100) / 2, first.position.X, 3);
        float top = rect.yMax - (300 - Line * 100) / 2;
        // Glyph positions lie on the baseline, 0.881 em below the top of the line.
        Assert.Equal(top - 0.881f * 100, first.position.Y, 3);
    }

    /// <summary>
    /// right and bottom are the shares of the free space, 282.7 across and 188.5 down, that lie
    /// before the line.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void CornerAnchorsPutTheLineAgainstTheirEdges(TextAnchor anchor, float right, float bottom)
    {
        var text = Label("Hi", 100, 400, 300);
        text.alignment = anchor;
        var g = text.GetGlyphs();
        var rect = text.rectTransform.rect;
        float lineWidth = (H + I) * 100;
        Assert.Equal(rect.xMin + right * (400 - lineWidth), g[0].position.X, 3);
        Assert.Equal(rect.yMax - bottom * (300 - Line * 100) - 88.1f, g[0].position.Y, 3);
    }

    [Fact]
    public void TheLayoutFollowsChangesOfTextAndRectangleButNotOfColour()
    {
        var text = Label("Hi Hi", 100, 1000);
        var glyphs = text.GetGlyphs();
        Assert.Single(glyphs.Select(g => g.position.Y).Distinct());
        // "Hi Hi" is 263.9 wide, so narrowing to 200 must break it.
        text.rectTransform.sizeDelta = new Vector2(200, 1000);
        Assert.Equal(2, text.GetGlyphs().Select(g => g.position.Y).Distinct().Count());
        text.text = "H";
        Assert.Single(text.GetGlyphs());
        text.color = Color.red;
        // A glyph has a colour only where markup sets one; null leaves it to the text's own
        // colour.
        Assert.Null(text.GetGlyphs()[0].color);
    }

    [Fact]
    public void MarkupColoursAndSizesReachTheGlyphs()
    {
        var text = Label("<color=#ff0000>H</color><size=20>i</size>", 40);
        var g = text.GetGlyphs();
        Assert.Equal(Color.red, g[0].color);
        Assert.Equal(40, g[0].size);
        Assert.Null(g[1].color);
        Assert.Equal(20, g[1].size);
        // The pen advances by the H at its own size, 0.871 × 40 = 34.84, whatever the size of the
        // next glyph.
        Assert.Equal(g[0].position.X + H * 40, g[1].position.X, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var text = Label("Hi Hi Hi Hi", 60, 300, 250);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 5;
        text.resizeTextMaxSize = 120;
        // Two lines of "Hi Hi": 2 × 1.115 × size ≤ 250 and (2 × 1.173 + 0.293) × size ≤ 300.
        Assert.Equal(112, text.drawnFontSize);
        int rows = text.GetGlyphs().Select(g => g.position.Y).Distinct().Count();
        Assert.Equal(2, rows);
    }

    /// <summary>
    /// Lines are 111.5 high, so two take 223 of the 250 and a third would end at 334.5. Line breaks
    /// yield no glyph, hence 4 and 6.
    /// </summary>
    [Fact]
    public void TruncationDropsTheLinesThatDoNotFitEntirely()
    {
        var text = Label("Hi\nHi\nHi", 100, 500, 250);
        text.verticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(4, text.GetGlyphs().Count);
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(6, text.GetGlyphs().Count);
    }

    [Fact]
    public void ASecondLineStepsDownByTheLineSpacing()
    {
        var text = Label("H\nH", 100);
        text.lineSpacing = 1.5f;
        var g = text.GetGlyphs();
        // Y points up, so the first baseline is the higher one: 111.5 × 1.5 = 167.25 above the
        // second.
        Assert.Equal(Line * 100 * 1.5f, g[0].position.Y - g[1].position.Y, 3);
    }
}
