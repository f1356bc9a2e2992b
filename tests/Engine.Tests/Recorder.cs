using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> journal = [];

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
