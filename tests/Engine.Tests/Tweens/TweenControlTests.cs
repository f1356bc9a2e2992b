/*
 * Checks how tweens are controlled from outside and from their own callbacks: kill, complete,
 * pause, rewind, restart and jump, plus destroyed targets, exceptions and separate engine
 * contexts. Most tests start the tween from Linear, which moves value and logs its start,
 * completion and kill in events, then advance frames through host and compare both. Other tests
 * use tweens on local variables or transforms to show that neighbours are left alone.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

public class TweenControlTests : EngineTest
{
    readonly List<string> events = [];
    float value;

    /// <summary>
    /// With quarter-second frames, the default Linear tween gains exactly 2.5 a frame and ends in
    /// the fourth.
    /// </summary>
    public TweenControlTests() => host.frameSeconds = 0.25f;

    Tweener Linear(float end = 10, float duration = 1)
        => DOTween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear)
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

    /// <summary>
    /// Two frames bring the value to 5. A plain kill leaves it there without a completion, while a
    /// completing one first jumps to 10 and fires OnComplete. The four frames after it show that a
    /// dead tween writes nothing more.
    /// </summary>
    [Theory]
    [InlineData(false, 5, new[] { "start", "kill" })]
    [InlineData(true, 10, new[] { "start", "complete", "kill" })]
    public void KillingLeavesTheValueWhereItStandsOrCompletesItFirst(bool complete, float expected, string[] expectedEvents)
    {
        var t = Linear();
        host.RunFrames(2);
        t.Kill(complete);
        host.RunFrames(4);
        Assert.Equal(expected, value, 5);
        Assert.Equal(expectedEvents, events);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void KillingByTargetStopsEveryTweenOnItAndNothingElse()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMove(new Vector3(10, 0, 0), 1);
        a.DOScale(3, 1);
        var jump = a.DOJump(new Vector3(0, 0, 5), 1, 1, 1);
        b.DOMove(new Vector3(10, 0, 0), 1);
        host.RunFrames(1);
        Vector3 stoppedAt = a.position;
        // The move, the scale and the jump make three; the jump counts once although it is a
        // sequence with steps of its own.
        Assert.Equal(3, a.DOKill());
        Assert.False(jump.IsActive());
        host.RunSeconds(1.5f);
        Assert.Equal(stoppedAt, a.position);
        Assert.Equal(new Vector3(10, 0, 0), b.position);
        Assert.False(DOTween.IsTweening(a));
    }

    /// <summary>
    /// Completion takes effect inside Kill, so value is 10 although no frame has run. The untagged
    /// tween is the only one left for KillAll to count.
    /// </summary>
    [Fact]
    public void KillingByIdCompletesOnlyThoseTweensAndKillAllEndsTheRest()
    {
        float other = 0;
        var tagged = Linear().SetId("panel");
        var loose = DOTween.To(() => other, v => other = v, 1f, 1f);
        Assert.Equal(1, DOTween.Kill("panel", complete: true));
        Assert.Equal(10, value);
        Assert.Equal(1, DOTween.TotalPlayingTweens());
        Assert.Equal(1, DOTween.KillAll());
        Assert.False(loose.IsActive() || tagged.IsActive());
        Assert.Equal(0, DOTween.TotalPlayingTweens());
    }

    /// <summary>
    /// Losing its target ends a tween without OnComplete and without an error. Inside a sequence
    /// only the affected step drops out: the sequence plays on, moves the survivor to 2 and
    /// completes.
    /// </summary>
    [Fact]
    public void ATweenOnADestroyedObjectDiesQuietly()
    {
        var go = new GameObject("coin");
        var t = go.transform.DOMove(new Vector3(5, 0, 0), 1).OnComplete(() => events.Add("complete"));
        var survivor = new GameObject("other").transform;
        var s = DOTween.Sequence()
            .Append(go.transform.DOScale(2, 1))
            .Join(survivor.DOScale(2, 1))
            .OnComplete(() => events.Add("sequence complete"));
        host.RunFrames(1);
        EngineObject.Destroy(go);
        host.RunSeconds(2);
        Assert.False(t.IsActive());
        Assert.Equal(["sequence complete"], events);
        Assert.Equal(new Vector3(2), survivor.localScale);
        Assert.Empty(Errors);
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// A failing setter ends its own tween and is logged as a warning, not an error. It works
    /// during the first frame and breaks later, so the failure hits a tween that is already
    /// running.
    /// </summary>
    [Fact]
    public void ASetterThatThrowsStopsItsTweenWithAWarningAndTheOthersPlayOn()
    {
        bool broken = false;
        var fragile = DOTween.To(() => 0f, v =>
        {
            if (broken)
                throw new InvalidOperationException("gone");
        }, 1f, 1f);
        var healthy = Linear();
        host.RunFrames(1);
        broken = true;
        host.RunSeconds(1);
        Assert.False(fragile.IsActive());
        Assert.Equal(10, value);
        Assert.Contains(log, m => m.level == LogLevel.Warning && m.text.Contains("gone"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Unlike a failing setter, a failing callback is logged as an error and does not stop the
    /// tween. This one throws on each update, and the value still reaches 1.
    /// </summary>
    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheTweenGoesOn()
    {
        float other = 0;
        DOTween.To(() => other, v => other = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Linear();
        host.RunSeconds(1.5f);
        Assert.Equal(1, other);
        Assert.Equal(10, value);
        Assert.Equal(["start", "complete", "kill"], events);
        Assert.Contains(Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var t = Linear();
        host.RunFrames(1);
        t.Pause();
        Assert.False(t.IsPlaying());
        // Four more frames would have finished the tween; paused, it stays at the 2.5 of its first
        // frame.
        host.RunFrames(4);
        Assert.Equal(2.5f, value, 5);
        t.TogglePause();
        host.RunFrames(1);
        Assert.Equal(5, value, 5);
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void RestartGoesBackWaitsTheDelayAgainAndStartsAgain()
    {
        // Without SetAutoKill(false) the tween would be dead after completing and Restart would
        // have nothing to play.
        var t = Linear().SetDelay(0.25f).SetAutoKill(false);
        host.RunSeconds(2);
        Assert.True(t.IsComplete());
        Assert.False(t.IsPlaying());
        t.Restart();
        Assert.Equal(0, value);
        // The first frame after Restart is used up by the 0.25 s delay, so the value moves only in
        // the second.
        host.RunFrames(1);
        Assert.Equal(0, value);
        host.RunFrames(1);
        Assert.Equal(2.5f, value, 5);
        Assert.Equal(["start", "complete", "start"], events);
    }

    /// <summary>
    /// Rewind leaves the tween paused, and Goto keeps it so unless told to play. At 1.5 s the
    /// second yoyo loop is half way back, so the value is 5.
    /// </summary>
    [Fact]
    public void RewindGoesBackAndPausesAndGotoJumpsWithoutStartCallbacks()
    {
        var t = Linear().SetLoops(2, LoopType.Yoyo);
        host.RunFrames(2);
        t.Rewind();
        Assert.Equal(0, value);
        host.RunFrames(2);
        Assert.Equal(0, value);
        t.Goto(1.5f);
        Assert.Equal(5, value, 5);
        Assert.False(t.IsPlaying());
        t.Goto(0.25f, andPlay: true);
        // This frame leads from 0.25 to 0.5 s: a quarter of both loops together, but half of the
        // current one.
        host.RunFrames(1);
        Assert.Equal(5, value, 5);
        Assert.Equal(0.25f, t.ElapsedPercentage(), 5);
        Assert.Equal(0.5f, t.ElapsedPercentage(includeLoops: false), 5);
    }

    /// <summary>
    /// Three incremental loops of 10 end at 30. The second Complete meets a dead tween and does
    /// nothing, and "start" is missing because no frame ran before the jump.
    /// </summary>
    [Fact]
    public void CompleteJumpsToTheEndFiresTheCompletionOnceAndKills()
    {
        var t = Linear().SetLoops(3, LoopType.Incremental);
        t.Complete();
        t.Complete();
        Assert.Equal(30, value);
        Assert.Equal(["complete", "kill"], events);
        Assert.False(t.IsActive());
    }

    /// <summary>
    /// The wait ends on a kill just as on a completion. The first routine must resume in the frame
    /// after the kill, while the other tween, due after four frames, is still running.
    /// </summary>
    [Fact]
    public void AWaitForCompletionResumesARoutineWhenTheTweenEndsOrIsKilled()
    {
        var owner = new GameObject("owner").AddComponent<Waiter>();
        var finishing = Linear();
        var killed = DOTween.To(() => 0f, _ => { }, 1f, 5f);
        owner.StartCoroutine(owner.Await(finishing, "finished"));
        owner.StartCoroutine(owner.Await(killed, "killed"));
        host.RunFrames(2);
        killed.Kill();
        host.RunFrames(1);
        Assert.Equal(["killed"], owner.done);
        host.RunFrames(2);
        Assert.Equal(["killed", "finished"], owner.done);
        Assert.Equal(10, owner.valueSeen);
    }

    sealed class Waiter : Component
    {
        public readonly List<string> done = [];
        public float valueSeen = -1;

        public IEnumerator Await(Tween t, string label)
        {
            yield return t.WaitForCompletion();
            done.Add(label);
            // The getter is read only after the wait, so the 10 expected from the finishing tween
            // shows that its last value was written before the routine resumed.
            if (t is TweenerCore<float> f)
                valueSeen = f.getter();
        }
    }

    /// <summary>
    /// Settings and controls accept a null tween and pass the null along, so a chain needs no
    /// checks. A killed tween is treated alike: setting loops and calling Play cannot revive it.
    /// </summary>
    [Fact]
    public void SettingsAndControlsOnAMissingTweenDoNothing()
    {
        Tweener? none = null;
        var chained = none.SetEase(Ease.OutQuart).SetDelay(1).SetLoops(2).OnComplete(() => { }).SetRelative().From();
        chained.Kill();
        chained.Restart();
        Assert.Null(chained);
        Assert.False(chained.IsActive());
        Assert.False(chained.IsPlaying());
        Assert.Equal(0, chained.ElapsedPercentage());

        var dead = Linear();
        dead.Kill();
        dead.SetLoops(-1).Play();
        Assert.False(dead.IsPlaying());
    }

    [Fact]
    public void AFreshContextHasNoneOfTheTweensAndTheFirstDefaults()
    {
        DOTween.defaultEase = Ease.InBack;
        Linear();
        // Until it is disposed at the end of the test, this context replaces the outer one, so
        // host frames move only tweens created in it.
        using var fresh = EngineContext.EnterFresh();
        Assert.Equal(0, DOTween.TotalPlayingTweens());
        Assert.Equal(Ease.OutQuad, DOTween.defaultEase);
        host.RunFrames(2);
        Assert.Equal(0, value);
        Linear();
        host.RunFrames(2);
        Assert.Equal(5, value, 5);
        // Both tweens log to the same list, so a single "start" proves that the outer one never
        // began.
        Assert.Equal(["start"], events);
    }

    /// <summary>
    /// Whole numbers are rounded: frames at 0.75, 1.5, 2.25 and 3 give 1, 2, 2 and 3, so the set
    /// holds 1 to 3 and no 0.
    /// </summary>
    [Fact]
    public void RelativeAndWholeNumberAndColourValuesTween()
    {
        value = 3;
        int angle = 0, steps = 0;
        var seen = new HashSet<int>();
        var colour = new Color(1, 0, 0, 1);
        DOTween.To(() => value, v => value = v, 2f, 1f).SetRelative();
        DOTween.To(() => angle, a => angle = a, 360, 1f).SetEase(Ease.Linear);
        DOTween.To(() => steps, s => { steps = s; seen.Add(s); }, 3, 1f).SetEase(Ease.Linear);
        DOTween.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);
        host.RunFrames(2);
        Assert.Equal(180, angle);
        // Changed from outside half way through. ToAlpha must read the colour again for each
        // write, or this green would be lost.
        colour.g = 1;
        host.RunFrames(2);
        Assert.Equal(5, value, 5);
        Assert.Equal([1, 2, 3], seen.Order());
        Assert.Equal(new Color(1, 1, 0, 0), colour);
    }

    /// <summary>
    /// A delayed call ignores the time scale unless told otherwise, so with time stopped only the
    /// first one fires after 0.5 s. The stopped frames feed the float callback nothing, which
    /// leaves exactly four values from the four frames that follow.
    /// </summary>
    [Fact]
    public void VirtualTweensFeedACallbackAndDelayedCallsFollowTheirClock()
    {
        var fed = new List<float>();
        DOVirtual.Float(4, 0, 1, fed.Add).SetEase(Ease.Linear);
        bool realTime = false, gameTime = false;
        DOVirtual.DelayedCall(0.5f, () => realTime = true);
        DOVirtual.DelayedCall(0.5f, () => gameTime = true, ignoreTimeScale: false);
        Time.timeScale = 0;
        host.RunFrames(2);
        Assert.True(realTime);
        Assert.False(gameTime);
        Time.timeScale = 1;
        host.RunFrames(4);
        Assert.True(gameTime);
        Assert.Equal([3, 2, 1, 0], fed);
    }

    [Fact]
    public void ATweenMayKillItselfOrAnotherFromItsOwnCallback()
    {
        float other = 0;
        Tweener? self = null, victim = null;
        // The first update kills victim before it has had its own turn, so other stays 0. In the
        // second frame value reaches 5 and the tween kills itself from within its own update,
        // while the repeated kill of victim does nothing.
        self = Linear().OnUpdate(() =>
        {
            victim.Kill();
            if (value >= 5)
                self.Kill();
        });
        victim = DOTween.To(() => other, v => other = v, 1f, 1f);
        host.RunSeconds(1.5f);
        Assert.Equal(5, value, 5);
        Assert.Equal(0, other);
        Assert.Empty(Errors);
    }
}
