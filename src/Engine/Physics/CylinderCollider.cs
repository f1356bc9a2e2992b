using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>A solid cylinder of full <see cref="AxisCollider.height"/> along one local axis.</summary>
public sealed class CylinderCollider : AxisCollider
{
    public CylinderCollider() : base(height: 1) { }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        var (r, length) = Measure(scale);
        into.Add(PlaceAlongAxis(new CylinderShape(length, r), scale, rotation, offset));
    }
}
