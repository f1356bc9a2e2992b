using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests;

/// <summary>A component that writes every lifecycle call it gets into a journal shared by the recorders of one test (tests run side by side, each on its thread).</summary>
public class Recorder : Component
{
    [ThreadStatic]
    static List<string>? t_journal;

    public static List<string> journal => t_journal ??= [];

    public string label = "r";

    public Recorder? partner;

    public List<Recorder> friends = [];

    public Action? hook;

    protected override void Awake() => journal.Add(label + ".Awake");

    protected override void OnEnable() => journal.Add(label + ".OnEnable");

    protected override void Start() => journal.Add(label + ".Start");

    protected override void Update() => journal.Add(label + ".Update");

    protected override void OnDisable() => journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => journal.Add(label + ".OnDestroy");

    protected override void OnApplicationPause(bool paused) => journal.Add(label + ".Pause:" + paused);
}
