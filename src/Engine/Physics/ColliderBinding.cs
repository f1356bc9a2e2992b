using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PocketPuzzle.Engine;

/// <summary>Where a collider's shapes live: on the body of a <see cref="Rigidbody"/>, or on a static body of its own.</summary>
internal sealed class ColliderBinding(JBody body, Rigidbody? owner, List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation)
{
    public readonly JBody body = body;
    public readonly Rigidbody? owner = owner;
    public readonly List<RigidBodyShape> shapes = shapes;

    /// <summary>The scale and the place in the body's frame the shapes were built for.</summary>
    public readonly Vector3 scale = scale;
    public readonly Vector3 offset = offset;
    public readonly Quaternion rotation = rotation;

    /// <summary>The collider's <see cref="Transform.version"/> when the world last compared it with these shapes.</summary>
    public int seenVersion = -1;
}
