using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Aims in degrees on the table, as layouts store them: 0 along +z, 90 along +x.</summary>
public static class AimAngle
{
    /// <summary>
    /// Degrees per radian of a stored aim. One unit in the last place below <see cref="Mathf.Rad2Deg"/>:
    /// every layout's first aim and every proven stroke was played with this factor, and a stroke is
    /// chaotic enough for a changed last bit of its direction to send a ball elsewhere.
    /// </summary>
    public const float degree = 57.295776f;

    /// <summary>The unit direction on the cloth of an aim of <paramref name="degrees"/>.</summary>
    public static Vector3 Direction(float degrees)
    {
        float r = degrees / degree;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>The aim of a direction on the table, from 0 up to 360.</summary>
    public static float Of(Vector2 d)
    {
        float a = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        return a < 0 ? a + 360 : a;
    }

    /// <summary>The aim of a direction in space, seen from above.</summary>
    public static float Of(Vector3 d) => Of(new Vector2(d.X, d.Z));
}
