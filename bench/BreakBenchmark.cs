using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// A full-strength break into fifteen racked balls on desk_0, played to rest by the game's own shot
/// runner (table and balls built, the stroke, every step until all balls rest). The simulated
/// seconds are printed at setup; divide by the mean time for the real-time factor.
/// </summary>
[MemoryDiagnoser]
public class BreakBenchmark
{
    HeadlessHost? host;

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
        GameLoop.Reset();
        Debug.writeToConsole = false;
        GameRandom.Seed(3);
        host = new HeadlessHost();
        var report = ShotRunner.Play(Break(), host);
        Console.WriteLine($"// break: {report.seconds:F2} simulated seconds, {report.pocketed.Count()} pocketed, {report.events.Count} events");
    }

    [Benchmark]
    public float PlayBreak() => ShotRunner.Play(Break(), host!).seconds;
}
