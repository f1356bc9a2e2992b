namespace PocketPuzzle.Game;

/// <summary>Where a ball ended: its centre, whether it went down a pocket, and whether it is still in play.</summary>
public sealed record ShotBall(int number, float x, float y, float z, bool pocketed, bool active);
