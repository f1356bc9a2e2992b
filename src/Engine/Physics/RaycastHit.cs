using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// What a ray or sweep met: the point on the collider's surface, its outward normal there, and how
/// far along the query it lies. A sweep that starts overlapping a collider reports it at distance 0.
/// </summary>
public struct RaycastHit
{
    public Vector3 point { get; set; }

    public Vector3 normal { get; set; }

    public float distance { get; set; }

    public Collider? collider { get; set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => rigidbody?.transform ?? collider?.transform;
}
