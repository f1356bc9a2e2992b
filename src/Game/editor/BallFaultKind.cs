namespace PocketPuzzle.Game;

/// <summary>The kinds of <see cref="BallFault"/>.</summary>
public enum BallFaultKind
{
    /// <summary>Not on the open cloth.</summary>
    OffCloth,

    /// <summary>In another ball.</summary>
    Overlap,

    /// <summary>In a cushion, a post or a bar of the table.</summary>
    InTable,

    /// <summary>So near a pocket's mouth that the first touch drops it: a shipped layout keeps that room free.</summary>
    NearPocket,
}
