using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>One stroke of a winning sequence: what was played, which balls it pocketed, how many strokes were tried from that position to find it, and the hearts it cost.</summary>
internal sealed record WinStep(PlannedShot shot, IReadOnlyList<int> pocketed, int tries, int hearts);
