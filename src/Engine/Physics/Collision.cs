using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A contact as one of its two colliders sees it: the other collider (and its body and object),
/// how fast the two approached each other, and the contact points.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The object of the other rigid body, or of the other collider when it has none.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Velocity of the other body relative to this one just before the step that reported the contact.</summary>
    public Vector3 relativeVelocity { get; }

    public int contactCount => _contacts.Length;

    /// <summary>A copy of the contact points.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();

    public ContactPoint GetContact(int index) => _contacts[index];
}
