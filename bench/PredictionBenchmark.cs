using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// One aim prediction on desk_0 with the sixteen balls of the break standing: aimed into the rack
/// (a ball met, two sweeps) and aimed at a side cushion (one sweep).
/// </summary>
[MemoryDiagnoser]
public class PredictionBenchmark
{
    HeadlessHost? host;
    ShotTable? table;
    Simulation? simulation;

    [Params(0f, 90f)]
    public float angle;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        Debug.writeToConsole = false;
        GameRandom.Seed(3);
        host = new HeadlessHost();
        table = new ShotTable(BreakBenchmark.Break(), host);
        simulation = new GameObject("Simulation").AddComponent<Simulation>();
        host.RunFrames(1);
        float r = angle / AimAngle.degree;
        Global.direction = new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
        if (Simulation.Predict() is null)
            throw new InvalidOperationException("the prediction meets nothing");
        Console.WriteLine($"// aim {angle}°: meets a ball: {Simulation.is_hit_ball}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        table?.Dispose();
        EngineContext.StartOver();
    }

    [Benchmark]
    public void Simulations() => simulation!.Simulations(null);
}
