using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Registers the tables and balls as named templates.</summary>
public static class TableContent
{
    /// <summary>Registers them once; later calls do nothing.</summary>
    public static void Register()
    {
        if (Resources.IsRegistered(DeskTemplates.NameOf(0)))
            return;
        DeskTemplates.Register();
        BallTemplates.Register();
    }
}
