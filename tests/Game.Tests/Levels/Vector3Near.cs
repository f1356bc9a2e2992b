/*
 * Lets assertions on positions pass when they differ by no more than a given distance.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Positions equal within a distance.</summary>
public sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal items must share a hash, and two near positions could hash apart, so one value serves
    /// for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
