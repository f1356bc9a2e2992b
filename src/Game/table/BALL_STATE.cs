namespace PocketPuzzle.Game;

/// <summary>Where a ball is in its life on the table.</summary>
public enum BALL_STATE
{
    /// <summary>Not yet in play, or touching a pocket's slope.</summary>
    NONE = 0,

    /// <summary>On the table.</summary>
    IDLE = 1,

    /// <summary>The cue ball between entering a pocket and being put back.</summary>
    XIZAO = 2,

    /// <summary>An object ball counted as pocketed.</summary>
    DEAD = 3,
}
