/*
 * Checks colour gradients and animation curves at chosen times, including times outside their
 * keys. RedGreenBlue supplies a gradient whose colour and alpha keys sit at different times, so a
 * mix-up between the two tracks would show.
 */
namespace PocketPuzzle.Engine.Tests.Render;

public sealed class GradientTests
{
    static Gradient RedGreenBlue()
    {
        var g = new Gradient();
        // Keys given out of order: the gradient sorts them.
        g.SetKeys(
            [new(Color.blue, 1), new(Color.red, 0), new(Color.green, 0.5f)],
            [new(1, 0.2f), new(0, 0.8f)]);
        return g;
    }

    /// <summary>
    /// Alpha falls from 1 at 0.2 to 0 at 0.8, so at 0.25 it is 1 - 0.05 / 0.6 = 0.9167, while the
    /// colour is halfway from red to green.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 0, 0, 1)]
    [InlineData(0f, 1, 0, 0, 1)]
    [InlineData(0.25f, 0.5f, 0.5f, 0, 0.916667f)]
    [InlineData(0.5f, 0, 1, 0, 0.5f)]
    [InlineData(0.75f, 0, 0.5f, 0.5f, 0.083333f)]
    [InlineData(2f, 0, 0, 1, 0)]
    public void BlendsColourAndAlphaKeysSeparately(float t, float r, float g, float b, float a)
    {
        Color c = RedGreenBlue().Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void FixedModeTakesTheColourOfTheKeyAhead()
    {
        var g = RedGreenBlue();
        g.mode = GradientMode.Fixed;
        Assert.Equal(Color.green.r, g.Evaluate(0.3f).r);
        // 0.3 lies between red at 0 and green at 0.5, and fixed mode gives pure green without
        // blending.
        Assert.Equal(1, g.Evaluate(0.3f).g);
        Assert.Equal(1, g.Evaluate(0.6f).b);
    }

    [Fact]
    public void WithoutKeysItIsOpaqueWhite()
    {
        var g = new Gradient();
        g.SetKeys([], []);
        Assert.Equal(Color.white, g.Evaluate(0.4f));
    }

    [Fact]
    public void CurvesHoldTheirEndsAndEaseWhenSmooth()
    {
        var linear = AnimationCurve.Linear(0, 2, 1, 4);
        Assert.Equal(2, linear.Evaluate(-1));
        Assert.Equal(3, linear.Evaluate(0.5f));
        Assert.Equal(4, linear.Evaluate(9));
        var eased = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // A slow start puts the eased curve below the straight line early on; by symmetry it meets
        // the line again at the midpoint.
        Assert.True(eased.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
    }
}
