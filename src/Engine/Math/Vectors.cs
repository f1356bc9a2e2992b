using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Vector helpers beyond <see cref="System.Numerics"/>, with the usual engine conventions.</summary>
public static class Vectors
{
    /// <summary>Below this squared length a vector has no direction.</summary>
    const float NormalSqrEpsilon = 1e-15f;

    public static readonly Vector3 up = Vector3.UnitY;
    public static readonly Vector3 forward = Vector3.UnitZ;
    public static readonly Vector3 right = Vector3.UnitX;

    /// <summary>Unit vector along <paramref name="v"/>, or zero when it is shorter than 1e-5.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions; 0 when either has no direction.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < NormalSqrEpsilon)
            return 0;
        float dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1, 1);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < NormalSqrEpsilon)
            return 0;
        float dot = Mathf.Clamp(Vector2.Dot(from, to) / denominator, -1, 1);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        var cross = Vector3.Cross(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, cross));
        return sign < 0 ? -angle : angle;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        => v.LengthSquared() > maxLength * maxLength ? v.Normalized() * maxLength : v;

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
        => v.LengthSquared() > maxLength * maxLength ? v.Normalized() * maxLength : v;

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sqr = planeNormal.LengthSquared();
        return sqr < float.Epsilon ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sqr);
    }

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
