using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>
/// A capsule along one local axis. <see cref="AxisCollider.height"/> is the full length including
/// both caps; a height below the diameter gives a sphere.
/// </summary>
public sealed class CapsuleCollider : AxisCollider
{
    public CapsuleCollider() : base(height: 2) { }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        var (r, length) = Measure(scale);
        float straight = MathF.Max(0, length - 2 * r);
        RigidBodyShape shape = straight > 0 ? new CapsuleShape(r, straight) : new SphereShape(r);
        into.Add(PlaceAlongAxis(shape, scale, rotation, offset));
    }
}
