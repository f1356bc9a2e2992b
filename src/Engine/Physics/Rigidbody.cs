using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PocketPuzzle.Engine;

/// <summary>
/// Puts an object under the physics: the colliders on it and below it move as one body. The body
/// and the transform are kept in step: the body's pose is written to the transform after every
/// physics step, and a transform moved by game code between steps moves the body (a teleport).
/// Drag slows the body by v ← v / (1 + drag·dt) each step (likewise the spin with angular drag).
/// Bodies never fall asleep on their own; <see cref="Sleep"/> still stops one until it is woken.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Spin cap of a new body, in radians per second.</summary>
    public const float DefaultMaxAngularVelocity = 7;

    [SerializeField] float _mass = 1;
    [SerializeField] float _drag;
    [SerializeField] float _angularDrag = 0.05f;
    [SerializeField] bool _useGravity = true;
    [SerializeField] bool _isKinematic;
    [SerializeField] RigidbodyConstraints _constraints;
    [SerializeField] CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] float _maxAngularVelocity = DefaultMaxAngularVelocity;

    // Motion given before the body joins the world (or while it is out of it).
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 _force;
    Vector3 _torque;

    /// <summary>The Jitter body while this component is in the world.</summary>
    internal JBody? body;

    /// <summary>The pose last exchanged between body and transform; a difference means game code moved the object.</summary>
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;

    /// <summary>The transform's <see cref="Transform.version"/> at that exchange: while it stands, the transform was not moved.</summary>
    internal int syncedVersion = -1;

    /// <summary>The static shapes around the body, for the look at the surface under it and for steps without Jitter.</summary>
    internal NearbyStatics? nearbyStatics;

    /// <summary>The body's first shape and its collider, as the cloth friction last looked them up.</summary>
    internal Jitter2.Collision.Shapes.RigidBodyShape? clothShape;
    internal Collider? clothCollider;

    /// <summary>The last step in which the body was clear of everything and Jitter's pair tests passed it over.</summary>
    internal int passedStep = -1;

    /// <summary>How far the body's shapes reach from its centre.</summary>
    internal float reach;

    /// <summary>What of the velocity and the spin the running step's drag leaves (Jitter's damping multipliers).</summary>
    internal float linearKeep = 1, angularKeep = 1;

    /// <summary>The body's pose last written to the transform, while <see cref="synced"/> says the transform still shows it.</summary>
    internal JVector writtenPosition;
    internal JQuaternion writtenRotation;
    internal bool synced;

    /// <summary>Velocities at the start of the running step (for contact reports and bounces).</summary>
    internal Vector3 velocityBeforeStep;
    internal Vector3 angularVelocityBeforeStep;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            PhysicsWorld.current?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag in 1/s: each step v ← v / (1 + drag·dt).</summary>
    public float drag
    {
        get => _drag;
        set => _drag = MathF.Max(0, value);
    }

    /// <summary>Angular drag in 1/s: each step ω ← ω / (1 + angularDrag·dt).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0, value);
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by game code (through its transform or <see cref="position"/>); it pushes others but nothing pushes it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body is not null)
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>The locked axes; assigning replaces every earlier lock. Locked velocity components are cleared.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null)
                body.AllowedMotion = AllowedMotion(value);
            _velocity = Mask(_velocity, linear: true);
            _angularVelocity = Mask(_angularVelocity, linear: false);
        }
    }

    /// <summary>The continuous modes keep fast bodies from passing through thin walls.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (body is not null)
                body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>The spin is capped at this many radians per second (default 7).</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0, value);
    }

    public Vector3 velocity
    {
        get => body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            if (!Finite(value, nameof(velocity)))
                return;
            value = Mask(value, linear: true);
            if (value != Vector3.Zero)
                asleep = false;
            if (body is null)
                _velocity = value;
            else
                body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            if (!Finite(value, nameof(angularVelocity)))
                return;
            value = Mask(value, linear: false);
            if (value != Vector3.Zero)
                asleep = false;
            if (body is null)
                _angularVelocity = value;
            else
                body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>World position of the body; assigning teleports body and transform together.</summary>
    public Vector3 position
    {
        get => body?.Position.ToNumerics() ?? transform.position;
        set
        {
            if (!Finite(value, nameof(position)))
                return;
            transform.position = value;
            PhysicsWorld.current?.Teleport(this);
        }
    }

    /// <summary>World rotation of the body; assigning turns body and transform together.</summary>
    public Quaternion rotation
    {
        get => body?.Orientation.ToNumerics() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            PhysicsWorld.current?.Teleport(this);
        }
    }

    /// <summary>
    /// Pushes the body through its centre. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over the next step; <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/>
    /// change the velocity at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, nameof(AddForce)))
            return;
        switch (mode)
        {
            case ForceMode.VelocityChange:
                velocity += force;
                break;
            case ForceMode.Impulse:
                velocity += force / _mass;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            default:
                _force += force;
                break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Turns the body; the modes read as for <see cref="AddForce(Vector3, ForceMode)"/>, with the inertia in place of the mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, nameof(AddTorque)))
            return;
        switch (mode)
        {
            case ForceMode.VelocityChange:
                angularVelocity += torque;
                break;
            case ForceMode.Impulse:
                angularVelocity += PhysicsWorld.ApplyInverseInertia(this, torque);
                break;
            case ForceMode.Acceleration:
                _torque += PhysicsWorld.ApplyInertia(this, torque);
                break;
            default:
                _torque += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>
    /// Stops the body where it is until a moving body touches it, a force or velocity is given to it,
    /// or <see cref="WakeUp"/> is called. (Jitter's own sleep is switched off: the world keeps
    /// sleeping bodies still itself.)
    /// </summary>
    public void Sleep()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        asleep = true;
    }

    public void WakeUp() => asleep = false;

    public bool IsSleeping() => asleep;

    internal bool asleep;

    /// <summary>The force and torque gathered for the coming step; cleared as the step takes them.</summary>
    internal (Vector3 force, Vector3 torque) TakeForces()
    {
        var taken = (_force, _torque);
        _force = _torque = Vector3.Zero;
        return taken;
    }

    /// <summary>The motion stored while out of the world, handed to a new body.</summary>
    internal (Vector3 velocity, Vector3 angularVelocity) TakeStoredMotion()
    {
        var taken = (_velocity, _angularVelocity);
        _velocity = _angularVelocity = Vector3.Zero;
        return taken;
    }

    /// <summary>Keeps the motion of a body leaving the world, so that it goes on when it comes back.</summary>
    internal void StoreMotion(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    /// <summary>A NaN or infinity would spread through every body it touches; such a value is refused.</summary>
    bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
            return true;
        Debug.LogWarning($"{this}: ignored {what} {v}, not a finite vector");
        return false;
    }

    internal bool heightLocked => (_constraints & RigidbodyConstraints.FreezePositionY) != 0;

    internal Vector3 Mask(Vector3 v, bool linear)
    {
        int shift = linear ? 1 : 4;
        int flags = (int)_constraints >> shift;
        return new Vector3((flags & 1) != 0 ? 0 : v.X, (flags & 2) != 0 ? 0 : v.Y, (flags & 4) != 0 ? 0 : v.Z);
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX))
            axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY))
            axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ))
            axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX))
            axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY))
            axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ))
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    protected override void OnEnable() => PhysicsWorld.instance.Add(this);

    protected override void OnDisable() => PhysicsWorld.current?.Remove(this);
}
