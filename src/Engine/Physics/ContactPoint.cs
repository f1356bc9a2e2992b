using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>One point of a contact: where it is, and the surface normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
