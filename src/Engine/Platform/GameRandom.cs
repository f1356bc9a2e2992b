using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Every random draw of the game. Seeded once per run (<c>--seed</c>) so that runs can be replayed.
/// Ranges follow the usual engine convention: whole numbers exclude the upper bound, floats include it.
/// </summary>
public static class GameRandom
{
    /// <summary>The draws of one context.</summary>
    internal sealed class State
    {
        public System.Random random = new();
    }

    static System.Random random => EngineContext.current.random.random;

    public static void Seed(int seed) => EngineContext.current.random.random = new System.Random(seed);

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower bound when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(random.Next(0, 16777217) / 16777216.0);

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            // Shoemake's method: three uniform numbers give a uniform unit quaternion.
            double u1 = random.NextDouble(), u2 = random.NextDouble() * Math.Tau, u3 = random.NextDouble() * Math.Tau;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
        }
    }
}
