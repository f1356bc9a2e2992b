using System.Numerics;
using Jitter2.LinearMath;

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

    public void Apply(float dt)
    {
        float g = Physics.gravity.Length();
        if (g <= 0)
            return;
        Vector3 down = Physics.gravity / g;
        var bodies = world.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic || !rb.useGravity || !rb.heightLocked || rb.body is not { } body)
                continue;
            if (Support(rb, down) is not { } support)
                continue;
            // The slip is that of the body's own lowest point, even when the cloth lies a hair below it.
            Vector3 r = -support.normal * support.depth;
            Vector3 v = body.Velocity.ToNumerics();
            Vector3 w = body.AngularVelocity.ToNumerics();
            Vector3 slip = v + Vector3.Cross(w, r);
            slip -= Vector3.Dot(slip, support.normal) * support.normal;
            float speed = slip.Length();
            if (speed < 1e-6f)
                continue;
            Vector3 t = slip / speed;
            // Inverse effective mass of the contact point along the slip, over the axes the body may move on.
            float k = Vector3.Dot(t, rb.Mask(t / rb.mass, linear: true))
                + Vector3.Dot(t, Vector3.Cross(rb.Mask(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, t)), linear: false), r));
            if (!(k > 0))
                continue;
            var own = body.Shapes.Count > 0 ? world.OwnerOf(body.Shapes[0])?.surface ?? PhysicMaterial.fallback : PhysicMaterial.fallback;
            float mu = PhysicMaterial.Combine(support.surface.dynamicFriction, support.surface.frictionCombine, own.dynamicFriction, own.frictionCombine);
            float impulse = MathF.Min(speed / k, MathF.Max(0, mu) * rb.mass * g * dt);
            Vector3 j = -t * impulse;
            body.Velocity = (v + rb.Mask(j / rb.mass, linear: true)).ToJitter();
            body.AngularVelocity = (w + rb.Mask(PhysicsWorld.ApplyInverseInertia(rb, Vector3.Cross(r, j)), linear: false)).ToJitter();
        }
    }

    readonly List<RaycastHit> hits = [];

    readonly record struct Surface(Vector3 normal, float depth, PhysicMaterial surface);

    /// <summary>The solid surface straight below the body's lowest point, if it touches.</summary>
    Surface? Support(Rigidbody rb, Vector3 down)
    {
        var body = rb.body!;
        Vector3 center = body.Position.ToNumerics();
        // How far the shapes reach along the fall direction (Jitter's support points are in the body's frame).
        Quaternion orientation = body.Orientation.ToNumerics();
        JVector local = Vector3.Transform(down, Quaternion.Conjugate(orientation)).ToJitter();
        float depth = 0;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            shapes[i].SupportMap(in local, out JVector support);
            depth = MathF.Max(depth, Vector3.Dot(Vector3.Transform(support.ToNumerics(), orientation), down));
        }
        if (depth <= 0)
            return null;
        var filter = new QueryFilter(Physics.AllLayers, QueryTriggerInteraction.Ignore);
        world.CastRay(center, down, depth + Reach, filter, hits, ignore: body);
        foreach (var hit in hits)
        {
            if (hit.collider is not { } c || hit.distance <= 0)
                continue;
            return new Surface(hit.normal, depth, c.surface);
        }
        return null;
    }
}
