using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>A pocket in table space (x, z): the middle of its mouth, the unit normal pointing into the table, and its hole's centre.</summary>
public readonly record struct PocketPlace(Vector2 mouth, Vector2 inward, Vector2 hole);
