using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// A developer's measure of where a frame's time goes: with POCKETPUZZLE_STAGE_TIMES set, each stage
/// (every layer's preparing and drawing, showing the picture) waits for the graphics queue to drain
/// before its time is taken, and closing logs each stage's median, 99th percentile and worst. The
/// draining costs frames their overlap, so the figures say what each stage costs, not what a frame
/// does; with LP_NUM_THREADS=0 the software renderer draws on the calling thread.
/// </summary>
internal sealed class StageTimes
{
    readonly Dictionary<string, FrameTimes> _stages = [];
    readonly List<string> _order = [];
    readonly Stopwatch _clock = new();
    bool _enabled = Environment.GetEnvironmentVariable("POCKETPUZZLE_STAGE_TIMES") is { Length: > 0 };

    public bool enabled => _enabled;

    /// <summary>Starts timing the next stage.</summary>
    public void Begin()
    {
        if (_enabled)
            _clock.Restart();
    }

    /// <summary>Ends the stage named <paramref name="name"/> once the graphics queue has drained, and starts the next.</summary>
    public void End(string name)
    {
        if (!_enabled)
            return;
        Rlgl.DrawRenderBatchActive();
        try
        {
            Finish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning("stage times need the system's OpenGL library; not timed");
            _enabled = false;
            return;
        }
        if (!_stages.TryGetValue(name, out var times))
        {
            _stages[name] = times = new FrameTimes();
            _order.Add(name);
        }
        times.Add((float)_clock.Elapsed.TotalSeconds);
        _clock.Restart();
    }

    public void Log()
    {
        foreach (string name in _order)
            Debug.Log($"stage {name}: {_stages[name].count} frames, {_stages[name].Describe()}");
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void Finish();
}
