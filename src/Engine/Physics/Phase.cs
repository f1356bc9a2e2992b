namespace PocketPuzzle.Engine;

/// <summary>Where a pair of colliders stands in its contact: just begun, going on, or just ended.</summary>
internal enum Phase
{
    Enter,
    Stay,
    Exit,
}
