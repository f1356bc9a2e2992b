using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float _radius = 0.5f;
    [SerializeField] Vector3 _center;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Centre in the object's own space.</summary>
    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        float r = MathF.Abs(_radius) * JitterMath.MaxAbs(scale);
        into.Add(Place(new SphereShape(JitterMath.Positive(r)), rotation, offset, _center * scale));
    }
}
