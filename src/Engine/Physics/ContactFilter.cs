using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// Decides what Jitter tests and solves: pairs that cannot touch are passed over, touches that are
/// known exactly (a ball resting on the cloth, a ball in a trigger) are worked out here instead of by
/// Jitter's general test, two spheres meet where they touch, and the materials' friction and bounce
/// are set on every contact, with the bounces Jitter would lose given back after the step. What
/// touches is handed to <see cref="ContactReports"/>, which tells the components.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld owner, ContactReports reports) : INarrowPhaseFilter, IBroadPhaseFilter
{
    readonly TriangleEdgeCollisionFilter edges = new();

    readonly SphereImpacts spheres = new();

    /// <summary>The quiet steps, which say which bodies Jitter's pair tests may pass over.</summary>
    internal QuietSteps? quiet;

    /// <summary>The length of the running step.</summary>
    float stepTime;

    public void BeginStep(float dt)
    {
        stepTime = dt;
        spheres.BeginStep(dt);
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
            reports.NoteTrigger(ball, trigger);
    }

    /// <summary>Whether a sphere centred on its body overlaps a box centred on its static body, or a cylinder placed on it (see <see cref="StaticTrigger"/>).</summary>
    internal static bool Inside(SphereShape sphere, RigidBodyShape shape)
    {
        var holder = shape.RigidBody;
        Quaternion q = holder.Orientation.ToNumerics();
        var local = Vector3.Transform(sphere.RigidBody.Position.ToNumerics() - holder.Position.ToNumerics(), Quaternion.Conjugate(q));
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
        // Midway between the sphere's lowest point and the surface.
        reports.NoteTouch(cs, ct, (center - up * sphere.Radius + closest) / 2, up, separation);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (owner.OwnerOf(shapeA) is not { } ca || owner.OwnerOf(shapeB) is not { } cb)
            return true;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (penetration >= 0)
                reports.NoteTrigger(ca, cb);
            return false;
        }
        if ((shapeA is TriangleShape || shapeB is TriangleShape)
            && !edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        Vector3 point = (pointA.ToNumerics() + pointB.ToNumerics()) / 2;
        if (shapeA is SphereShape sa && shapeB is SphereShape sb
            && !spheres.Contact(sa, sb, PhysicMaterial.Bounciness(ca.surface, cb.surface), reports.TouchedBefore(ca, cb), ref pointA, ref pointB, ref normal, ref penetration, out point))
            return false;
        // Jitter's normal points from A to B.
        if (penetration >= -Physics.defaultContactOffset)
            reports.NoteTouch(ca, cb, point, -normal.ToNumerics(), -penetration);
        // A body locked in height cannot be pushed along a vertical normal: Jitter's contact would
        // have no give and its friction runs away. The cloth friction stands in for it.
        return !(MathF.Abs(normal.Y) > VerticalNormal && (HeightLocked(ca) || HeightLocked(cb)));
    }

    /// <summary>Normals steeper than this (cosine to the vertical) count as floor or ceiling.</summary>
    const float VerticalNormal = 0.7f;

    static bool HeightLocked(Collider c)
        => c.binding?.owner is { isKinematic: false, heightLocked: true };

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
}
