/*
 * Checks the shortcuts that tween transforms, rectangles and materials: moves, scales, turns,
 * punches, shakes and jumps. Tests create an object, start tweens on it, advance frames through
 * host and compare the result with values worked out by hand. Near and SameTurn absorb rounding,
 * while exact equality is kept for results that must land precisely on a value. Shakes draw from
 * GameRandom, so tests that compare two of them seed it before creating each one.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

public class TransformTweenTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same turn, so the absolute value of the dot
    /// product is compared. It is 1 for equal turns and falls as they move apart.
    /// </summary>
    static void SameTurn(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 0.99999f, $"expected {expected}, got {actual}");

    static Transform Make(string name = "t") => new GameObject(name).transform;

    /// <summary>
    /// With the parent at x = 10, the world move must end at x = 1 whatever the parent does, while
    /// the local move ends at 10 + 1 = 11 in world space.
    /// </summary>
    [Fact]
    public void WorldAndLocalMovesReachTheirTargetsUnderAMovedParent()
    {
        var parent = Make("parent");
        parent.position = new Vector3(10, 0, 0);
        var a = Make("a");
        a.SetParent(parent, false);
        var b = Make("b");
        b.SetParent(parent, false);
        a.DOMove(new Vector3(1, 2, 3), 0.5f);
        b.DOLocalMove(new Vector3(1, 2, 3), 0.5f);
        host.RunSeconds(0.6f);
        Near(new Vector3(1, 2, 3), a.position);
        Near(new Vector3(11, 2, 3), b.position);
    }

    /// <summary>
    /// The three tweens write the same position, so each must leave the other axes alone. After 0.5
    /// s x is half way from 1 to 5, z has arrived at -3, and y is still 1 because its delay has
    /// only just run out.
    /// </summary>
    [Fact]
    public void SingleAxisMovesRunSideBySideWithoutUndoingEachOther()
    {
        var t = Make();
        t.position = new Vector3(1, 1, 1);
        t.DOMoveX(5, 1).SetEase(Ease.Linear);
        t.DOMoveZ(-3, 0.5f).SetEase(Ease.Linear);
        t.DOLocalMoveY(2, 1).SetDelay(0.5f);
        host.frameSeconds = 0.25f;
        host.RunFrames(2);
        Near(new Vector3(3, 1, -3), t.position);
        host.RunSeconds(2);
        Near(new Vector3(5, 2, -3), t.position);
    }

    /// <summary>
    /// From swaps the ends: the given value is applied at the call, before any frame runs, and the
    /// tween leads back to the value found there. With isRelative the given 3 is an offset from the
    /// current x of 0.
    /// </summary>
    [Fact]
    public void FromJumpsToTheGivenValueAtOnceAndPlaysBackToTheCurrentOne()
    {
        var t = Make();
        t.localScale = new Vector3(2);
        t.DOScale(0, 1).From();
        Near(Vector3.Zero, t.localScale);
        host.RunSeconds(1.1f);
        Near(new Vector3(2), t.localScale);

        t.DOLocalMoveX(3, 1).From(isRelative: true);
        Near(new Vector3(3, 0, 0), t.localPosition);
        host.RunSeconds(1.1f);
        Near(Vector3.Zero, t.localPosition);
    }

    /// <summary>
    /// Fast takes the shorter way: 350 to 10 is 20 degrees through 360, so half way is 0, and 0 to
    /// 270 is 90 degrees backwards, so half way is -45 or 315. FastBeyond360 turns the full amount,
    /// so a quarter of 720 is 180. The add modes count from the start: 30 + 45 = 75, and 30 - 90 =
    /// -60 or 300.
    /// </summary>
    public static TheoryData<float, float, RotateMode, float, float> RotationCases => new()
    {
        // start y, end y, mode, fraction of the time, expected y (mod 360)
        { 350, 10, RotateMode.Fast, 0.5f, 0 },
        { 0, 270, RotateMode.Fast, 0.5f, 315 },
        { 0, 270, RotateMode.FastBeyond360, 0.5f, 135 },
        { 0, 720, RotateMode.FastBeyond360, 0.25f, 180 },
        { 30, 90, RotateMode.WorldAxisAdd, 0.5f, 75 },
        { 30, -90, RotateMode.LocalAxisAdd, 1, 300 },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void RotationsTakeTheWayTheirModeSays(float startY, float endY, RotateMode mode, float fraction, float expectedY)
    {
        var t = Make();
        t.eulerAngles = new Vector3(0, startY, 0);
        t.DORotate(new Vector3(0, endY, 0), 1, mode).SetEase(Ease.Linear);
        host.frameSeconds = 0.25f;
        // A one-second turn takes four quarter-second frames, so fractions must be multiples of
        // 0.25; the cast would cut off anything between.
        host.RunFrames((int)(fraction * 4));
        SameTurn(Rotations.Euler(0, expectedY, 0), t.rotation);
    }

    [Fact]
    public void AnAddedLocalTurnFollowsTheObjectsOwnAxesAndKeepsAddingWhenLoopedIncrementally()
    {
        var tilted = Make();
        tilted.localRotation = Rotations.Euler(90, 0, 0);
        // Multiplying the added turn on the right applies it about the object's own axes. Two and
        // a half half-turns are 450 degrees, which leaves 90, all reached in one frame that passes
        // over two loop ends.
        var expected = tilted.localRotation * Rotations.Euler(0, 90, 0);
        // Half a turn every 0.1 s for ever: 2.5 half-turns after a quarter second.
        tilted.DOLocalRotate(new Vector3(0, 180, 0), 0.1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.frameSeconds = 0.25f;
        host.RunFrames(1);
        SameTurn(expected, tilted.localRotation);
    }

    /// <summary>
    /// Both punches must come back to the exact starting value, so the final comparisons use no
    /// tolerance. The extremes gathered along the way show the shape: the scale dips by about its
    /// full 0.1, and the position rises by about 1 and then swings back 0.2 to 0.6 below its start.
    /// </summary>
    [Fact]
    public void APunchSpringsTowardsItsDirectionAndEndsExactlyWhereItStarted()
    {
        var t = Make();
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(-0.1f), 0.07f, 1, 1).SetEase(Ease.InOutBack);
        var p = Make("p");
        p.localPosition = new Vector3(1, 2, 3);
        p.DOPunchPosition(new Vector3(0, 1, 0), 1, 10, 0.5f);
        // These begin at the resting values, so they change only if the object really moves past
        // them.
        float lowest = 1, highest = 2, deepest = 2;
        for (int i = 0; i < 70; i++)
        {
            host.RunFrames(1);
            lowest = MathF.Min(lowest, t.localScale.X);
            highest = MathF.Max(highest, p.localPosition.Y);
            deepest = MathF.Min(deepest, p.localPosition.Y);
            Assert.Equal(1, p.localPosition.X, 5);
        }
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(new Vector3(1, 2, 3), p.localPosition);
        Assert.InRange(lowest, 0.89f, 0.91f);
        Assert.InRange(highest, 2.95f, 3.05f);
        Assert.InRange(deepest, 1.4f, 1.8f);
    }

    /// <summary>
    /// No jolt may be longer than the strength vector, whose length is the root of 4 + 1 + 0.25,
    /// about 2.29. The first third must contain one above 70 % of that, about 1.6, and the last
    /// quarter must stay below half of the largest early one.
    /// </summary>
    [Fact]
    public void AShakeStaysWithinItsStrengthFadesAndEndsWhereItStarted()
    {
        GameRandom.Seed(7);
        var t = Make();
        t.localPosition = new Vector3(5, 5, 5);
        var strength = new Vector3(2, 1, 0.5f);
        t.DOShakePosition(1, strength, 20, 90);
        var offsets = new List<float>();
        // One frame is played first so that the opening sample is a jolt and not the resting
        // position.
        host.RunFrames(1);
        // The count ends the loop even if the tween never finishes; normally IsTweening does,
        // before the resting position is sampled.
        while (offsets.Count < 120 && DOTween.IsTweening(t))
        {
            offsets.Add(Vector3.Distance(t.localPosition, new Vector3(5)));
            host.RunFrames(1);
        }
        Assert.All(offsets, d => Assert.True(d <= strength.Length() + 1e-4f, $"jolt of {d}"));
        float early = offsets.Take(offsets.Count / 3).Max(), late = offsets.Skip(offsets.Count * 3 / 4).Max();
        Assert.True(early > strength.Length() * 0.7f, $"the first jolts use the full strength ({early})");
        Assert.True(late < early * 0.5f, $"the shake fades ({early} then {late})");
        Assert.Equal(new Vector3(5), t.localPosition);
    }

    /// <summary>
    /// Reduced motion must change only what is seen. The completion still comes at its usual time,
    /// and the next random number is the same as without the setting, so whatever draws afterwards
    /// is not shifted.
    /// </summary>
    [Fact]
    public void WithReducedMotionPunchesAndShakesHoldStillButKeepTheirTimingAndTheRandomDraws()
    {
        DOTween.reducedMotion = true;
        GameRandom.Seed(7);
        var t = Make();
        t.localPosition = new Vector3(5, 5, 5);
        bool done = false;
        t.DOShakePosition(0.5f, 2, 20).OnComplete(() => done = true);
        t.DOPunchScale(new Vector3(0.3f), 0.5f);
        float drawn = GameRandom.Value;
        for (int i = 0; i < 25; i++)
        {
            host.RunFrames(1);
            Assert.Equal(new Vector3(5), t.localPosition);
            Assert.Equal(Vector3.One, t.localScale);
        }
        Assert.False(done, "still running half-way");
        host.RunSeconds(0.2f);
        Assert.True(done);

        // Only the shake is repeated here, with the same seed. The next value can match the one
        // drawn above only if the punch took no random numbers of its own.
        DOTween.reducedMotion = false;
        GameRandom.Seed(7);
        t.DOShakePosition(0.5f, 2, 20);
        Assert.Equal(drawn, GameRandom.Value);
    }

    [Fact]
    public void TheSameSeedShakesTheSameWay()
    {
        // Seeding inside the function gives each run the same draws, and the new transform gives
        // it the same starting rotation.
        Vector3[] Run()
        {
            GameRandom.Seed(42);
            var t = Make();
            t.DOShakeRotation(0.5f, 30, 10, 90);
            var seen = new Vector3[20];
            for (int i = 0; i < seen.Length; i++)
            {
                host.RunFrames(1);
                seen[i] = t.localEulerAngles;
            }
            return seen;
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The same seed before each call gives both shakes the same jolts. One plays frame by frame
    /// while the other, paused, is thrown back to 37 % of the elapsed time and then forward again,
    /// so the offset must depend on the time alone and not on the path taken to it.
    /// </summary>
    [Fact]
    public void ALongShakeShowsTheSameWhereverItIsJumpedFrom()
    {
        var played = Make("played");
        var jumped = Make("jumped");
        GameRandom.Seed(3);
        var a = played.DOShakePosition(100, 2, 10);
        GameRandom.Seed(3);
        var b = jumped.DOShakePosition(100, 2, 10).Pause();
        for (int i = 0; i < 200; i++)
        {
            host.RunFrames(1);
            float at = a.Elapsed();
            b.Goto(at * 0.37f);
            b.Goto(at);
            Near(played.localPosition, jumped.localPosition);
        }
        // A leap over nearly the whole 100 s must also find the faded end, without the steps
        // between having been played.
        b.Goto(0.01f);
        b.Goto(99.99f);
        Assert.True(Vector3.Distance(jumped.localPosition, Vector3.Zero) < 0.01f, "the shake has faded at its end");
    }

    [Fact]
    public void ARotationShakeReturnsToItsStartingTurn()
    {
        var t = Make();
        t.localEulerAngles = new Vector3(0, 0, 40);
        var start = t.localRotation;
        t.DOShakeRotation(0.5f, 20);
        host.RunSeconds(0.3f);
        // Without this check, a shake that did nothing would pass the final comparison too.
        Assert.False(MathF.Abs(Quaternion.Dot(start, t.localRotation)) > 0.99999f, "the object turned while shaking");
        host.RunSeconds(0.3f);
        SameTurn(start, t.localRotation);
    }

    /// <summary>
    /// Along the jump x and z run straight while y adds a hop and a drift. At a quarter of the time
    /// the hop is 3 * 0.75 = 2.25 and the out-quad drift is 2 * (1 - 0.75 * 0.75) = 0.875.
    /// </summary>
    [Fact]
    public void AJumpPeaksAtItsPowerAboveTheStraightLineAndLandsOnItsEnd()
    {
        var t = Make();
        var s = t.DOJump(new Vector3(4, 2, -2), 3, 1, 1).SetEase(Ease.Linear);
        // The jump comes back as a sequence that carries the transform as its target, so it can be
        // found and killed by that object.
        Assert.Same(t, s.target);
        host.frameSeconds = 0.25f;
        host.RunFrames(1);
        Near(new Vector3(1, 2.25f + 2 * 0.4375f, -0.5f), t.position);
        host.RunFrames(1);
        // Top of the hop, plus the out-quad drift to the end height.
        Near(new Vector3(2, 3 + 2 * 0.75f, -1), t.position);
        host.RunFrames(2);
        Near(new Vector3(4, 2, -2), t.position);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void AJumpAlongZHopsOnZWhileXAndYGoStraight()
    {
        var t = Make();
        t.DOJump(new Vector3(4, -2, 2), 3, 1, 1, AxisConstraint.Z).SetEase(Ease.Linear);
        host.frameSeconds = 0.25f;
        host.RunFrames(2);
        // Top of the hop, plus the out-quad drift to the end z.
        Near(new Vector3(2, -1, 3 + 2 * 0.75f), t.position);
        host.RunFrames(2);
        Near(new Vector3(4, -2, 2), t.position);
    }

    /// <summary>
    /// A count of 0 is raised to 1. Start and end share the height 1, so no drift is mixed in and
    /// every hop tops out at 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void AJumpHopsItsNumberOfTimesAndAtLeastOnce(int numJumps, int expectedPeaks)
    {
        var t = Make();
        t.position = new Vector3(0, 1, 0);
        t.DOJump(new Vector3(0, 1, 6), 2, numJumps, 1.2f).SetEase(Ease.Linear);
        var heights = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            host.RunFrames(1);
            heights.Add(t.position.Y);
        }
        int peaks = 0;
        for (int i = 1; i < heights.Count - 1; i++)
        {
            // Strict on the left and loose on the right, so two equal samples at the top of a hop
            // count as one peak.
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1])
                peaks++;
        }
        Assert.Equal(expectedPeaks, peaks);
        // The lower limit leaves room for frames that fall just beside the top.
        Assert.InRange(heights.Max(), 2.95f, 3.0001f);
        Near(new Vector3(0, 1, 6), t.position);
    }

    /// <summary>
    /// The end is counted from the start on every axis: (1, 1, 1) + (2, 1, 0) = (3, 2, 1).
    /// </summary>
    [Fact]
    public void ARelativeJumpLandsAtItsEndCountedFromTheStart()
    {
        var t = Make();
        t.position = new Vector3(1, 1, 1);
        t.DOJump(new Vector3(2, 1, 0), 1, 1, 0.5f).SetRelative();
        host.RunSeconds(0.6f);
        Near(new Vector3(3, 2, 1), t.position);
    }

    /// <summary>
    /// The single-axis tweens must keep the untouched half, x = 10 and pivot y = 0.5, while all
    /// three run together. A pivot of 2 is kept as it is, not limited to 1.
    /// </summary>
    [Fact]
    public void RectTweensMoveOnlyTheirPartOfTheLayout()
    {
        var canvas = new GameObject("canvas").AddComponent<RectTransform>();
        canvas.sizeDelta = new Vector2(1000, 1000);
        var panel = new GameObject("panel").AddComponent<RectTransform>();
        panel.SetParent(canvas, false);
        panel.anchoredPosition = new Vector2(10, 20);
        panel.DOAnchorPosY(-100, 0.5f);
        panel.DOPivotX(2, 0.5f);
        panel.DOSizeDelta(new Vector2(300, 50), 0.5f);
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(10, -100), panel.anchoredPosition);
        Assert.Equal(new Vector2(2, 0.5f), panel.pivot);
        Assert.Equal(new Vector2(300, 50), panel.sizeDelta);
    }

    /// <summary>
    /// Fading must keep red, green and blue exactly as they were. The half-way offset is compared
    /// to two decimals because frames need not land exactly on 0.25 s.
    /// </summary>
    [Fact]
    public void MaterialFadesTouchOnlyTheAlphaAndParametersTweenByName()
    {
        var m = new Material("unlit") { color = new Color(0.2f, 0.4f, 0.6f, 1) };
        m.DOFade(0, 0.5f);
        m.DOFloat(3, "_Glow", 0.5f);
        m.DOOffset(new Vector2(1, 0), 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, m.mainTextureOffset.X, 2);
        host.RunSeconds(0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), m.color);
        Assert.Equal(3, m.GetFloat("_Glow"));
    }
}
