using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>A box of <see cref="size"/> (full edge lengths) in the object's own space, scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 _size = Vector3.One;
    [SerializeField] Vector3 _center;

    public Vector3 size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(_size * scale);
        var box = new BoxShape(JitterMath.Positive(s.X), JitterMath.Positive(s.Y), JitterMath.Positive(s.Z));
        into.Add(Place(box, rotation, offset, _center * scale));
    }
}
