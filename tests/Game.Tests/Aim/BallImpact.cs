using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>Put on the cue ball: its first meeting with another ball, as the physics reports it and as the two leave it.</summary>
public sealed class BallImpact : Component
{
    public bool met;

    /// <summary>Where the surfaces touched, and the normal from the other ball towards this one.</summary>
    public Vector3 point, normal;

    /// <summary>This ball's velocity just before, and both velocities just after.</summary>
    public Vector3 before, after, otherAfter;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (met || !collision.collider.CompareTag(MTag.ball))
            return;
        met = true;
        var contact = collision.GetContact(0);
        point = contact.point;
        normal = contact.normal;
        // The object ball stood still: the approach is this ball's own velocity.
        before = -collision.relativeVelocity;
        after = GetComponent<Rigidbody>()!.velocity;
        otherAfter = collision.rigidbody!.velocity;
    }
}
