using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer scene "dev.mapscroll": the lobby, its map scrolled end to end by
/// <see cref="DevMapScroll"/> while the frames are timed. A player who has not come as far as
/// <see cref="DevMapScroll.MapLevel"/> is shown that far while it runs, so that the long map is what
/// is timed; the player's own record is put back before the game saves on quitting. Not reachable from the game's menus.
/// </summary>
internal static class DevMapScrollScene
{
    public const string Name = "dev.mapscroll";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var scroll = new GameObject("map scroll").AddComponent<DevMapScroll>();
        scroll.ShowFarPlayer();
        LobbyScene.Build();
    }
}
