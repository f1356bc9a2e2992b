namespace PocketPuzzle.Game;

/// <summary>A stroke the search may try: aim in degrees, strength, spin, and the cut it is meant to make (0 for a straight pot).</summary>
internal readonly record struct PlannedShot(float angle, float strength, float spinY, float cut);
