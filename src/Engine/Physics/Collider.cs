using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketPuzzle.Engine;

/// <summary>
/// The solid or trigger shape of an object. A collider on or below an object with a
/// <see cref="Rigidbody"/> moves with that body; one without is static. Colliders follow the
/// transform's scale; tags and layers are those of the collider's own object.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] bool _isTrigger;
    [SerializeField] PhysicMaterial? _sharedMaterial;

    /// <summary>The world's record of where this collider's shapes live; null while it is not in the world.</summary>
    internal ColliderBinding? binding;

    /// <summary>In the world's list (enabled on an active object), and waiting there for its shapes to be rebuilt.</summary>
    internal bool registered;
    internal bool dirty;

    /// <summary>A trigger reports overlaps and is passed through: no contact is solved.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            // Fresh shapes drop the contacts Jitter kept for the old kind.
            Changed();
        }
    }

    /// <summary>The surface; null means the default (friction 0.6, no bounce).</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    internal PhysicMaterial surface => _sharedMaterial ?? PhysicMaterial.fallback;

    /// <summary>The rigid body this collider moves with: the nearest enabled one on this object or above it.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (binding?.owner is { } owner)
                return owner;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Rigidbody>() is { isActiveAndEnabled: true } body)
                    return body;
            }
            return null;
        }
    }

    /// <summary>Tells the world to build the shapes again (a size or centre changed).</summary>
    private protected void Changed() => PhysicsWorld.current?.MarkDirty(this);

    /// <summary>Stores a size or centre and has the shapes rebuilt.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    /// <summary>
    /// Adds this collider's shapes, scaled by <paramref name="scale"/>, turned by <paramref name="rotation"/>
    /// and moved by <paramref name="offset"/> into the frame of the body that carries them.
    /// </summary>
    internal abstract void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into);

    protected override void OnEnable() => PhysicsWorld.instance.Add(this);

    protected override void OnDisable() => PhysicsWorld.current?.Remove(this);

    /// <summary>Places a convex shape whose own centre is <paramref name="center"/> in the collider's frame.</summary>
    private protected static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 offset, Vector3 center)
    {
        Vector3 translation = offset + Vector3.Transform(center, rotation);
        if (translation == Vector3.Zero && rotation == Quaternion.Identity)
            return shape;
        return new TransformedShape(shape, translation.ToJitter(), JitterMath.ToMatrix(rotation));
    }
}
