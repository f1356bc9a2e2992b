namespace PocketPuzzle.Game;

/// <summary>A cue's rank: its badge, and whether it is offered for a trial (SS and SSS).</summary>
public enum CueRank
{
    C = 0,
    B = 1,
    A = 2,
    S = 3,
    SS = 4,
    SSS = 5,
}
