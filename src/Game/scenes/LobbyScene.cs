using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "2.lobby"; for now only its camera, so that leaving a level ends in a working scene.</summary>
internal static class LobbyScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Nothing rolls in the lobby: a coarse step keeps its physics cheap. The cue ball refines it in a level.
        Time.fixedDeltaTime = 0.1f;
    }
}
