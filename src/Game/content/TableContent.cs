namespace PocketPuzzle.Game;

/// <summary>Registers the tables and balls as named templates.</summary>
public static class TableContent
{
    public static void Register()
    {
        DeskTemplates.Register();
        BallTemplates.Register();
    }
}
