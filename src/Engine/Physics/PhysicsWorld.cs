using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PocketPuzzle.Engine;

/// <summary>
/// The Jitter world behind <see cref="Physics"/>: keeps bodies and shapes in line with the
/// components, exchanges poses with the transforms around each step, and reports contacts.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSimulation
{
    /// <summary>Pairs a shape may bring when it joins the world, with what it overlaps.</summary>
    const int PairsPerNewShape = 8;

    /// <summary>Jitter is stable up to this step; longer steps are cut into equal substeps.</summary>
    public const float MaxSubstep = 1f / 60;

    readonly World world = new();
    readonly List<Rigidbody> bodies = [];
    readonly List<Collider> colliders = [];
    readonly List<Collider> dirty = [];
    readonly Dictionary<ulong, Collider> shapeOwners = [];
    readonly ContactReports reports = new();
    readonly ContactFilter filter;
    readonly ClothFriction cloth;
    readonly PairTable pairTable = new();
    readonly QuietSteps quiet;

    /// <summary>What bodies that left the world knew of the statics around them, kept to be filled again for new bodies.</summary>
    readonly Stack<NearbyStatics> spareNearby = [];

    /// <summary>The static shapes around <paramref name="rb"/>, as kept for it.</summary>
    internal NearbyStatics NearbyStaticsOf(Rigidbody rb) => rb.nearbyStatics ??= spareNearby.Count > 0 ? spareNearby.Pop().Forgotten() : new NearbyStatics();

    PhysicsWorld()
    {
        // A resting ball must wake at once when struck; the game decides when balls count as still.
        world.AllowDeactivation = false;
        world.SolveMode = SolveMode.Deterministic;
        filter = new ContactFilter(this, reports);
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = filter;
        world.PreSubStep += _ => filter.AdjustContacts(world);
        cloth = new ClothFriction(this);
        quiet = new QuietSteps(this, filter);
        filter.quiet = quiet;
    }

    /// <summary>The world, if one exists.</summary>
    public static PhysicsWorld? current => EngineContext.current.physics.world;

    /// <summary>The world, made (and handed to the frame loop) on first use.</summary>
    public static PhysicsWorld instance
    {
        get
        {
            var physics = EngineContext.current.physics;
            if (physics.world is null)
            {
                physics.world = new PhysicsWorld();
                GameLoop.simulation = physics.world;
            }
            return physics.world;
        }
    }

    public static void Drop()
    {
        var physics = EngineContext.current.physics;
        if (physics.world is not { } dropped)
            return;
        if (GameLoop.simulation == dropped)
            GameLoop.simulation = null;
        dropped.world.Dispose();
        physics.world = null;
    }

    public bool autoSimulation => Physics.autoSimulation;

    /// <summary>Steps taken so far without Jitter, because nothing could meet anything (see <see cref="QuietSteps"/>).</summary>
    internal long quietSteps { get; private set; }

    /// <summary>The bodies in the world, in the order they came (the world's own list: not to be changed).</summary>
    internal List<Rigidbody> rigidbodies => bodies;

    internal DynamicTree tree => world.DynamicTree;

    internal Collider? OwnerOf(RigidBodyShape shape) => shapeOwners.GetValueOrDefault(shape.ShapeId);

    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    public void Simulate(float step)
    {
        if (!(step > 0) || !float.IsFinite(step))
            return;
        int count = Math.Max(1, (int)MathF.Ceiling(step / MaxSubstep - 1e-3f));
        float dt = step / count;
        for (int i = 0; i < count; i++)
            StepOnce(dt);
    }

    void StepOnce(float dt)
    {
        SyncIn();
        world.Gravity = Physics.gravity.ToJitter();
        world.SolverIterations = (Math.Max(1, Physics.defaultSolverIterations), Math.Max(0, Physics.defaultSolverVelocityIterations));
        foreach (var rb in bodies)
            Prepare(rb, dt);
        cloth.Apply(dt);
        reports.BeginStep();
        filter.BeginStep(dt);
        bool quietStep = quiet.TryStep(world, bodies, dt);
        if (quietStep)
            quietSteps++;
        else
        {
            quiet.CatchUp(world);
            world.Step(dt, multiThread: false);
            quiet.JitterStepped(dt);
            pairTable.Fit(world.DynamicTree);
            filter.SettleImpacts();
            filter.RestoreLostBounces(world);
        }
        foreach (var rb in bodies)
        {
            if (rb.asleep)
                KeepAsleep(rb);
        }
        SyncOut();
        reports.EndStep();
    }

    /// <summary>Hands the gathered forces to the velocities, sets the drag for this step, caps the spin and notes the velocities.</summary>
    static void Prepare(Rigidbody rb, float dt)
    {
        var body = rb.body!;
        var (force, torque) = rb.TakeForces();
        if (body.MotionType == MotionType.Dynamic)
        {
            if (force != Vector3.Zero)
                body.Velocity = (body.Velocity.ToNumerics() + rb.Mask(force / rb.mass * dt, linear: true)).ToJitter();
            if (torque != Vector3.Zero)
                body.AngularVelocity = (body.AngularVelocity.ToNumerics() + rb.Mask(ApplyInverseInertia(rb, torque) * dt, linear: false)).ToJitter();
        }
        // Jitter multiplies by (1 - factor) each step; this factor makes that v / (1 + drag·dt).
        float linear = rb.drag * dt / (1 + rb.drag * dt);
        float angular = rb.angularDrag * dt / (1 + rb.angularDrag * dt);
        body.Damping = (linear, angular);
        rb.linearKeep = 1f - linear;
        rb.angularKeep = 1f - angular;
        CapSpin(rb);
        rb.velocityBeforeStep = body.Velocity.ToNumerics();
        rb.angularVelocityBeforeStep = body.AngularVelocity.ToNumerics();
    }

    /// <summary>A sleeping body hit by a moving one wakes; otherwise the step (gravity, drift) is undone for it.</summary>
    void KeepAsleep(Rigidbody rb)
    {
        if (reports.HitByMovingBody(rb))
        {
            rb.asleep = false;
            return;
        }
        var body = rb.body!;
        body.Position = rb.syncedPosition.ToJitter();
        body.Orientation = rb.syncedRotation.ToJitter();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    static void CapSpin(Rigidbody rb)
    {
        var body = rb.body!;
        Vector3 w = body.AngularVelocity.ToNumerics();
        float max = rb.maxAngularVelocity;
        if (w.LengthSquared() > max * max)
            body.AngularVelocity = (w * (max / w.Length())).ToJitter();
    }

    /// <summary>Moves bodies after game code moved their transforms, and rebuilds shapes that changed.</summary>
    internal void SyncIn()
    {
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            if (t.version == rb.syncedVersion)
                continue;
            Vector3 p = t.position;
            Quaternion q = t.rotation;
            if ((p != rb.syncedPosition || q != rb.syncedRotation) && Finite(p, q))
                Place(rb, p, q);
            rb.syncedVersion = t.version;
        }
        foreach (var c in colliders)
        {
            if (c.binding is not { } binding)
                continue;
            var t = c.transform;
            // Untouched since the last look: nothing to follow.
            if (t.version == binding.seenVersion)
                continue;
            binding.seenVersion = t.version;
            if (t.lossyScale != binding.scale)
                MarkDirty(c);
            else if (binding.owner is null)
            {
                Vector3 p = t.position;
                Quaternion q = t.rotation;
                if ((p != binding.body.Position.ToNumerics() || q != binding.body.Orientation.ToNumerics()) && Finite(p, q))
                {
                    binding.body.Position = p.ToJitter();
                    binding.body.Orientation = q.ToJitter();
                    staticsVersion++;
                }
            }
            else if (c.gameObject != binding.owner.gameObject)
            {
                var (offset, rotation) = Relative(binding.owner.transform, t);
                if (offset != binding.offset || rotation != binding.rotation)
                    MarkDirty(c);
            }
        }
        Rebuild();
    }

    /// <summary>A transform moved to NaN or infinity is not followed: the body would spoil the world.</summary>
    static bool Finite(Vector3 p, Quaternion q)
        => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Writes the new poses to the transforms.</summary>
    void SyncOut()
    {
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            CapSpin(rb);
            // A body at rest leaves its transform alone: writing it would only have it worked out again.
            if (rb.synced && body.Position == rb.writtenPosition && body.Orientation == rb.writtenRotation)
                continue;
            rb.writtenPosition = body.Position;
            rb.writtenRotation = body.Orientation;
            rb.synced = true;
            var t = rb.transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rb.syncedPosition = t.position;
            rb.syncedRotation = t.rotation;
            rb.syncedVersion = t.version;
        }
    }

    void Place(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var body = rb.body!;
        rb.synced = false;
        if (!PutQuickly(body, position.ToJitter(), rotation.ToJitter()))
        {
            if (body.Position != position.ToJitter())
                body.Position = position.ToJitter();
            if (body.Orientation != rotation.ToJitter())
                body.Orientation = rotation.ToJitter();
        }
        rb.syncedPosition = position;
        rb.syncedRotation = rotation;
    }

    /// <summary>
    /// Puts a body somewhere as Jitter's own setters do (its turned inertia, its contacts' points
    /// dropped), save that Jitter's tree, which those setters rebuild around the body at once, is
    /// brought up to date before it is next looked at. Game code that turns a body back each step
    /// would otherwise have the tree rebuilt twice per body per step. Bodies whose tree boxes hang on
    /// the step (continuous detection) or whose inertia Jitter restricts go Jitter's way: false.
    /// </summary>
    bool PutQuickly(JBody body, JVector position, JQuaternion rotation)
    {
        if (!body.IsActive || body.EnableCcd || (body.AllowedMotion & MotionAxes.Angular) != MotionAxes.Angular)
            return false;
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = rotation;
        if (data.MotionType == MotionType.Dynamic)
            JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(data.Orientation), out data.InverseInertiaWorld);
        body.ClearContactCache();
        quiet.Moved();
        return true;
    }

    /// <summary>The body follows its transform at once (a teleport asked for through the rigid body).</summary>
    public void Teleport(Rigidbody rb)
    {
        if (rb.body is not null)
            Place(rb, rb.transform.position, rb.transform.rotation);
    }

    public void Add(Rigidbody rb)
    {
        if (rb.body is not null)
            return;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.AffectedByGravity = rb.useGravity;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        body.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        rb.body = body;
        Place(rb, rb.transform.position, rb.transform.rotation);
        var (v, w) = rb.TakeStoredMotion();
        body.Velocity = v.ToJitter();
        body.AngularVelocity = w.ToJitter();
        bodies.Add(rb);
        ApplyMass(rb);
        // Colliders below now move with this body; the mass and inertia are right at once.
        foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true))
            MarkDirty(c);
        Rebuild();
    }

    public void Remove(Rigidbody rb)
    {
        if (rb.body is not { } body)
            return;
        rb.StoreMotion(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        foreach (var c in colliders)
        {
            if (c.binding?.owner == rb)
            {
                Detach(c);
                MarkDirty(c);
            }
        }
        world.Remove(body);
        rb.body = null;
        bodies.Remove(rb);
        if (rb.nearbyStatics is { } near)
        {
            spareNearby.Push(near);
            rb.nearbyStatics = null;
        }
    }

    public void Add(Collider c)
    {
        if (c.registered)
            return;
        c.registered = true;
        colliders.Add(c);
        MarkDirty(c);
        Rebuild();
    }

    public void Remove(Collider c)
    {
        if (!c.registered)
            return;
        c.registered = false;
        colliders.Remove(c);
        if (c.dirty)
        {
            c.dirty = false;
            dirty.Remove(c);
        }
        Detach(c);
        reports.Forget(c);
    }

    public void MarkDirty(Collider c)
    {
        if (!c.registered || c.dirty)
            return;
        c.dirty = true;
        dirty.Add(c);
    }

    void Rebuild()
    {
        if (dirty.Count == 0)
            return;
        var batch = dirty.ToArray();
        dirty.Clear();
        foreach (var c in batch)
        {
            c.dirty = false;
            Detach(c);
            if (c.registered)
                Attach(c);
        }
    }

    void Attach(Collider c)
    {
        var owner = OwnerFor(c);
        var t = c.transform;
        if (!Finite(t.position, t.rotation))
        {
            // Built once the object is back at a usable place.
            c.dirty = true;
            dirty.Add(c);
            return;
        }
        Vector3 scale = t.lossyScale;
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        JBody body;
        if (owner is not null)
        {
            (offset, rotation) = Relative(owner.transform, t);
            body = owner.body!;
        }
        else
        {
            body = world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = t.position.ToJitter();
            body.Orientation = t.rotation.ToJitter();
            staticsVersion++;
        }
        var shapes = new List<RigidBodyShape>();
        c.BuildShapes(scale, rotation, offset, shapes);
        // Neighbouring triangles of a mesh pair with each other as they come in.
        pairTable.Reserve(world.DynamicTree, shapes.Count * PairsPerNewShape);
        foreach (var shape in shapes)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
            // Jitter keeps static shapes active: the tree would refit them and pair them with each
            // other every step. Moving bodies still find them.
            if (owner is null)
                world.DynamicTree.DeactivateProxy(shape);
        }
        c.binding = new ColliderBinding(body, owner, shapes, scale, offset, rotation);
        if (owner is not null)
            ApplyMass(owner);
    }

    void Detach(Collider c)
    {
        if (c.binding is not { } binding)
            return;
        c.binding = null;
        foreach (var shape in binding.shapes)
            shapeOwners.Remove(shape.ShapeId);
        if (binding.owner is null)
        {
            world.Remove(binding.body);
            staticsVersion++;
            return;
        }
        if (binding.owner.body != binding.body)
            return;
        foreach (var shape in binding.shapes)
            binding.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        ApplyMass(binding.owner);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    static Rigidbody? OwnerFor(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Rigidbody>() is { body: not null } rb)
                return rb;
        }
        return null;
    }

    static (Vector3 offset, Quaternion rotation) Relative(Transform owner, Transform child)
    {
        if (owner == child)
            return (Vector3.Zero, Quaternion.Identity);
        var inverse = Quaternion.Inverse(owner.rotation);
        return (Vector3.Transform(child.position - owner.position, inverse), Quaternion.Normalize(inverse * child.rotation));
    }

    public void ApplyMass(Rigidbody rb)
    {
        if (rb.body is not { } body)
            return;
        body.SetMassInertia(rb.mass);
        rb.reach = Reach(body);
    }

    /// <summary>The radius around the body's centre that holds all its shapes.</summary>
    static float Reach(JBody body)
    {
        float reach = 0;
        JQuaternion identity = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        foreach (var shape in body.Shapes)
        {
            if (shape is SphereShape sphere)
            {
                reach = MathF.Max(reach, sphere.Radius);
                continue;
            }
            // Else the corner of the box around the shape.
            shape.CalculateBoundingBox(in identity, in origin, out JBoundingBox box);
            var far = Vector3.Max(Vector3.Abs(box.Min.ToNumerics()), Vector3.Abs(box.Max.ToNumerics()));
            reach = MathF.Max(reach, far.Length());
        }
        return reach;
    }

    /// <summary>Before the world is asked where things are: the poses exchanged and Jitter's broad phase up to date.</summary>
    internal void SyncForQuery()
    {
        SyncIn();
        quiet.CatchUp(world);
    }

    /// <summary>Angular velocity change of a torque impulse (world axes).</summary>
    public static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 torque)
    {
        if (rb.body is not { } body)
            return torque / rb.mass;
        // Jitter keeps the world-space inverse inertia up to date only inside a step; the body's own is always current.
        Quaternion q = body.Orientation.ToNumerics();
        var local = Vector3.Transform(torque, Quaternion.Conjugate(q));
        return Vector3.Transform(Times(body.InverseInertia, local), q);
    }

    /// <summary>The torque that gives the angular acceleration <paramref name="alpha"/> (world axes).</summary>
    public static Vector3 ApplyInertia(Rigidbody rb, Vector3 alpha)
    {
        if (rb.body is not { } body)
            return alpha * rb.mass;
        var m = body.InverseInertia;
        var inverse = new Matrix4x4(m.M11, m.M12, m.M13, 0, m.M12, m.M22, m.M23, 0, m.M13, m.M23, m.M33, 0, 0, 0, 0, 1);
        if (!Matrix4x4.Invert(inverse, out var inertia))
            return Vector3.Zero;
        Quaternion q = body.Orientation.ToNumerics();
        var local = Vector3.Transform(alpha, Quaternion.Conjugate(q));
        return Vector3.Transform(Vector3.TransformNormal(local, inertia), q);
    }

    static Vector3 Times(JSymmetricMatrix m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
