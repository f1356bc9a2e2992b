/*
 * Checks that a sequence lays tweens, gaps and callbacks out on one timeline and plays them by it,
 * through loops, easing, nesting, rewinds, jumps and kills. Tests build a sequence, advance the
 * clock through host, then compare the values in v and the names logged in events. xUnit makes a
 * new instance for each test, so neither carries anything over. Step builds the tweens that log
 * their own start and completion, which is how firing order becomes testable.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

public class SequenceTests : EngineTest
{
    readonly List<string> events = [];
    readonly float[] v = new float[4];

    /// <summary>
    /// A quarter of a second is exact in binary floating point, so frame times add up without
    /// rounding and a test can name the value at, say, 0.5 s.
    /// </summary>
    public SequenceTests() => host.frameSeconds = 0.25f;

    /// <summary>A linear tween of v[i] to <paramref name="end"/> that logs its start and completion.</summary>
    Tweener Step(int i, float end, float duration)
    {
        // The index picks both the slot in v and the logged letter, so it must lie between 0 and
        // 3.
        string name = "ABCD"[i].ToString();
        return DOTween.To(() => v[i], x => v[i] = x, end, duration).SetEase(Ease.Linear)
            .OnStart(() => events.Add(name + ".start"))
            .OnComplete(() => events.Add(name + ".complete"));
    }

    /// <summary>
    /// The order of calls matters: Insert at 0.25 leaves the end at 1.5 s, so D is appended there,
    /// and PrependInterval then moves everything half a second later. That puts c0, A and B at 0.5,
    /// C at 0.75, c1 and D at 2, and the end at 3.
    /// </summary>
    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacksLandWhereTheyWereAddedAndFireInTimeOrder()
    {
        var s = DOTween.Sequence()
            .AppendCallback(() => events.Add("c0"))
            .Append(Step(0, 1, 1))
            .Join(Step(1, 1, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("c1"))
            .Insert(0.25f, Step(2, 1, 0.25f))
            .Append(Step(3, 1, 1))
            .PrependInterval(0.5f)
            .OnComplete(() => events.Add("seq.complete"));
        Assert.Equal(3, s.Duration());

        host.RunSeconds(0.5f);
        Assert.Equal(["c0", "A.start", "B.start"], events);
        host.RunSeconds(0.5f);
        // At 1 s A is half done (it runs from 0.5 to 1.5 s), B and C have both just ended, and D
        // has not begun.
        Assert.Equal([0.5f, 1, 1, 0], v);
        host.RunSeconds(1.5f);
        Assert.Equal(0.5f, v[3], 5);
        host.RunSeconds(0.5f);
        Assert.Equal(
            ["c0", "A.start", "B.start", "C.start", "B.complete", "C.complete", "A.complete", "c1", "D.start", "D.complete", "seq.complete"],
            events);
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// The second step is relative, so its result shows which start it read: the 5 left by the
    /// first step leads to 6, while the 0 present at build time would lead to 1.
    /// </summary>
    [Fact]
    public void ALaterStepReadsItsStartValueWhenTheTimelineReachesIt()
    {
        DOTween.Sequence()
            .Append(Step(0, 5, 1))
            .Append(DOTween.To(() => v[0], x => v[0] = x, 1f, 1f).SetRelative().SetEase(Ease.Linear));
        host.RunSeconds(1.5f);
        Assert.Equal(5.5f, v[0], 5);
        host.RunSeconds(1);
        Assert.Equal(6, v[0], 5);
    }

    /// <summary>
    /// The delay counts towards the length: 0.5 + 1 + 1 = 2.5 s. The first tween thus runs from 0.5
    /// to 1.5 s and is half done at 1 s, while the second still waits.
    /// </summary>
    [Fact]
    public void ANestedTweensDelayBecomesItsPlaceOnTheTimeline()
    {
        var s = DOTween.Sequence().Append(Step(0, 1, 1).SetDelay(0.5f)).Append(Step(1, 1, 1));
        Assert.Equal(2.5f, s.Duration());
        host.RunSeconds(1);
        Assert.Equal(0.5f, v[0], 5);
        Assert.Equal(0, v[1]);
    }

    /// <summary>
    /// Rows hold loop type, loop count, seconds played and expected value, for a cycle of 2 s. Yoyo
    /// at 2.5 s is half a second into the way back, at 1.5 s on the timeline and so inside the
    /// rest, and still shows 10. Endless incremental at 10.5 s has five finished loops, worth 50,
    /// plus half a tween, worth 5.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        { LoopType.Restart, 2, 2.5f, 5 },
        { LoopType.Restart, 2, 4, 10 },
        { LoopType.Yoyo, 2, 2.5f, 10 },
        { LoopType.Yoyo, 2, 3.5f, 5 },
        { LoopType.Yoyo, 2, 4, 0 },
        { LoopType.Incremental, 2, 2.5f, 15 },
        { LoopType.Incremental, 2, 4, 20 },
        { LoopType.Restart, -1, 10.5f, 5 },
        { LoopType.Incremental, -1, 10.5f, 55 },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void ASequenceLoopsAsAWhole(LoopType type, int loops, float seconds, float expected)
    {
        // One second of tween, one second of rest.
        var s = DOTween.Sequence().Append(DOTween.To(() => v[0], x => v[0] = x, 10f, 1f).SetEase(Ease.Linear)).AppendInterval(1).SetLoops(loops, type);
        host.RunSeconds(seconds);
        Assert.Equal(expected, v[0], 4);
        // A negative count loops for ever; otherwise the sequence is gone once its 2 s cycles are
        // used up, even in the frame that lands exactly on the end.
        Assert.Equal(loops < 0 || seconds < loops * 2, s.IsActive());
    }

    /// <summary>
    /// "end" sits right on the loop boundary and must still come before the next "begin". The
    /// cycles are over at 1.5 s, so the last half second shows that nothing fires afterwards.
    /// </summary>
    [Fact]
    public void EachRestartedLoopFiresItsCallbacksAgainInOrder()
    {
        int steps = 0;
        DOTween.Sequence()
            .AppendCallback(() => events.Add("begin"))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("end"))
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        host.RunSeconds(2);
        Assert.Equal(["begin", "end", "begin", "end", "begin", "end"], events);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75. The step itself is linear, so the whole
    /// bend comes from the sequence.
    /// </summary>
    [Fact]
    public void TheSequenceEaseShapesTheWholeTimeline()
    {
        DOTween.Sequence().Append(Step(0, 1, 1)).SetEase(Ease.OutQuad);
        host.RunSeconds(0.5f);
        Assert.Equal(0.75f, v[0], 5);
    }

    /// <summary>
    /// Join places D beside the inner sequence, so both span 0.5 to 1.5 s and a cycle lasts 1.5 s.
    /// At 2.25 s the yoyo is on its way back at 3 - 2.25 = 0.75 s, where A is still 1, B is half
    /// done, C is back at 0 and D is at 0.25.
    /// </summary>
    [Fact]
    public void SequencesNestAndTheInnerOnePlaysOnTheOuterTimeline()
    {
        var inner = DOTween.Sequence().Append(Step(1, 1, 0.5f)).Append(Step(2, 1, 0.5f));
        DOTween.Sequence().Append(Step(0, 1, 0.5f)).Append(inner).Join(Step(3, 1, 1)).SetLoops(2, LoopType.Yoyo);
        host.RunSeconds(1.25f);
        Assert.Equal([1, 1, 0.5f, 0.75f], v);
        host.RunSeconds(1);
        Assert.Equal([1, 0.5f, 0, 0.25f], v);
        host.RunSeconds(1);
        Assert.Equal([0, 0, 0, 0], v);
    }

    [Fact]
    public void CompletingASequenceRunsEverythingLeftAndKillingItKillsTheNestedTweens()
    {
        var a = Step(0, 1, 1).OnKill(() => events.Add("A.kill"));
        var s = DOTween.Sequence().Append(a).AppendCallback(() => events.Add("c")).Append(Step(1, 1, 1)).SetAutoKill(false);
        host.RunSeconds(0.5f);
        s.Complete();
        Assert.Equal([1, 1, 0, 0], v);
        // B logs a completion but no start, because jumping to the end completes a step that had
        // not begun without calling its OnStart.
        Assert.Equal(["A.start", "A.complete", "c", "B.complete"], events);
        Assert.True(s.IsActive());
        s.Kill();
        Assert.False(a.IsActive());
        Assert.Contains("A.kill", events);
    }

    /// <summary>
    /// A nested tween is driven by its sequence alone: Kill and Pause on it only warn, and it still
    /// moves on to 0.25. Steps offered after the first frame are refused as well, so the length
    /// stays 1.
    /// </summary>
    [Fact]
    public void ANestedTweenIgnoresDirectControlsAndAStartedSequenceTakesNoMoreSteps()
    {
        var a = Step(0, 1, 1);
        var s = DOTween.Sequence().Append(a);
        a.Kill();
        a.Pause();
        host.RunFrames(1);
        Assert.True(a.IsActive());
        Assert.Equal(0.25f, v[0], 5);
        s.Append(Step(1, 1, 1)).AppendInterval(5);
        Assert.Equal(1, s.Duration());
        Assert.Equal(2, log.Count(m => m.level == LogLevel.Warning && m.text.Contains("played by its sequence")));
        Assert.Equal(2, log.Count(m => m.level == LogLevel.Warning && m.text.Contains("once it has started")));
    }

    /// <summary>
    /// The endless tween counts for a single pass, hence the length of 1. The steps refused after
    /// it are null, a tween that is already nested, the sequence itself, and a sequence that
    /// already contains s and would close a ring.
    /// </summary>
    [Fact]
    public void BadStepsAreRefusedWithAWarningAndTheSequenceStaysSound()
    {
        var endless = Step(0, 1, 1).SetLoops(-1);
        var s = DOTween.Sequence().Append(endless).Append(null).Append(endless);
        s.Append(s);
        var other = DOTween.Sequence();
        other.Append(s);
        s.Append(other);
        Assert.Equal(1, s.Duration());
        Assert.True(log.Count(m => m.level == LogLevel.Warning) >= 4);
        host.RunSeconds(2);
        Assert.Equal(1, v[0]);
        Assert.False(other.IsActive());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both steps write v[0], the first from 0 to 5 and the second from 5 to 10. Undoing the second
    /// one first gives 5 and then 0; the other way round would leave 5.
    /// </summary>
    [Fact]
    public void RestartingASequenceRewindsItsStepsLastFirstAndFiresItsOpeningCallbackAgain()
    {
        var s = DOTween.Sequence()
            .AppendCallback(() => events.Add("open"))
            .Append(DOTween.To(() => v[0], x => v[0] = x, 5f, 0.5f))
            .Append(DOTween.To(() => v[0], x => v[0] = x, 10f, 0.5f))
            .SetAutoKill(false);
        host.RunSeconds(1);
        Assert.Equal(10, v[0]);
        s.Rewind();
        Assert.Equal(0, v[0]);
        // Rewind also pauses, so these frames must change nothing until Restart.
        host.RunFrames(2);
        Assert.Equal(0, v[0]);
        s.Restart();
        host.RunSeconds(1);
        Assert.Equal(10, v[0]);
        Assert.Equal(["open", "open"], events);
    }

    /// <summary>
    /// Out-back runs past its target before it settles, so the eased position can cross the
    /// callback at the end of the timeline more than once.
    /// </summary>
    [Fact]
    public void AnOvershootingSequenceEaseStillPassesEachCallbackOnce()
    {
        DOTween.Sequence()
            .Append(Step(0, 1, 1))
            .AppendCallback(() => events.Add("end"))
            .SetEase(Ease.OutBack);
        host.RunSeconds(1.5f);
        Assert.Equal(["A.start", "A.complete", "end"], events);
        Assert.Equal(1, v[0]);
    }

    [Fact]
    public void ACallbackThatKillsItsOwnSequenceStopsItOnTheSpot()
    {
        // Declared before the chain because the callback captures the variable and reads it only
        // when it runs, by which time it is assigned.
        Sequence? s = null;
        s = DOTween.Sequence()
            .Append(Step(0, 1, 0.5f))
            .AppendCallback(() => s.Kill())
            .Append(Step(1, 1, 0.5f))
            .Append(Step(2, 1, 0.5f))
            .OnKill(() => events.Add("seq.kill"));
        host.RunSeconds(2);
        // The kill comes at 0.5 s, just where the second step would begin, so neither later step
        // may write its value.
        Assert.Equal([1, 0, 0, 0], v);
        Assert.Equal(["A.start", "A.complete", "seq.kill"], events);
        Assert.Empty(Errors);
    }
}
