using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>Aims in degrees on the table, as layouts store them: 0 along +z, 90 along +x.</summary>
public static class AimAngle
{
    /// <summary>The unit direction on the cloth of an aim of <paramref name="degrees"/>.</summary>
    public static Vector3 Direction(float degrees)
    {
        float r = degrees / 57.295776f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>The aim of a direction on the table, from 0 up to 360.</summary>
    public static float Of(Vector2 d)
    {
        float a = MathF.Atan2(d.X, d.Y) * 180 / MathF.PI;
        return a < 0 ? a + 360 : a;
    }

    /// <summary>The aim of a direction in space, seen from above.</summary>
    public static float Of(Vector3 d) => Of(new Vector2(d.X, d.Z));
}
