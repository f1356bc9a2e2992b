using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Physics;

static class VectorRounding
{
    /// <summary>Rounded to <paramref name="digits"/> decimals (adding 0 turns −0 into 0), for comparing directions and points.</summary>
    public static Vector3 Round(this Vector3 v, int digits = 2)
        => new(MathF.Round(v.X, digits) + 0f, MathF.Round(v.Y, digits) + 0f, MathF.Round(v.Z, digits) + 0f);
}
