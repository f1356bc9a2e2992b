using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer scene "dev.mapscroll": the lobby as it is, its map scrolled end to end by
/// <see cref="DevMapScroll"/> while the frames are timed. Not reachable from the game's menus.
/// </summary>
internal static class DevMapScrollScene
{
    public const string Name = "dev.mapscroll";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        LobbyScene.Build();
        new GameObject("map scroll").AddComponent<DevMapScroll>();
    }
}
