namespace PocketPuzzle.Game;

/// <summary>One start of a level: which map level, whether it is a reward level, and the layout to play.</summary>
public sealed class StartGameInfo
{
    /// <summary>Map level; 0 for the tutorial; for a reward level, the map level that carries it.</summary>
    public int level;
    public bool is_jiangli;

    /// <summary>The layout to play; null when none could be loaded (the level then goes back to the lobby).</summary>
    public LV_DATA? lv_data;

    public static StartGameInfo Nomal(int level) => new()
    {
        level = level,
        is_jiangli = false,
        lv_data = LevelTool.GetLevelData(level),
    };

    public int ball_count() => lv_data?.balls.Count ?? 0;

    public int step_count() => is_jiangli ? 4 : lv_data?.step ?? 0;
}
