using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "2.lobby"; for now only its camera, so that leaving a level ends in a working scene.</summary>
internal static class LobbyScene
{
    public static void Build()
    {
        _ = new GameObject("Main Camera");
    }
}
