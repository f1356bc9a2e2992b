using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "0.start": the managers that live for the whole run, and the start screen.</summary>
internal static class StartScene
{
    public static void Build()
    {
        _ = new GameObject("Main Camera");
    }
}
