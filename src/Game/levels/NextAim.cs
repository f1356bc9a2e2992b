namespace PocketPuzzle.Game;

/// <summary>What a mode does for the next stroke once a shot is over and the level goes on.</summary>
public enum NextAim
{
    /// <summary>The aim stays where it was (the tutorial's overlays own it).</summary>
    Stay,

    /// <summary>The aim turns to an easy shot.</summary>
    Easy,

    /// <summary>The aim turns to an easy shot, the new prediction is told whether the cue ball was in hand, and an item may appear in the pocket aimed at.</summary>
    EasyWithItem,
}
