using System.Numerics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>Conversions between the engine's vectors and Jitter's.</summary>
internal static class JitterMath
{
    /// <summary>Jitter refuses empty shapes; sizes are kept at least this large.</summary>
    public const float MinimumSize = 1e-4f;

    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public static float Positive(float size) => float.IsFinite(size) ? MathF.Max(size, MinimumSize) : MinimumSize;
}
