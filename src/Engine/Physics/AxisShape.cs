using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Sizes and turns of the round shapes built along a chosen local axis (Jitter builds them along y).</summary>
internal static class AxisShape
{
    public static (float radius, float length) Measure(Vector3 scale, int direction, float radius, float height)
    {
        var s = Vector3.Abs(scale);
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        return (JitterMath.Positive(MathF.Abs(radius) * across), JitterMath.Positive(MathF.Abs(height) * along));
    }

    public static Quaternion FromYAxis(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
