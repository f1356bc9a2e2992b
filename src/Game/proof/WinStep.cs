namespace PocketPuzzle.Game;

/// <summary>
/// One stroke of a winning sequence: what was played, which balls it pocketed, how many strokes were
/// tried from that position to find it, the hearts it cost, the position it was played from, and the
/// hearts before it.
/// </summary>
internal sealed record WinStep(PlannedShot shot, IReadOnlyList<int> pocketed, int tries, int hearts, TableState from, int before);
