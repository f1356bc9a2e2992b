/*
 * Checks when components are woken, started, updated, disabled and destroyed. Add attaches a
 * Recorder, whose calls land in a static journal as "label.Call", and the tests compare that
 * journal with the expected order after running frames. The constructor empties the journal, and
 * some tests clear it again midway to look only at what follows.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Recorder.journal.Clear();

    /// <summary>
    /// The label is set after AddComponent returns. On a live object, Awake and OnEnable have
    /// already run by then and are logged under the default "r"; on an inactive one they come later
    /// and use the given label.
    /// </summary>
    static Recorder Add(GameObject go, string label)
    {
        var r = go.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void AddingToALiveObjectWakesAtOnceAndStartsBeforeTheFirstUpdate()
    {
        var go = new GameObject("a");
        Add(go, "a");
        // Awake ran inside AddComponent with the default label; the journal shows the call order.
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.journal);
        host.RunFrames(2);
        Assert.Equal(["r.Awake", "r.OnEnable", "a.Start", "a.Update", "a.Update"], Recorder.journal);
    }

    [Fact]
    public void AnInactiveObjectWakesWhenFirstActivatedAndRoutinesStopWhenDeactivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = Add(go, "a");
        Assert.Empty(Recorder.journal);
        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.journal);
        // The routine never ends by itself, so isDone can only become true because the object was
        // deactivated.
        var routine = r.StartCoroutine(Forever());
        go.SetActive(false);
        Assert.True(routine.isDone, "deactivating the object stops its routines");
        Assert.Equal("a.OnDisable", Recorder.journal[^1]);
    }

    static System.Collections.IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void DisablingAComponentStopsFrameCallsButNotItsRoutines()
    {
        var r = Add(new GameObject("a"), "a");
        int steps = 0;
        r.StartCoroutine(Count());
        host.RunFrames(1);
        r.enabled = false;
        Recorder.journal.Clear();
        host.RunFrames(3);
        Assert.DoesNotContain("a.Update", Recorder.journal);
        // Starting the routine runs it to its first yield, with steps still 0. The frame before
        // disabling adds one and the three after it add three, which makes 4.
        Assert.Equal(4, steps);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                steps++;
            }
        }
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndReachesChildren()
    {
        var parent = new GameObject("p");
        Add(parent, "p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        Add(child, "c");
        host.RunFrames(1);
        Recorder.journal.Clear();
        // Destroy only marks the object: in the coming frame parent and child still get their
        // Update. After that both are disabled, and only then are both destroyed, parent first
        // each time.
        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed, "still alive until the end of the frame");
        host.RunFrames(1);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Equal(["p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], Recorder.journal);
        Assert.Empty(SceneManager.activeScene.GetRootGameObjects());
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedAndTheFrameGoesOn()
    {
        var go = new GameObject("a");
        // The thrower is added ahead of the recorder, so its exception comes first in the frame
        // and would cut off b's Update if it were not caught for each component.
        go.AddComponent<Thrower>();
        Add(go, "b");
        host.RunFrames(2);
        Assert.Equal(2, Recorder.journal.Count(e => e == "b.Update"));
        // The component is not switched off after failing: it throws, and is logged, in both
        // frames.
        Assert.Equal(2, Errors.Count(e => e.Contains("boom")));
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ApplicationPauseReachesActiveComponents()
    {
        Add(new GameObject("a"), "a");
        Recorder.journal.Clear();
        Application.ReportPause(true);
        // Reporting the same state twice brings no second call; components hear only of changes.
        Application.ReportPause(true);
        Application.ReportPause(false);
        Assert.Equal(["a.Pause:True", "a.Pause:False"], Recorder.journal);
    }
}
