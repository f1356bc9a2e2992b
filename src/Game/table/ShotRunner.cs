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
}
