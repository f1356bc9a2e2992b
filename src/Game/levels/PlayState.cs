namespace PocketPuzzle.Game;

/// <summary>
/// What a level's turns change as it is played: hearts, combos, whose move it is and whether the
/// level is decided. The rules of the mode in play (<see cref="TurnRules"/>) write it; the bars and
/// screens read it, through <see cref="Global"/>'s names.
/// </summary>
public sealed class PlayState
{
    /// <summary>No heart lost in this level yet.</summary>
    public bool is_all_combo;

    public int combo;
    public int max_combo;

    /// <summary>Hearts left.</summary>
    public int step_count;

    /// <summary>The player may aim and shoot.</summary>
    public bool candrag = true;

    /// <summary>The cue ball is in play (false from its fall into a pocket until it is put back).</summary>
    public bool active_ball = true;

    /// <summary>The level has ended in a win or a defeat; a revive clears it.</summary>
    public bool isgame_over;

    /// <summary>What the end of the last shot charged and decided.</summary>
    public ShotOutcome shot;
}
