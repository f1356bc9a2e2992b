using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The level in play, where layouts and tables come from, and the scene moves of a level.</summary>
public static partial class LevelTool
{
    public const string LobbyScene = "2.lobby";
    public const string LevelScene = "3.level";
    public const string JiangliScene = "5.jiangli";

    /// <summary>Where the reward layouts live among the named assets ("jiangli/jiangli_{0}").</summary>
    public const string RewardLayoutFolder = "jiangli/";

    /// <summary>How often the generated level order may grow in one lookup before the level counts as off the map.</summary>
    const int MaxGenerations = 100;

    /// <summary>
    /// The highest map level: the authored levels and as far as the generated order can reach. A save
    /// that names a level beyond it was not written by the game.
    /// </summary>
    public static int LastLevel => Define.self.level_count + MaxGenerations * DataTool.LevelsPerGeneration - 1;

    /// <summary>The level being played; kept until the next start, also while the lobby shows.</summary>
    public static StartGameInfo info
    {
        get => GameContext.current.info;
        set => GameContext.current.info = value;
    }

    /// <summary>The layout of map level <paramref name="level"/>, or null (logged once) when it has none.</summary>
    public static LV_DATA? GetLevelData(int level)
    {
        int? number = LayoutNumber(level);
        return number is { } n ? LoadLayout($"level/lv_{n}") : null;
    }

    /// <summary>
    /// The layout number of a map level: the level itself among the authored levels, beyond them the
    /// generated order (grown and saved as far as needed). Null, logged, for a level off the map.
    /// </summary>
    public static int? LayoutNumber(int level)
    {
        int authored = Define.self.level_count;
        if (level < 1)
        {
            Debug.LogError($"map level {level} does not exist");
            return null;
        }
        if (level <= authored)
            return level;
        if (level > LastLevel)
        {
            // Checked before growing the order: a level that far would only fill the file for nothing.
            Debug.LogError($"map level {level} is beyond the last level {LastLevel}");
            return null;
        }
        var project = LEVEL.data.project;
        // At most MaxGenerations rounds, and they always reach: the last level lies within them.
        for (int i = 0; i < MaxGenerations && project.Count <= level; i++)
            DataTool.CreateLevels();
        int index = level - authored;
        return project[index];
    }

    /// <summary>
    /// Loads the layout named <paramref name="name"/> and checks it. A missing, unreadable or unplayable
    /// layout yields null with one error naming it.
    /// </summary>
    public static LV_DATA? LoadLayout(string name)
    {
        var lv = Resources.Load<LV_DATA>(name);
        if (lv is null)
        {
            // An unreadable file has already been reported by the asset store, with its name.
            if (!File.Exists(Resources.DataFilePath(name)))
                Debug.LogError($"layout {name} is missing");
            return null;
        }
        lv.name = name;
        if (LayoutCheck.Problem(lv, reward: name.StartsWith(RewardLayoutFolder, StringComparison.Ordinal)) is { } problem)
        {
            Debug.LogError($"layout {name}: {problem}");
            return null;
        }
        return lv;
    }

    public static GameObject? GetDeskObj(DESKTYPE deskid) => Resources.Load<GameObject>($"prefab/desk/desk_{(int)deskid}");

    public static void StartGame(StartGameInfo sInfo)
    {
        info = sInfo;
        Global.Reset();
        SceneManager.LoadScene(sInfo.is_jiangli ? JiangliScene : LevelScene);
    }

    /// <summary>Plays the same layout again: <see cref="info"/> stays as it is.</summary>
    public static void ReStartGame()
    {
        Global.Reset();
        SceneManager.LoadScene(SceneManager.activeScene.name);
    }

    /// <summary>Saves and loads the lobby; a layout tried from the editor goes back to the editor instead.</summary>
    public static void BackToLobby()
    {
        DataManager.SaveData();
        if (EditorPlay.active)
            EditorPlay.Back();
        else
            SceneManager.LoadScene(LobbyScene);
    }
}
