using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The lobby and level scenes, and a run that starts straight in a level.</summary>
internal static class LevelLaunch
{
    public static void Register()
    {
        TableContent.Register();
        SceneManager.Register(LevelTool.LobbyScene, LobbyScene.Build);
        SceneManager.Register(LevelTool.LevelScene, LevelScene.Build);
        SceneManager.Register(Loading.GuideScene, GuideScene.Build);
        SceneManager.Register(LevelTool.JiangliScene, JiangLiScene.Build);
    }

    /// <summary>Loads <paramref name="scene"/>; the level scene as a normal start of map level <paramref name="level"/> (else the last level chosen), the reward scene with reward layout <paramref name="level"/>.</summary>
    public static void Load(string scene, int? level)
    {
        if (scene == Loading.GuideScene)
        {
            LevelTool.info = new StartGameInfo { level = 0, lv_data = LevelTool.LoadLayout(Loading.GuideLayout) };
            SceneManager.LoadScene(scene);
            return;
        }
        if (scene == LevelTool.JiangliScene)
        {
            // --level picks the reward layout; the map level is the pending reward box's, if any.
            var jl = PLAYER.data.jiangli;
            int layout = level ?? Math.Max(1, jl.jl_level);
            int map = jl.map_level > 0 ? jl.map_level : PLAYER.data.play_level;
            LevelTool.StartGame(new StartGameInfo { level = map, is_jiangli = true, lv_data = LevelTool.LoadLayout($"jiangli/jiangli_{layout}") });
            return;
        }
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
