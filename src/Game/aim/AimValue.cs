using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>One stroke: where it goes (horizontal, unit length), how hard (0 … 1) and with what spin point (x sideways, y up).</summary>
public readonly record struct AimValue(Vector3 direction, float strength, Vector2 spin)
{
    /// <summary>The velocity it gives a cue ball whose full stroke is <paramref name="fullSpeed"/>.</summary>
    public Vector3 Velocity(float fullSpeed) => fullSpeed * strength * direction;
}
