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
        using var fresh = FreshEngine();
        return Play(setup, new HeadlessHost());
    }

    /// <summary>
    /// Enters a new engine context, with the random draws seeded alike, so that what is played in it
    /// depends on nothing but its balls, aim, strength and spin, whatever ran before or runs beside
    /// it. The templates already built on this thread are kept: nothing changes them once built.
    /// </summary>
    public static EngineContext.Scope FreshEngine()
    {
        var scope = EngineContext.EnterFresh(keepAssets: true);
        GameRandom.Seed(1);
        return scope;
    }
}
