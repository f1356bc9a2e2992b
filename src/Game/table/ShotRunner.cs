using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Plays one real stroke headless and tells what happened; shared by the tests, the tools and the built-in player.</summary>
public static class ShotRunner
{
    public static ShotReport Play(ShotSetup setup, HeadlessHost host)
    {
        using var table = new ShotTable(setup, host);
        table.Strike();
        table.RunToRest();
        return table.Report();
    }

    /// <summary>Plays the stroke on a fresh engine: see <see cref="FreshEngine"/>.</summary>
    public static ShotReport PlayFresh(ShotSetup setup)
    {
        FreshEngine();
        return Play(setup, new HeadlessHost());
    }

    /// <summary>
    /// Empties the engine and seeds the random draws alike, so that what is played next depends on
    /// nothing but its balls, aim, strength and spin, whatever ran before.
    /// </summary>
    public static void FreshEngine()
    {
        GameLoop.Reset();
        GameRandom.Seed(1);
    }
}
