using BenchmarkDotNet.Attributes;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// Drawing synthesised clips, which happens the first time each is played: the lobby tune (the
/// longest, heard as the lobby opens), a ball click (the shortest and most frequent) and the
/// victory fanfare (a mix with filters and a room).
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmark
{
    [Benchmark]
    public float[] LobbyTune() => Game.LobbyTune.Recipe.Render();

    [Benchmark]
    public float[] HardClick() => TableSounds.HardClick.Render();

    [Benchmark]
    public float[] Victory() => RewardSounds.Victory.Render();
}
