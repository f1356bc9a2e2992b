using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

public class EaseTests : EngineTest
{
    /// <summary>Each ease at half time, from the published equations (back overshoot 1.70158, elastic period 0.3 / 0.45).</summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f },
        { Ease.OutSine, 0.70710678f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397460f },
        { Ease.OutCirc, 0.86602540f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.05288374f },
        { Ease.OutElastic, 0.97836626f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -0.08769750f },
        { Ease.OutBack, 1.08769750f },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Halfway))]
    public void EveryEaseStartsAtZeroEndsAtOneAndPassesItsKnownHalfwayValue(Ease ease, float half)
    {
        Assert.Equal(0, EaseManager.Evaluate(ease, 0f), 6);
        Assert.Equal(1, EaseManager.Evaluate(ease, 1f), 6);
        Assert.Equal(half, EaseManager.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void TheHalfwayTableCoversEveryEase()
        => Assert.Equal(Enum.GetValues<Ease>().Order(), Halfway.Select(row => (Ease)row[0]).Order());

    [Theory]
    [InlineData(Ease.InElastic, 0.25f, -0.00552427f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.70084439f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.02579667f)]
    public void ElasticEasesFollowTheirWaveAwayFromTheMiddle(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseManager.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsContinuous(Ease ease)
    {
        // A wrong constant in a piecewise curve (bounce, in-out halves) shows up as a jump; circ is
        // steep only where its square root meets zero (a rise of √(2 × 10⁻⁴) ≈ 0.014 per step).
        const int steps = 10000;
        float previous = EaseManager.Evaluate(ease, 0f);
        for (int i = 1; i <= steps; i++)
        {
            float value = EaseManager.Evaluate(ease, i / (float)steps);
            Assert.True(MathF.Abs(value - previous) < 0.015f, $"{ease} jumps from {previous} to {value} at {i / (float)steps}");
            previous = value;
        }
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Bounce")]
    public void OutIsInMirroredAndInOutIsPointSymmetric(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        for (float t = 0; t <= 1; t += 0.05f)
        {
            Assert.Equal(1 - EaseManager.Evaluate(easeIn, 1 - t), EaseManager.Evaluate(easeOut, t), 4);
            Assert.Equal(1, EaseManager.Evaluate(easeInOut, t) + EaseManager.Evaluate(easeInOut, 1 - t), 4);
            // The in-out back overshoots harder (×1.525), so only the others are two halves of the in-ease.
            if (t <= 0.5f && family != "Back")
                Assert.Equal(0.5f * EaseManager.Evaluate(easeIn, 2 * t), EaseManager.Evaluate(easeInOut, t), 4);
        }
    }

    [Fact]
    public void AnOvershootOfZeroTurnsBackIntoACubic()
    {
        Assert.Equal(0.125f, EaseManager.Evaluate(Ease.InBack, 0.5f, 1f, 0f), 6);
        Assert.Equal(-1.5f, DOVirtual.EasedValue(0, 4, 0.5f, Ease.InBack, 4f), 5);
    }

    [Fact]
    public void ATimeOutsideTheDurationIsClampedAndAZeroDurationIsAlreadyAtItsEnd()
    {
        Assert.Equal(1, EaseManager.Evaluate(Ease.OutBack, 3f, 2f));
        Assert.Equal(0, EaseManager.Evaluate(Ease.OutBack, -1f, 2f));
        Assert.Equal(1, EaseManager.Evaluate(Ease.InQuad, 0f, 0f));
    }

    [Fact]
    public void NewTweenersTakeTheDefaultEaseAndSequencesStartLinear()
    {
        float a = 0, b = 0;
        var quad = DOTween.To(() => a, v => a = v, 1f, 1f);
        DOTween.defaultEase = Ease.InCubic;
        var cubic = DOTween.To(() => b, v => b = v, 1f, 1f);
        var s = DOTween.Sequence();
        host.frameSeconds = 0.25f;
        host.RunFrames(2);
        Assert.Equal(0.75f, a, 5);
        Assert.Equal(0.125f, b, 5);
        Assert.Equal(Ease.OutQuad, quad.ease);
        Assert.Equal(Ease.InCubic, cubic.ease);
        Assert.Equal(Ease.Linear, s.ease);
    }
}
