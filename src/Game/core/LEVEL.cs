namespace PocketPuzzle.Game;

/// <summary>The grade of every level and the generated order of levels beyond the authored ones, kept in "/level.json".</summary>
public class LEVEL
{
    public static LEVEL data
    {
        get => GameContext.current.level;
        set => GameContext.current.level = value;
    }

    /// <summary>Grade of each level, indexed by level number.</summary>
    public List<STAR> all_level = [];

    /// <summary>Layout numbers of the levels beyond the authored count.</summary>
    public List<int> project = [];
}
