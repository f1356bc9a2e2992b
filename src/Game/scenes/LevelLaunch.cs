using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The lobby and level scenes, and a run that starts straight in a level.</summary>
internal static class LevelLaunch
{
    public static IEnumerable<string> SceneNames => [LevelTool.LobbyScene, LevelTool.LevelScene];

    public static void Register()
    {
        TableContent.Register();
        SceneManager.Register(LevelTool.LobbyScene, LobbyScene.Build);
        SceneManager.Register(LevelTool.LevelScene, LevelScene.Build);
    }

    /// <summary>Loads <paramref name="scene"/>; the level scene as a normal start of map level <paramref name="level"/> (else the last level chosen).</summary>
    public static void Load(string scene, int? level)
    {
        if (scene != LevelTool.LevelScene)
        {
            SceneManager.LoadScene(scene);
            return;
        }
        int n = level ?? PLAYER.data.play_level;
        PLAYER.data.play_level = n;
        LevelTool.StartGame(StartGameInfo.Nomal(n));
    }
}
