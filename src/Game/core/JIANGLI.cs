namespace PocketPuzzle.Game;

/// <summary>Reward-level progress, kept inside the player record.</summary>
public class JIANGLI
{
    /// <summary>Accumulated chance that a reward level appears on the map.</summary>
    public float xinyun;

    /// <summary>Map level that carries the pending reward level; 0 when none.</summary>
    public int map_level;

    /// <summary>Which reward layout the pending reward level uses.</summary>
    public int jl_level;
}
