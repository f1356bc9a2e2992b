/*
 * Checks how TextSizeScope enlarges the texts below it, by comparing a text's drawnFontSize with
 * the fontSize it was given. Label builds a panel with a scope and puts the text inside or beside
 * it; the tests then change the scale and read the drawn size back without running a frame. The
 * scale is static, so it outlives a test unless it is put back.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public sealed class TextSizeScopeTests : UITest
{
    // Comfortaa Bold, in ems: H 0.871, i 0.302.
    const float Hi = 0.871f + 0.302f;

    public override void Dispose()
    {
        // Reset here so that a failed assertion cannot leave its scale to the next test.
        TextSizeScope.scale = 1;
        base.Dispose();
    }

    (Text text, TextSizeScope scope) Label(int size, float width, float height, bool inScope = true, bool bestFit = false)
    {
        var canvas = MakeCanvas();
        var panel = Place("panel", canvas, new Rect(0, 0, 1000, 1000));
        var scope = panel.gameObject.AddComponent<TextSizeScope>();
        var text = Place("label", inScope ? panel : canvas, new Rect(0, 0, width, height)).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.text = "Hi";
        // Keeps "Hi" on one line, so a narrow rectangle limits the size instead of wrapping the
        // text.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (bestFit)
        {
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 5;
            text.resizeTextMaxSize = size;
        }
        return (text, scope);
    }

    /// <summary>
    /// 40 × 1.5 = 60 where there is room. The extra 0.4 in the tight widths absorbs rounding but is
    /// less than the 1.173 that one more size step needs, so 51 and 31 do not fit.
    /// </summary>
    [Theory]
    [InlineData(40, 1000, 1000, true, false, 60)]
    // As far as the width allows: "Hi" is 1.173 ems wide.
    [InlineData(40, Hi * 50 + 0.4f, 1000, true, false, 50)]
    // Too tight already as designed: never smaller than that.
    [InlineData(40, 20, 1000, true, false, 40)]
    [InlineData(40, 1000, 1000, false, false, 40)]
    // A best-fit text raises its upper bound.
    [InlineData(40, 1000, 1000, true, true, 60)]
    [InlineData(40, Hi * 30 + 0.4f, 1000, true, true, 30)]
    public void TextsInAScopeGrowAsFarAsTheirRectanglesAllow(int size, float width, float height, bool inScope, bool bestFit, float drawn)
    {
        var (text, _) = Label(size, width, height, inScope, bestFit);
        TextSizeScope.scale = 1.5f;
        Assert.Equal(drawn, text.drawnFontSize);
        Assert.Equal(size, text.fontSize);
        // Below 46.92 wide even the designed size of 40 overflows, so fitting cannot be asked for.
        if (width >= Hi * size)
            Assert.True(text.fitsRect);
    }

    [Fact]
    public void AChangedScaleOrAScopeThatGoesReachesTextsAlreadyLaidOut()
    {
        var (text, scope) = Label(40, 1000, 1000);
        // Forces a layout at the plain size first, so each later reading shows whether the change
        // reached a text already laid out.
        Assert.Equal(40, text.drawnFontSize);
        TextSizeScope.scale = 1.25f;
        Assert.Equal(50, text.drawnFontSize);
        scope.enabled = false;
        Assert.Equal(40, text.drawnFontSize);
        scope.enabled = true;
        // Scales above MaxScale are capped, and NaN counts as no scaling.
        TextSizeScope.scale = 99;
        Assert.Equal(40 * TextSizeScope.MaxScale, text.drawnFontSize);
        TextSizeScope.scale = float.NaN;
        Assert.Equal(40, text.drawnFontSize);
    }

    [Fact]
    public void TheWordOnAControlKeepsItsSize()
    {
        var (text, _) = Label(40, 1000, 1000);
        // The button goes on the label's parent. Without it the same label would be drawn at 60.
        text.transform.parent!.gameObject.AddComponent<Button>();
        TextSizeScope.scale = 1.5f;
        Assert.Equal(40, text.drawnFontSize);
    }
}
