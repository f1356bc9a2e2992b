using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>
/// A round shape of <see cref="radius"/> and full <see cref="height"/> along one local axis
/// (<see cref="direction"/>: 0 = x, 1 = y, 2 = z), centred on <see cref="center"/>.
/// </summary>
public abstract class AxisCollider : Collider
{
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height;
    [SerializeField] int _direction = 1;
    [SerializeField] Vector3 _center;

    private protected AxisCollider(float height) => _height = height;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public int direction
    {
        get => _direction;
        set => Set(ref _direction, Math.Clamp(value, 0, 2));
    }

    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>The radius across and the length along <see cref="direction"/>, both scaled.</summary>
    private protected (float radius, float length) Measure(Vector3 scale) => AxisShape.Measure(scale, _direction, _radius, _height);

    /// <summary>Places a shape Jitter built along y onto <see cref="direction"/>, around the scaled centre.</summary>
    private protected RigidBodyShape PlaceAlongAxis(RigidBodyShape shape, Vector3 scale, Quaternion rotation, Vector3 offset) =>
        Place(shape, rotation * AxisShape.FromYAxis(_direction), offset, _center * scale);
}
