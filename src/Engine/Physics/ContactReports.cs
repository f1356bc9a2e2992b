using System.Buffers;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// Watches the narrow phase: trigger pairs are noted and dropped (nothing is solved), touching
/// solid pairs are noted with their points. After each step the pairs are compared with the last
/// step's and the enter, stay and exit calls go to the components of both sides.
/// </summary>
internal sealed class ContactReports(PhysicsWorld owner) : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// <summary>One pair of colliders in one step; <see cref="a"/> has the lower instance id. Reused from step to step.</summary>
    sealed class Pair
    {
        public Collider a = null!;
        public Collider b = null!;
        public bool trigger;

        /// <summary>Points with normals pointing from <see cref="b"/> towards <see cref="a"/>.</summary>
        public readonly List<(Vector3 point, Vector3 normal, float separation)> points = [];
    }

    readonly TriangleEdgeCollisionFilter edges = new();

    /// <summary>The quiet steps, which say which bodies Jitter's pair tests may pass over.</summary>
    internal QuietSteps? quiet;
    Dictionary<long, Pair> previous = [];
    Dictionary<long, Pair> now = [];

    static long Key(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    /// <summary>The length of the running step.</summary>
    float stepTime;

    readonly SphereImpacts spheres = new();

    public void BeginStep(float dt)
    {
        stepTime = dt;
        spheres.BeginStep(dt);
        foreach (var pair in now.Values)
            spare.Push(pair);
        now.Clear();
    }

    /// <summary>
    /// A sphere rolling on a mesh lies over several of its triangles at every step, mostly a hair
    /// above them, and Jitter's general solver would find each pair apart. A sphere clearly out of
    /// reach of a triangle in this step is passed over here.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A body clear of everything meets nothing; its touches are reported by the quiet steps.
        if (quiet is { } q && (q.Passed(proxyA) || q.Passed(proxyB)))
            return false;
        // Two static shapes have nothing to solve, and, as triggers go, only bodies hear of what they meet;
        // a table's statics overlap in hundreds of pairs, each a deep test for Jitter when the table is laid.
        if (proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static })
            return false;
        if (proxyA is SphereShape sa)
        {
            if (proxyB is TriangleShape tb)
                return MayTouch(sa, tb);
            if (StaticTrigger(proxyB) is { } trigger)
                return NoteInside(sa, (RigidBodyShape)proxyB, trigger);
        }
        else if (proxyB is SphereShape sb)
        {
            if (proxyA is TriangleShape ta)
                return MayTouch(sb, ta);
            if (StaticTrigger(proxyA) is { } trigger)
                return NoteInside(sb, (RigidBodyShape)proxyA, trigger);
        }
        return true;
    }

    /// <summary>The trigger a shape stands for, when it is one on a static body of its own whose overlap with a sphere <see cref="Inside"/> decides.</summary>
    internal static Collider? StaticTrigger(IDynamicTreeProxy shape)
        => shape is BoxShape or TransformedShape { OriginalShape: CylinderShape }
            && shape is RigidBodyShape { RigidBody: { MotionType: MotionType.Static, Tag: Collider { isTrigger: true } trigger } } ? trigger : null;

    /// <summary>
    /// A ball in a trigger (a pocket's volumes hold a ball for many steps): only whether they
    /// overlap matters, and Jitter's general test would work out a depth each step to no use. The
    /// overlap is found here and noted as that test would note it; Jitter is spared it.
    /// </summary>
    bool NoteInside(SphereShape sphere, RigidBodyShape shape, Collider trigger)
    {
        var body = sphere.RigidBody;
        // Where Jitter would not test the pair at all, nor is it noted here.
        if (body is null || body.MotionType != MotionType.Dynamic || !body.Data.IsActive)
            return true;
        if (Inside(sphere, shape))
            NoteInside(sphere, trigger);
        return false;
    }

    /// <summary>Notes that the sphere is inside the trigger in this step.</summary>
    internal void NoteInside(SphereShape sphere, Collider trigger)
    {
        if (owner.OwnerOf(sphere) is { } ball)
            Note(ball, trigger, trigger: true);
    }

    /// <summary>Whether a sphere centred on its body overlaps a box centred on its static body, or a cylinder placed on it (see <see cref="StaticTrigger"/>).</summary>
    internal static bool Inside(SphereShape sphere, RigidBodyShape shape)
    {
        var holder = shape.RigidBody;
        Quaternion q = holder.Orientation.ToNumerics();
        Vector3 local = Vector3.Transform(sphere.RigidBody.Position.ToNumerics() - holder.Position.ToNumerics(), Quaternion.Conjugate(q));
        float reach2 = sphere.Radius * sphere.Radius;
        if (shape is BoxShape box)
        {
            Vector3 half = box.Size.ToNumerics() / 2;
            return Vector3.DistanceSquared(Vector3.Clamp(local, -half, half), local) <= reach2;
        }
        var placed = (TransformedShape)shape;
        var cylinder = (CylinderShape)placed.OriginalShape;
        // Placed shapes are only turned and moved, so the transpose undoes the turn.
        Vector3 p = JVector.TransposedTransform((local - placed.Translation.ToNumerics()).ToJitter(), placed.Transformation).ToNumerics();
        float across = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        float outside = MathF.Max(0, across - cylinder.Radius);
        float above = MathF.Max(0, MathF.Abs(p.Y) - cylinder.Height / 2);
        return outside * outside + above * above <= reach2;
    }

    /// <summary>Clearance kept for rounding.</summary>
    const float TouchMargin = 1e-3f;

    bool MayTouch(SphereShape sphere, TriangleShape triangle)
    {
        var body = sphere.RigidBody;
        // A moving mesh would need its own motion followed; those pairs go the usual way.
        if (body is null || triangle.RigidBody is not { MotionType: MotionType.Static })
            return true;
        Vector3 center = body.Position.ToNumerics();
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        Vector3 closest = TriangleDistance.ClosestPoint(center, a.ToNumerics(), b.ToNumerics(), c.ToNumerics());
        // With its travel in the step, so that continuous detection still sees what the sphere may meet.
        float reach = sphere.Radius + body.Velocity.ToNumerics().Length() * stepTime + TouchMargin;
        float distance2 = Vector3.DistanceSquared(center, closest);
        if (distance2 > reach * reach)
            return false;
        if (body.Tag is Rigidbody { isKinematic: false, heightLocked: true } && Under(center, closest, distance2))
        {
            NoteResting(sphere, triangle, center, closest, MathF.Sqrt(distance2));
            return false;
        }
        return true;
    }

    /// <summary>Normals this close to the vertical (cosine) are surely dropped below, whatever Jitter's own test would make of them.</summary>
    const float ClearlyVertical = 0.9f;

    /// <summary>The triangle lies so nearly straight below the centre that any contact with it has a vertical normal.</summary>
    internal static bool Under(Vector3 center, Vector3 closest, float distance2)
    {
        float dy = center.Y - closest.Y;
        return dy > 0 && dy * dy > ClearlyVertical * ClearlyVertical * distance2;
    }

    /// <summary>
    /// A body held in height on a surface below it: the contact would only be dropped after Jitter's
    /// general test (see <see cref="Filter(RigidBodyShape, RigidBodyShape, ref JVector, ref JVector, ref JVector, ref float)"/>),
    /// so it is reported from the exact distance and Jitter is spared the test.
    /// </summary>
    internal void NoteResting(SphereShape sphere, TriangleShape triangle, Vector3 center, Vector3 closest, float distance)
    {
        float separation = distance - sphere.Radius;
        if (separation > Physics.defaultContactOffset || !(distance > 0))
            return;
        if (owner.OwnerOf(sphere) is not { } cs || owner.OwnerOf(triangle) is not { } ct || cs.isTrigger || ct.isTrigger)
            return;
        Vector3 up = (center - closest) / distance;
        var pair = Note(cs, ct, trigger: false);
        // Midway between the sphere's lowest point and the surface; the normal points from b towards a.
        Vector3 point = (center - up * sphere.Radius + closest) / 2;
        pair.points.Add((point, pair.a == cs ? up : -up, separation));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (owner.OwnerOf(shapeA) is not { } ca || owner.OwnerOf(shapeB) is not { } cb)
            return true;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (penetration >= 0)
                Note(ca, cb, trigger: true);
            return false;
        }
        if ((shapeA is TriangleShape || shapeB is TriangleShape)
            && !edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        Vector3 point = (pointA.ToNumerics() + pointB.ToNumerics()) / 2;
        if (shapeA is SphereShape sa && shapeB is SphereShape sb
            && !spheres.Contact(sa, sb, PhysicMaterial.Bounciness(ca.surface, cb.surface), TouchedBefore(ca, cb), ref pointA, ref pointB, ref normal, ref penetration, out point))
            return false;
        if (penetration >= -Physics.defaultContactOffset)
        {
            var pair = Note(ca, cb, trigger: false);
            // Jitter's normal points from A to B; the pair keeps it as seen by its first collider.
            Vector3 n = normal.ToNumerics();
            pair.points.Add((point, pair.a == ca ? -n : n, -penetration));
        }
        // A body locked in height cannot be pushed along a vertical normal: Jitter's contact would
        // have no give and its friction runs away. The cloth friction stands in for it.
        return !(MathF.Abs(normal.Y) > VerticalNormal && (HeightLocked(ca) || HeightLocked(cb)));
    }

    /// <summary>Whether two colliders touched in the step before this one.</summary>
    bool TouchedBefore(Collider x, Collider y)
        => previous.ContainsKey(x.InstanceId < y.InstanceId ? Key(x, y) : Key(y, x));

    /// <summary>Normals steeper than this (cosine to the vertical) count as floor or ceiling.</summary>
    const float VerticalNormal = 0.7f;

    static bool HeightLocked(Collider c)
        => c.binding?.owner is { isKinematic: false, heightLocked: true };

    Pair Note(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        long key = Key(a, b);
        if (!now.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new Pair();
            pair.a = a;
            pair.b = b;
            pair.trigger = trigger;
            pair.points.Clear();
            now[key] = pair;
        }
        return pair;
    }

    readonly Stack<Pair> spare = [];

    /// <summary>Sets the materials' friction and bounce on every contact, and lets new slow hits bounce.</summary>
    public void AdjustContacts(World world)
    {
        foreach (ref var contact in world.RawData.ActiveContacts)
            Adjust(ref contact);
    }

    void Adjust(ref ContactData cd)
    {
        if (owner.OwnerOf(cd.Key.Key1) is not { } c1 || owner.OwnerOf(cd.Key.Key2) is not { } c2)
            return;
        PhysicMaterial m1 = c1.surface, m2 = c2.surface;
        cd.Friction = MathF.Max(0, PhysicMaterial.Combine(m1.dynamicFriction, m1.frictionCombine, m2.dynamicFriction, m2.frictionCombine));
        cd.Restitution = Math.Clamp(PhysicMaterial.Combine(m1.bounciness, m1.bounceCombine, m2.bounciness, m2.bounceCombine), 0, 1);
        if ((cd.UsageMask & ContactData.MaskContact0) != 0)
            Bounce(ref cd, ref cd.Contact0);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0)
            Bounce(ref cd, ref cd.Contact1);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0)
            Bounce(ref cd, ref cd.Contact2);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0)
            Bounce(ref cd, ref cd.Contact3);
    }

    static void Bounce(ref ContactData cd, ref ContactData.Contact contact)
    {
        if ((contact.Flag & ContactData.Contact.Flags.NewContact) == 0)
            return;
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        JVector dv = b2.Velocity + JVector.Cross(b2.AngularVelocity, contact.RelativePosition2)
            - b1.Velocity - JVector.Cross(b1.AngularVelocity, contact.RelativePosition1);
        float approach = JVector.Dot(dv, contact.Normal);
        // Jitter bounces only above 1 unit/s; below that the game's threshold decides.
        if (approach < -Physics.bounceThreshold && contact.Bias < -cd.Restitution * approach)
            contact.Bias = -cd.Restitution * approach;
    }

    /// <summary>After Jitter's step: spheres that met in it go on from the moment they touched (see <see cref="SphereImpacts"/>).</summary>
    public void SettleImpacts() => spheres.Settle();

    /// <summary>
    /// Jitter's continuous detection stops a fast body with a predicted contact just short of the
    /// surface and never bounces it. After the step, a contact of a continuous body that took up an
    /// approach faster than the bounce threshold gets the separating speed its restitution asks for.
    /// </summary>
    public void RestoreLostBounces(World world)
    {
        foreach (ref var cd in world.RawData.ActiveContacts)
        {
            // After a step Jitter keeps the points used in it in the upper half of the mask.
            uint used = (cd.UsageMask | cd.UsageMask >> 4) & ContactData.MaskContactAll;
            if (cd.Restitution <= 0 || used == 0)
                continue;
            if (owner.OwnerOf(cd.Key.Key1) is not { } c1 || owner.OwnerOf(cd.Key.Key2) is not { } c2)
                continue;
            Rigidbody? rb1 = c1.binding?.owner, rb2 = c2.binding?.owner;
            if (rb1?.collisionDetectionMode is null or CollisionDetectionMode.Discrete && rb2?.collisionDetectionMode is null or CollisionDetectionMode.Discrete)
                continue;
            ref var contact = ref FirstUsed(ref cd, used);
            if (contact.Impulse <= 0)
                continue;
            Vector3 n = contact.Normal.ToNumerics();
            Vector3 r1 = contact.RelativePosition1.ToNumerics(), r2 = contact.RelativePosition2.ToNumerics();
            float before = Vector3.Dot(PointVelocity(rb2, r2, before: true) - PointVelocity(rb1, r1, before: true), n);
            if (before >= -Physics.bounceThreshold)
                continue;
            float target = -cd.Restitution * before;
            float now = Vector3.Dot(PointVelocity(rb2, r2, before: false) - PointVelocity(rb1, r1, before: false), n);
            if (now >= target)
                continue;
            float k = InverseMassAlong(rb1, r1, n) + InverseMassAlong(rb2, r2, n);
            if (!(k > 0))
                continue;
            Vector3 impulse = n * ((target - now) / k);
            Push(rb1, r1, -impulse);
            Push(rb2, r2, impulse);
        }
    }

    static ref ContactData.Contact FirstUsed(ref ContactData cd, uint used)
    {
        if ((used & ContactData.MaskContact0) != 0)
            return ref cd.Contact0;
        if ((used & ContactData.MaskContact1) != 0)
            return ref cd.Contact1;
        if ((used & ContactData.MaskContact2) != 0)
            return ref cd.Contact2;
        return ref cd.Contact3;
    }

    static bool Movable(Rigidbody? rb) => rb is { isKinematic: false, body: not null };

    static Vector3 PointVelocity(Rigidbody? rb, Vector3 r, bool before)
    {
        if (rb?.body is not { } body)
            return Vector3.Zero;
        Vector3 v = before ? rb.velocityBeforeStep : body.Velocity.ToNumerics();
        Vector3 w = before ? rb.angularVelocityBeforeStep : body.AngularVelocity.ToNumerics();
        return v + Vector3.Cross(w, r);
    }

    static float InverseMassAlong(Rigidbody? rb, Vector3 r, Vector3 n)
        => Movable(rb) ? 1 / rb!.mass + Vector3.Dot(n, Vector3.Cross(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, n)), r)) : 0;

    static void Push(Rigidbody? rb, Vector3 r, Vector3 impulse)
    {
        if (!Movable(rb))
            return;
        var body = rb!.body!;
        body.Velocity = (body.Velocity.ToNumerics() + rb.Mask(impulse / rb.mass, linear: true)).ToJitter();
        body.AngularVelocity = (body.AngularVelocity.ToNumerics() + rb.Mask(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, impulse)), linear: false)).ToJitter();
    }

    /// <summary>Whether a solid contact of this step joins <paramref name="rb"/> to a body that is awake and not kinematic.</summary>
    public bool HitByMovingBody(Rigidbody rb)
    {
        foreach (var pair in now.Values)
        {
            if (pair.trigger)
                continue;
            Rigidbody? a = pair.a.binding?.owner, b = pair.b.binding?.owner;
            if (a == rb && Moving(b) || b == rb && Moving(a))
                return true;
        }
        return false;
    }

    static bool Moving(Rigidbody? rb) => rb is { asleep: false, isKinematic: false };

    /// <summary>A collider left the world: its pairs end without a report.</summary>
    public void Forget(Collider c)
    {
        foreach (var key in previous.Where(p => p.Value.a == c || p.Value.b == c).Select(p => p.Key).ToArray())
            previous.Remove(key);
        foreach (var key in now.Where(p => p.Value.a == c || p.Value.b == c).Select(p => p.Key).ToArray())
            now.Remove(key);
    }

    public void EndStep()
    {
        entered.Clear();
        stayed.Clear();
        exited.Clear();
        foreach (var (key, pair) in now)
            (previous.ContainsKey(key) ? stayed : entered).Add(pair);
        foreach (var (key, pair) in previous)
        {
            if (!now.ContainsKey(key))
                exited.Add(pair);
        }
        (previous, now) = (now, previous);
        // Jitter meets pairs in an order of its own, which differs from run to run.
        entered.Sort(ByColliders);
        stayed.Sort(ByColliders);
        exited.Sort(ByColliders);
        Send(entered, Phase.Enter);
        Send(stayed, Phase.Stay);
        Send(exited, Phase.Exit);
        // The pairs of the step before are done with once the exits are sent.
        foreach (var pair in now.Values)
            spare.Push(pair);
        now.Clear();
    }

    static readonly Comparison<Pair> ByColliders = (x, y) =>
        x.a.InstanceId != y.a.InstanceId ? x.a.InstanceId.CompareTo(y.a.InstanceId) : x.b.InstanceId.CompareTo(y.b.InstanceId);

    readonly List<Pair> entered = [];
    readonly List<Pair> stayed = [];
    readonly List<Pair> exited = [];

    static void Send(List<Pair> pairs, Phase phase)
    {
        int count = pairs.Count;
        if (count == 0)
            return;
        // A callback may step the world again; it must not find these lists half read.
        var batch = ArrayPool<Pair>.Shared.Rent(count);
        pairs.CopyTo(batch);
        try
        {
            for (int i = 0; i < count; i++)
                Send(batch[i], phase);
        }
        finally
        {
            Array.Clear(batch, 0, count);
            ArrayPool<Pair>.Shared.Return(batch);
        }
    }

    static void Send(Pair pair, Phase phase)
    {
        if (phase != Phase.Exit && (!pair.a.registered || !pair.b.registered))
            return;
        var callback = Callbacks.Of(phase, pair.trigger);
        bool toA = Listens(pair.a, callback), toB = Listens(pair.b, callback);
        if (pair.trigger)
        {
            if (toA)
                SendTrigger(pair.a, pair.b, callback, phase);
            if (toB)
                SendTrigger(pair.b, pair.a, callback, phase);
            return;
        }
        Vector3 va = VelocityOf(pair.a), vb = VelocityOf(pair.b);
        if (toA)
            SendContact(pair.a, new Collision(pair.b, vb - va, Points(pair, fromA: true)), callback, phase);
        if (toB && (pair.b.registered || phase == Phase.Exit))
            SendContact(pair.b, new Collision(pair.a, va - vb, Points(pair, fromA: false)), callback, phase);
    }

    // The calls are built only for pairs someone listens to: most pairs of a step have no listener.
    static void SendTrigger(Collider to, Collider other, Callbacks.Kind callback, Phase phase)
        => Deliver(to, callback, c => Trigger(c, other, phase));

    static void SendContact(Collider to, Collision collision, Callbacks.Kind callback, Phase phase)
        => Deliver(to, callback, c => Contact(c, collision, phase));

    static ContactPoint[] Points(Pair pair, bool fromA)
    {
        var points = new ContactPoint[pair.points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var (point, normal, separation) = pair.points[i];
            points[i] = fromA
                ? new ContactPoint(point, normal, separation, pair.a, pair.b)
                : new ContactPoint(point, -normal, separation, pair.b, pair.a);
        }
        return points;
    }

    static Vector3 VelocityOf(Collider c) => c.binding?.owner?.velocityBeforeStep ?? Vector3.Zero;

    static void Trigger(Component c, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.InvokeTriggerEnter(other);
                break;
            case Phase.Stay:
                c.InvokeTriggerStay(other);
                break;
            default:
                c.InvokeTriggerExit(other);
                break;
        }
    }

    static void Contact(Component c, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.InvokeCollisionEnter(collision);
                break;
            case Phase.Stay:
                c.InvokeCollisionStay(collision);
                break;
            default:
                c.InvokeCollisionExit(collision);
                break;
        }
    }

    /// <summary>The objects that hear about a collider's contacts: its own, and its rigid body's when that is another one.</summary>
    static (GameObject own, GameObject? body) Receivers(Collider collider)
    {
        var go = collider.gameObject;
        var rb = collider.binding?.owner?.gameObject;
        return (go, rb == go ? null : rb);
    }

    static bool Listens(Collider collider, Callbacks.Kind callback)
    {
        if (collider.IsDestroyed)
            return false;
        var (own, body) = Receivers(collider);
        return Callbacks.AnyOn(own, callback) || body is not null && Callbacks.AnyOn(body, callback);
    }

    static void Deliver(Collider collider, Callbacks.Kind callback, Action<Component> call)
    {
        var (own, body) = Receivers(collider);
        Call(own, callback, call);
        if (body is not null)
            Call(body, callback, call);
    }

    static void Call(GameObject go, Callbacks.Kind callback, Action<Component> call)
    {
        // A call may add or remove components: the walk goes over a copy, lent from a pool.
        int count = go.components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        go.components.CopyTo(components);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !Callbacks.Has(c, callback))
                    continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
    }
}
