/*
 * Checks how an Animator plays states written as code, where a state is a name, a length, a loop
 * flag and a function that poses the object at a given time. Hourglass builds one animator with a
 * one-shot, a loop and a pair of states that hand over to each other. The tests start a state with
 * Play, let the host's frames advance it, and read the result from the transform, the state info
 * or the list of poses seen.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class AnimatorTests : EngineTest
{
    Animator Hourglass(List<string> seen)
    {
        var ani = new GameObject("shalou").AddComponent<Animator>();
        ani.AddState("shalou_sub", 1, loop: false, (go, t) => go.transform.localScale = new Vector3(1 + t));
        // The pose receives seconds into the state, not a fraction of its length: 0.2 s gives 144
        // degrees, even though that is 0.4 of this loop.
        ani.AddState("spin", 0.5f, loop: true, (go, t) => go.transform.localEulerAngles = new Vector3(0, 0, t * 720));
        ani.AddState(new AnimatorState("a", 0.25f, false, (_, _) => seen.Add("a")) { next = _ => "b" });
        // State a always leads to b, but b returns to a only while p is above 50; a null answer
        // means no successor, so b stays current.
        ani.AddState(new AnimatorState("b", 0.25f, false, (_, _) => seen.Add("b")) { next = a => a.GetFloat("p") > 50 ? "a" : null });
        return ani;
    }

    [Fact]
    public void AStateRunsForItsLengthThenHoldsItsLastPose()
    {
        var ani = Hourglass([]);
        ani.Play("shalou_sub");
        // No frame has run yet: Play itself applies the pose at time 0, which is a scale of 1 + 0.
        Assert.Equal(1, ani.transform.localScale.X, 4);
        host.RunSeconds(0.5f);
        var info = ani.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("shalou_sub"));
        Assert.Equal(1, info.length);
        Assert.InRange(info.normalizedTime, 0.49f, 0.52f);
        host.RunSeconds(1);
        // After 1.5 s the 1 s state is over, and its pose is held at t = 1, a scale of 2.
        Assert.Equal(2, ani.transform.localScale.X, 4);
        Assert.True(ani.GetCurrentAnimatorStateInfo().normalizedTime >= 1);
    }

    [Fact]
    public void PlayWithoutATimeLeavesARunningStateAloneAndWithOneJumps()
    {
        var ani = Hourglass([]);
        ani.Play("shalou_sub");
        host.RunSeconds(0.5f);
        ani.Play("shalou_sub");
        Assert.True(ani.GetCurrentAnimatorStateInfo().normalizedTime > 0.4f);
        ani.Play("shalou_sub", -1, 0);
        Assert.Equal(0, ani.GetCurrentAnimatorStateInfo().normalizedTime);
        // The jump poses the object at once, so 1 + 0.75 can be read without running a frame.
        ani.Play("shalou_sub", 0, 0.75f);
        Assert.Equal(1.75f, ani.transform.localScale.X, 4);
    }

    [Fact]
    public void LoopsWrapAndSpeedAndDisablingChangeTheClock()
    {
        var ani = Hourglass([]);
        ani.Play("spin");
        ani.speed = 2;
        host.RunSeconds(0.6f);
        // 1.2 s of state time in a 0.5 s loop: 0.2 s in.
        Assert.Equal(0.2f * 720, ani.transform.localEulerAngles.Z, 0);
        ani.enabled = false;
        float frozen = ani.GetCurrentAnimatorStateInfo().normalizedTime;
        host.RunSeconds(1);
        Assert.Equal(frozen, ani.GetCurrentAnimatorStateInfo().normalizedTime);
    }

    [Fact]
    public void EndingStatesHandOverAsTheirParametersSay()
    {
        var seen = new List<string>();
        var ani = Hourglass(seen);
        ani.SetFloat("p", 99);
        ani.Play("a");
        // With 0.25 s per state, a runs to 0.25, b to 0.5, and a is playing again at 0.6.
        host.RunSeconds(0.6f);
        Assert.Contains("b", seen);
        Assert.True(ani.GetCurrentAnimatorStateInfo().IsName("a"), "b went back to a while p > 50");
        ani.SetFloat("p", 10);
        host.RunSeconds(1);
        Assert.True(ani.GetCurrentAnimatorStateInfo().IsName("b"));
    }

    [Fact]
    public void UnknownStatesAreReportedNotPlayed()
    {
        var ani = Hourglass([]);
        ani.Play("shalou_add");
        // An unknown name leaves no state current, which shows as an empty name, and the failure
        // goes to the log instead of being thrown.
        Assert.Equal("", ani.GetCurrentAnimatorStateInfo().name);
        Assert.Contains(log, m => m.text.Contains("shalou_add"));
        ani.SetTrigger("go");
        // Reading a trigger this way clears it, so one SetTrigger is answered only once.
        Assert.True(ani.ConsumeTrigger("go"));
        Assert.False(ani.ConsumeTrigger("go"));
        ani.SetInteger("n", 3);
        ani.SetBool("on", true);
        Assert.Equal(3, ani.GetInteger("n"));
        Assert.True(ani.GetBool("on"));
    }
}
