using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// A full-strength break into fifteen racked balls on desk_0, played to rest by the game's own shot
/// runner: the table and balls built, the stroke, every step and frame until all balls rest, the
/// report. <see cref="PlayBreak"/> plays it in the running engine, as the tests and the level tools
/// do; <see cref="TrialBreak"/> plays it as the built-in player tries a stroke, in an engine
/// context of its own (<see cref="TrialStrokes"/>), from a fresh engine. The simulated seconds and steps are printed at setup; the real-time factor is the
/// simulated seconds over the mean time.
/// </summary>
[MemoryDiagnoser]
public class BreakBenchmark
{
    HeadlessHost? host;
    TrialStrokes? trials;

    public static ShotSetup Break()
    {
        var balls = new List<(int, Vector2)> { (0, new Vector2(0, -4)) };
        int number = 1;
        for (int row = 0; row < 5; row++)
        {
            for (int i = 0; i <= row; i++)
                balls.Add((number++, new Vector2((i - row / 2f) * 1.01f, 1.2f + row * 0.875f)));
        }
        return new ShotSetup(0, balls, 0, 1);
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        Debug.writeToConsole = false;
        GameRandom.Seed(3);
        host = new HeadlessHost();
        long steps = GameLoop.fixedStepCount;
        var report = ShotRunner.Play(Break(), host);
        steps = GameLoop.fixedStepCount - steps;
        long quiet = PhysicsWorld.current?.quietSteps ?? 0;
        Console.WriteLine($"// break: {report.seconds:F2} simulated seconds, {steps} physics steps ({quiet} without Jitter), "
            + $"{report.pocketed.Count()} pocketed, {report.events.Count} events");
        trials = new TrialStrokes();
        var trial = trials.Play(Break());
        Console.WriteLine($"// trial break: {trial.seconds:F2} simulated seconds, {trial.pocketed.Count()} pocketed");
    }

    [GlobalCleanup]
    public void Cleanup() => trials?.Dispose();

    /// <summary>The same draws every time (the balls' starting turns among them), so that every call plays the same break.</summary>
    [Benchmark]
    public float PlayBreak()
    {
        GameRandom.Seed(3);
        return ShotRunner.Play(Break(), host!).seconds;
    }

    [Benchmark]
    public float TrialBreak() => trials!.Play(Break()).seconds;
}
