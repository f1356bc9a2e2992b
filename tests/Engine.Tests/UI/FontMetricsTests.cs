/*
 * Checks the TrueType reader on small fonts built in memory, and the Font class on the game's own
 * font and on a missing file. The parser gives metrics in font units, while Font gives them as
 * fractions of the font size, with the descent turned positive. Damaged data must raise
 * InvalidDataException, whereas a missing file is logged and yields null.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class FontMetricsTests : EngineTest
{
    /// <summary>
    /// The flag chooses the kind of character map. Code 0x1F600 does not fit in 16 bits, so it is
    /// tried only with format 12, which stores 32-bit codes. Advances are in units of 2048 to the
    /// em, so 1000 is a little under half the font size.
    /// </summary>
    [Theory]
    [InlineData(false, 'A', 1200)]
    [InlineData(false, 'B', 1000)]
    [InlineData(false, ' ', 1000)]
    [InlineData(false, 'Z', 500)]
    [InlineData(true, 'A', 1200)]
    [InlineData(true, ' ', 1000)]
    [InlineData(true, 0x1F600, 1000)]
    [InlineData(true, 'C', 500)]
    public void AdvancesComeThroughTheCharacterMapAndRepeatTheLastMetric(bool format12, int codepoint, int advance)
    {
        var metrics = TrueTypeMetrics.Parse(TinyFont.Build(format12));
        Assert.Equal(2048, metrics.unitsPerEm);
        Assert.Equal(1600, metrics.ascender);
        Assert.Equal(-448, metrics.descender);
        Assert.Equal(advance, metrics.Advance(codepoint));
    }

    [Fact]
    public void TheGamesFontHasItsKnownMetrics()
    {
        var font = Font.defaultFont;
        Assert.NotNull(font);
        Assert.Equal(0.881f, font.ascent, 5);
        Assert.Equal(0.234f, font.descent, 5);
        // Advances read from the file's hmtx by hand.
        Assert.Equal(0.871f, font.Advance('H'), 5);
        Assert.Equal(0.302f, font.Advance('i'), 5);
        Assert.Equal(0.293f, font.Advance(' '), 5);
        Assert.Equal(0.829f, font.Advance('€'), 5);
        // Covers printable ASCII and names the missing character if one fails.
        for (char c = ' '; c <= '~'; c++)
            Assert.True(font.HasCharacter(c), $"the font lacks '{c}'");
    }

    /// <summary>
    /// The lengths cut the data at different depths: nothing at all, inside the 12-byte header,
    /// inside the table directory, and further on. Assert.Throws wants the exact type, so an index
    /// error escaping from the parser would fail the test.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(200)]
    public void ACutOffFileIsReportedAsDamagedNotAsACrash(int length)
    {
        byte[] data = TinyFont.Build(format12: false)[..length];
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(data));
    }

    [Fact]
    public void AMissingFontIsLoggedOnceAndYieldsNull()
    {
        // The new Guid makes the path one that has not been loaded before, so the single error
        // must come from these two calls. The second call has to remember the failure.
        string path = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf");
        Assert.Null(Font.Load(path));
        Assert.Null(Font.Load(path));
        Assert.Single(Errors);
    }
}
