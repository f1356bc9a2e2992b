/*
 * Checks how tweens spend time: when they start, how delays, loops and speeds change their clock,
 * and when their callbacks run. Most tests build a linear tween over the `value` field, let the
 * host run frames of 0.25 s, then compare the value reached and the events recorded with figures
 * worked out by hand. Nothing moves until the host runs a frame, so callbacks must be attached and
 * settings made before that. The last tests cover tweens made while a frame is already running,
 * from a coroutine and from another tween's callback.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

/// <summary>Delays, loops and clocks, on a frame clock of exact quarter seconds.</summary>
public class TweenTimingTests : EngineTest
{
    /// <summary>
    /// Shared by the tween's getter and setter, so a test can move the start value by writing it
    /// before the tween starts. xUnit makes a new instance for each test, so it begins at 0.
    /// </summary>
    float value;

    /// <summary>
    /// A quarter is exact in binary, so four frames add up to 1 with no rounding and a tween ends
    /// on the frame the test expects.
    /// </summary>
    public TweenTimingTests() => host.frameSeconds = 0.25f;

    /// <summary>
    /// With the defaults and a start of 0 the value grows by 2.5 a frame. Linear easing keeps the
    /// expected figures simple proportions of the elapsed time.
    /// </summary>
    TweenerCore<float> Linear(float end = 10, float duration = 1)
        => DOTween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// From 2 to 10 is a distance of 8, so one frame of a quarter gives 2 + 8 × 0.25 = 4.
    /// </summary>
    [Fact]
    public void AValueTweenRunsFromTheCurrentValueToItsEndThenCompletesOnceAndDies()
    {
        value = 2;
        var events = new List<string>();
        var t = Linear().OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        // Creating the tween must not write the value; the first write comes with a frame.
        Assert.Equal(2, value);
        host.RunFrames(1);
        Assert.Equal(4, value, 5);
        Assert.Equal(0.25f, t.ElapsedPercentage(), 5);
        host.RunFrames(3);
        Assert.Equal(10, value, 5);
        Assert.False(t.IsActive());
        // These frames run after the tween has died, so a callback that fired twice would show up
        // in the list.
        host.RunFrames(4);
        Assert.Equal(["start", "complete", "kill"], events);
    }

    /// <summary>
    /// The delay of 0.5 s is two frames. The value is changed to 6 during the second one's wait,
    /// and the frame that uses up the delay starts the tween with no time played. The next frame
    /// gives 6 + (10 − 6) × 0.25 = 7; a start value read at creation would give 2.5.
    /// </summary>
    [Fact]
    public void ADelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var events = new List<string>();
        var t = Linear().SetDelay(0.5f).OnStart(() => events.Add("start"));
        host.RunFrames(1);
        Assert.Empty(events);
        value = 6;
        host.RunFrames(1);
        Assert.Equal(["start"], events);
        Assert.Equal(0, t.Elapsed());
        Assert.Equal(6, value);
        host.RunFrames(1);
        Assert.Equal(7, value, 5);
    }

    /// <summary>
    /// The columns are type, loop count, seconds played and expected value, for a loop of 1 s from
    /// 0 to 10. At 1.25 s Restart is a quarter into its second loop, 2.5, while Yoyo is on its way
    /// back, 10 − 2.5 = 7.5. Incremental adds 10 for each finished loop, so 2.5 s gives 20 + 5 =
    /// 25. A count of −1 loops without end.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        { LoopType.Restart, 3, 1.25f, 2.5f },
        { LoopType.Restart, 3, 3f, 10f },
        { LoopType.Yoyo, 2, 1.25f, 7.5f },
        { LoopType.Yoyo, 2, 2f, 0f },
        { LoopType.Yoyo, 3, 3f, 10f },
        { LoopType.Incremental, 3, 2.5f, 25f },
        { LoopType.Incremental, 3, 3f, 30f },
        { LoopType.Restart, -1, 10.25f, 2.5f },
        { LoopType.Yoyo, -1, 9.25f, 7.5f },
        { LoopType.Incremental, -1, 10.25f, 102.5f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartGoThereAndBackOrAddUp(LoopType type, int loops, float seconds, float expected)
    {
        var t = Linear().SetLoops(loops, type);
        host.RunSeconds(seconds);
        Assert.Equal(expected, value, 4);
        // One loop lasts 1 s, so the seconds can be compared with the loop count directly. The
        // first condition keeps −1 from counting as finished.
        bool finished = loops > 0 && seconds >= loops;
        Assert.Equal(!finished, t.IsActive());
    }

    [Fact]
    public void EachLoopEndIsAStepAndTheLastIsAlsoTheCompletion()
    {
        // A loop of 0.5 s takes two frames, so one second ends two of the three loops. The final
        // loop reports its step before the completion.
        var events = new List<string>();
        Linear(duration: 0.5f).SetLoops(3).OnStepComplete(() => events.Add("step")).OnComplete(() => events.Add("complete"));
        host.RunSeconds(1);
        Assert.Equal(["step", "step"], events);
        host.RunSeconds(1);
        Assert.Equal(["step", "step", "step", "complete"], events);
    }

    [Fact]
    public void AFrameLongerThanSeveralLoopsCountsEveryLoopItCrossed()
    {
        // One frame of 0.25 s spans two and a half loops of 0.1 s: two steps are counted and the
        // value stands halfway through the third, at 5. The second frame brings the time to 0.5 s,
        // which ends the remaining three loops together.
        int steps = 0;
        Linear(duration: 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        host.RunFrames(1);
        Assert.Equal(2, steps);
        Assert.Equal(5, value, 3);
        host.RunFrames(1);
        Assert.Equal(5, steps);
        Assert.Equal(10, value);
    }

    /// <summary>
    /// Twenty seconds make twenty finished loops, yet no completion. Complete() must leave the
    /// tween playing because it has no last loop to go to, and Kill with complete set stops it
    /// without calling OnComplete either.
    /// </summary>
    [Fact]
    public void AnEndlessTweenNeverCompletesAndCannotBeCompletedButCanBeKilled()
    {
        int completions = 0;
        var t = Linear().SetLoops(-1).OnComplete(() => completions++);
        host.RunSeconds(20);
        t.Complete();
        Assert.True(t.IsPlaying());
        Assert.Equal(0, completions);
        Assert.Equal(20, t.CompletedLoops());
        t.Kill(complete: true);
        Assert.False(t.IsActive());
        Assert.Equal(0, completions);
    }

    [Fact]
    public void AZeroDurationTweenJumpsToItsEndOnItsFirstFrame()
    {
        bool done = false;
        Linear(duration: 0).OnComplete(() => done = true);
        // Even a zero duration waits for a frame, which leaves the caller time to attach callbacks
        // after creation.
        Assert.Equal(0, value);
        host.RunFrames(1);
        Assert.Equal(10, value);
        Assert.True(done);
    }

    /// <summary>
    /// Unusable durations count as zero length, and a NaN delay holds nothing back. The value then
    /// lands where two whole loops would leave it: 10 for Restart, back at 0 for Yoyo, 2 × 10 = 20
    /// for Incremental.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, LoopType.Restart, 10)]
    [InlineData(-1f, LoopType.Restart, 10)]
    [InlineData(float.PositiveInfinity, LoopType.Restart, 10)]
    [InlineData(0f, LoopType.Yoyo, 0)]
    [InlineData(0f, LoopType.Incremental, 20)]
    public void ADurationThatIsNoLengthEndsOnTheFirstFrameAsItsLoopsSay(float duration, LoopType type, float expected)
    {
        Linear(duration: duration).SetLoops(2, type).SetDelay(float.NaN);
        host.RunFrames(1);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A shake or punch is an offset around the current state, so with no duration the position and
    /// scale must come out exactly as they were, with no NaN from dividing by zero. A jump has a
    /// destination, so it must land there.
    /// </summary>
    [Fact]
    public void ShakesPunchesAndJumpsOfNoLengthLeaveTheObjectAtItsEnd()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.DOShakePosition(0, 5);
        t.DOPunchScale(new Vector3(1), 0);
        host.RunFrames(1);
        Assert.Equal(new Vector3(1, 2, 3), t.position);
        Assert.Equal(Vector3.One, t.localScale);
        t.DOJump(new Vector3(4, 0, 0), 3, 2, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector3(4, 0, 0), t.position);
    }

    /// <summary>
    /// Two frames at time scale 0 move the unscaled tween to 5 and leave the other at 0. At scale
    /// 0.5 two more frames add only 0.25 s of game time, giving 2.5, while the unscaled tween
    /// reaches its full second and dies.
    /// </summary>
    [Fact]
    public void AnUnscaledTweenPlaysWhileGameTimeStandsStill()
    {
        float scaled = 0;
        DOTween.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        var unscaled = Linear().SetUpdate(true);
        Time.timeScale = 0;
        host.RunFrames(2);
        Assert.Equal(0, scaled);
        Assert.Equal(5, value, 5);
        Time.timeScale = 0.5f;
        host.RunFrames(2);
        Assert.Equal(2.5f, scaled, 5);
        Assert.False(unscaled.IsActive());
    }

    [Fact]
    public void ATweenSpeedScalesItsOwnClock()
    {
        var t = Linear();
        // The tween's own scale doubles a frame of 0.25 s to 0.5 s, half of its length.
        t.timeScale = 2;
        host.RunFrames(1);
        Assert.Equal(5, value, 5);
    }

    /// <summary>
    /// Starts a tween and a wait of equal length in the same frame, then records what the tween has
    /// reached when the wait ends.
    /// </summary>
    sealed class Starter : Component
    {
        public float scale;
        /// <summary>
        /// Starts at −1, a value the tween does not produce, so a coroutine that did not finish
        /// cannot pass for one that saw 0.
        /// </summary>
        public float seen = -1;

        protected override void Update()
        {
            // Testing for one exact frame starts the coroutine once, although Update runs again in
            // later frames.
            if (Time.frameCount == 2)
                StartCoroutine(GrowThenLook());
        }

        System.Collections.IEnumerator GrowThenLook()
        {
            DOTween.To(() => scale, v => scale = v, 1f, 1f).SetEase(Ease.Linear);
            yield return new WaitForSeconds(1);
            seen = scale;
        }
    }

    [Fact]
    public void ATweenMadeInAFramePlaysThatFramesTimeSoAWaitOfItsLengthSeesItDone()
    {
        var s = new GameObject("s").AddComponent<Starter>();
        // The tween is made during the second frame and already plays its 0.25 s there. Skipping
        // that frame would leave it a frame behind the wait begun beside it.
        host.RunFrames(2);
        Assert.Equal(0.25f, s.scale, 5);
        host.RunFrames(4);
        Assert.Equal(1, s.seen);
    }

    [Fact]
    public void ATweenMadeByATweenCallbackWaitsForTheNextFrame()
    {
        // Zero-length tweens that start each other must not spin within one frame.
        int made = 0;
        // Counts one completion and starts the next tween. A tween made here must first play in
        // the following frame, so three frames give three calls.
        void Next()
        {
            made++;
            DOTween.To(() => value, v => value = v, 0f, 0f).OnComplete(Next);
        }
        DOTween.To(() => value, v => value = v, 0f, 0f).OnComplete(Next);
        host.RunFrames(3);
        Assert.Equal(3, made);
    }
}
