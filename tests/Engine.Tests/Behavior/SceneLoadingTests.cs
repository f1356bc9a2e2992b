/*
 * Checks the order of events when scenes switch, and how objects are found by name or path. A
 * scene is registered as a builder callback; LoadScene only requests the switch, and the next
 * RunFrames carries it out. Recorder components write labelled lifecycle entries to a shared
 * static journal, whose order the first test reads, so the constructor clears it before each test.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class SceneLoadingTests : EngineTest
{
    public SceneLoadingTests() => Recorder.journal.Clear();

    static void AddRecorder(string objectName, string label)
    {
        var r = new GameObject(objectName).AddComponent<Recorder>();
        // Set only after AddComponent has returned, so an entry such as "new.Awake" carries its
        // label only if Awake runs later than this.
        r.label = label;
    }

    [Fact]
    public void TheOldSceneIsDestroyedAfterTheNewOneIsBuiltAndBeforeItStarts()
    {
        SceneManager.Register("one", () => AddRecorder("a", "old"));
        SceneManager.Register("two", () => AddRecorder("b", "new"));
        var loaded = new List<string>();
        // Storing the journal length with the name shows between which two entries the event
        // fired.
        SceneManager.sceneLoaded += s => loaded.Add(s.name + "@" + Recorder.journal.Count);
        SceneManager.LoadScene("one");
        host.RunFrames(1);
        var survivor = new GameObject("survivor");
        EngineObject.DontDestroyOnLoad(survivor);
        Recorder.journal.Clear();
        SceneManager.LoadScene("two");
        // Still the old scene: the request waits for a frame.
        Assert.Equal("one", SceneManager.activeScene.name);
        host.RunFrames(2);
        Assert.Equal("two", SceneManager.activeScene.name);
        int awake = Recorder.journal.IndexOf("new.Awake");
        int oldDestroyed = Recorder.journal.IndexOf("old.OnDestroy");
        int newStart = Recorder.journal.IndexOf("new.Start");
        Assert.True(awake >= 0 && awake < oldDestroyed && oldDestroyed < newStart, string.Join(", ", Recorder.journal));
        Assert.Same(survivor, GameObject.Find("survivor"));
        Assert.Null(GameObject.Find("a"));
        // With a journal of new.Awake, old.OnDestroy, new.Start, the destroy sits at index 1 and
        // the event must have seen 2 entries, giving "two@2".
        Assert.Equal("two@" + (oldDestroyed + 1), loaded[^1]);
    }

    [Fact]
    public void ObjectsBuiltByASceneWakeAfterTheBuilderSetTheirFields()
    {
        string? seen = null;
        SceneManager.Register("s", () =>
        {
            var probe = new GameObject("p").AddComponent<Probe>();
            probe.value = "set by the builder";
            probe.report = v => seen = v;
        });
        SceneManager.LoadScene("s");
        host.RunFrames(1);
        Assert.Equal("set by the builder", seen);
    }

    /// <summary>
    /// Were Awake run inside AddComponent, report would still be null and nothing would be seen.
    /// </summary>
    sealed class Probe : Component
    {
        public string value = "";
        public Action<string>? report;

        protected override void Awake() => report?.Invoke(value);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        SceneManager.Register("s", () => _ = new GameObject("x"));
        SceneManager.LoadScene("s");
        host.RunFrames(1);
        SceneManager.LoadScene("nowhere");
        host.RunFrames(1);
        Assert.Equal("s", SceneManager.activeScene.name);
        Assert.Contains(Errors, e => e.Contains("nowhere"));
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsAndFollowsPaths()
    {
        var root = new GameObject("root");
        var child = new GameObject("drag");
        child.transform.SetParent(root.transform, false);
        Assert.Same(child, GameObject.Find("drag"));
        Assert.Same(child, GameObject.Find("root/drag"));
        Assert.Same(child.transform, root.transform.Find("drag"));
        child.SetActive(false);
        Assert.Null(GameObject.Find("drag"));
        // Unlike GameObject.Find, the lookup through a parent transform still reaches an inactive
        // child.
        Assert.Same(child.transform, root.transform.Find("drag"));
    }
}
