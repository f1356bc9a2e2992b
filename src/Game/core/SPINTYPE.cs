namespace PocketPuzzle.Game;

/// <summary>What a wheel slot pays: cue fragments or coins.</summary>
public enum SPINTYPE
{
    CUE = 0,
    COIN = 1,
}
