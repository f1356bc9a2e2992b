using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>One living particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    public Color startColor;

    /// <summary>How far through its life, from 0 (just born) to 1.</summary>
    public readonly float age => startLifetime > 0 ? 1 - remainingLifetime / startLifetime : 1;
}
