using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>A solid cylinder of full <see cref="height"/> along one local axis (<see cref="direction"/>: 0 = x, 1 = y, 2 = z).</summary>
public sealed class CylinderCollider : Collider
{
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 1;
    [SerializeField] int _direction = 1;
    [SerializeField] Vector3 _center;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            Changed();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            Changed();
        }
    }

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        var (r, length) = AxisShape.Measure(scale, _direction, _radius, _height);
        into.Add(Place(new CylinderShape(length, r), rotation * AxisShape.FromYAxis(_direction), offset, _center * scale));
    }
}
