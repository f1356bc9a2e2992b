using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PocketPuzzle.Engine;

/// <summary>
/// A body whose height is locked does not press on the surface under it, so Jitter gives it no
/// friction there. This gives such bodies the friction their weight would: before each step the
/// slip at the lowest point is cut by at most μ·m·g·dt, which turns sliding into rolling and top or
/// back spin into follow or draw.
/// </summary>
internal sealed class ClothFriction(PhysicsWorld world)
{
    /// <summary>How far below the body's lowest point a surface still counts as under it.</summary>
    const float Reach = 0.02f;

    /// <summary>Slips slower than this are left alone.</summary>
    const float MinSlip = 1e-6f;

    public void Apply(float dt)
    {
        float g = Physics.gravity.Length();
        if (g <= 0)
            return;
        Vector3 down = Physics.gravity / g;
        var bodies = world.rigidbodies;
        GatherBodies(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic || !rb.useGravity || !rb.heightLocked || rb.body is not { } body)
                continue;
            Vector3 v = body.Velocity.ToNumerics();
            Vector3 w = body.AngularVelocity.ToNumerics();
            // A body at rest cannot slip, wherever its lowest point is.
            if (v == Vector3.Zero && w == Vector3.Zero)
                continue;
            float depth = Depth(body, down);
            if (depth <= 0)
                continue;
            // The lowest point cannot slip faster than this: a body at rest needs no look at the surface.
            if (v.Length() + w.Length() * depth < MinSlip)
                continue;
            if (Support(rb, body, down, depth, dt) is not { } support)
                continue;
            // The slip is that of the body's own lowest point, even when the cloth lies a hair below it.
            Vector3 r = -support.normal * depth;
            Vector3 slip = v + Vector3.Cross(w, r);
            slip -= Vector3.Dot(slip, support.normal) * support.normal;
            float speed = slip.Length();
            if (speed < MinSlip)
                continue;
            Vector3 t = slip / speed;
            // Inverse effective mass of the contact point along the slip, over the axes the body may move on.
            float k = Vector3.Dot(t, rb.Mask(t / rb.mass, linear: true))
                + Vector3.Dot(t, Vector3.Cross(rb.Mask(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, t)), linear: false), r));
            if (!(k > 0))
                continue;
            var own = OwnSurface(rb, body);
            float mu = PhysicMaterial.Combine(support.surface.dynamicFriction, support.surface.frictionCombine, own.dynamicFriction, own.frictionCombine);
            float impulse = MathF.Min(speed / k, MathF.Max(0, mu) * rb.mass * g * dt);
            Vector3 j = -t * impulse;
            body.Velocity = (v + rb.Mask(j / rb.mass, linear: true)).ToJitter();
            body.AngularVelocity = (w + rb.Mask(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, j)), linear: false)).ToJitter();
        }
    }


    readonly record struct Surface(Vector3 normal, PhysicMaterial surface);

    /// <summary>The surface of the body's first shape, the one that meets the cloth.</summary>
    PhysicMaterial OwnSurface(Rigidbody rb, JBody body)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 0)
            return PhysicMaterial.fallback;
        // A shape keeps its collider for as long as it is in the world.
        var first = shapes[0];
        if (rb.clothShape != first)
        {
            rb.clothShape = first;
            rb.clothCollider = world.OwnerOf(first);
        }
        return rb.clothCollider?.surface ?? PhysicMaterial.fallback;
    }

    /// <summary>How far the body's shapes reach from its centre along the fall direction.</summary>
    static float Depth(JBody body, Vector3 down)
    {
        // Jitter's support points are in the body's frame.
        Quaternion orientation = body.Orientation.ToNumerics();
        JVector local = Vector3.Transform(down, Quaternion.Conjugate(orientation)).ToJitter();
        float depth = 0;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            shapes[i].SupportMap(in local, out JVector support);
            depth = MathF.Max(depth, Vector3.Dot(Vector3.Transform(support.ToNumerics(), orientation), down));
        }
        return depth;
    }

    /// <summary>The solid surface straight below the body's lowest point, if it touches.</summary>
    // Where the bodies are and how far their shapes reach, gathered once a step for the looks below them.
    Vector3[] centers = [];
    float[] reaches = [];

    void GatherBodies(List<Rigidbody> bodies)
    {
        if (centers.Length < bodies.Count)
        {
            centers = new Vector3[bodies.Count * 2];
            reaches = new float[bodies.Count * 2];
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            // Out of Jitter: nothing to meet.
            centers[i] = bodies[i].body?.Position.ToNumerics() ?? new Vector3(float.NaN);
            reaches[i] = bodies[i].reach;
        }
    }

    static bool Overlaps(in JBoundingBox box, Vector3 center, float radius)
        => !(box.Max.X < center.X - radius || box.Min.X > center.X + radius || box.Max.Y < center.Y - radius
            || box.Min.Y > center.Y + radius || box.Max.Z < center.Z - radius || box.Min.Z > center.Z + radius);

    /// <summary>The nearest solid surface the ray down from the body's centre meets within its lowest point and <see cref="Reach"/>.</summary>
    Surface? Support(Rigidbody rb, JBody body, Vector3 down, float depth, float dt)
    {
        Vector3 origin = body.Position.ToNumerics();
        float reach = depth + Reach;
        var ray = PhysicsWorld.RayBox(origin, down, reach);
        var nearest = new Nearest(origin, down, reach, world);
        // The statics kept around the body (the tree is asked again only as it moves on), then the other bodies,
        // which move in steps Jitter's tree does not see: their own place and size say whether the ray may meet them.
        var statics = world.NearbyStaticsOf(rb);
        statics.Ensure(world, origin, MathF.Max(QuietSteps.Room(rb, body, dt), reach));
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(statics.statics))
        {
            if (!entry.Apart(in ray))
                nearest.Consider(in entry);
        }
        var bodies = world.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!Overlaps(ray, centers[i], reaches[i]) || bodies[i].body is not { } other || other == body)
                continue;
            foreach (var shape in other.Shapes)
                nearest.Consider(shape);
        }
        return nearest.surface is { } surface ? new Surface(nearest.normal, surface) : null;
    }

    /// <summary>The nearest solid shape a ray meets, as a ray cast that leaves out triggers finds it.</summary>
    struct Nearest(Vector3 origin, Vector3 direction, float reach, PhysicsWorld world)
    {
        float distance = float.PositiveInfinity;
        public Vector3 normal;
        public PhysicMaterial? surface;

        public void Consider(RigidBodyShape shape)
        {
            if (PhysicsWorld.RayMeets(shape, origin, direction, out Vector3 n, out float lambda))
                Take(n, lambda, world.OwnerOf(shape));
        }

        /// <summary>A static shape, whose corners and collider were worked out when it was gathered.</summary>
        public void Consider(in NearbyStatics.Near entry)
        {
            bool met = entry.shape is TriangleShape
                ? TriangleRay.Cast(entry.a, entry.b, entry.c, origin, direction, out Vector3 n, out float lambda)
                : PhysicsWorld.RayMeets(entry.shape, origin, direction, out n, out lambda);
            if (met)
                Take(n, lambda, entry.owner);
        }

        void Take(Vector3 n, float lambda, Collider? owner)
        {
            if (lambda <= 0 || lambda > reach || !(lambda < distance) || owner is not { isTrigger: false } c)
                return;
            distance = lambda;
            normal = n;
            surface = c.surface;
        }
    }
}
