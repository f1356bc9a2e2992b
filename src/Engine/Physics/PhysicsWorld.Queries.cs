using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PocketPuzzle.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Queries reach at most this far; "infinite" distances are cut to it.</summary>
    const float QueryReach = 1e5f;

    readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>Rises whenever a static shape comes, goes or moves, so that what was found among them before is looked for again.</summary>
    internal int staticsVersion { get; private set; }

    Collider? Accepted(IDynamicTreeProxy proxy, QueryFilter filter)
        => proxy is RigidBodyShape shape && OwnerOf(shape) is { } c && filter.Accepts(c) ? c : null;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        Vector3 dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0))
            return false;
        var hits = RaycastAll(origin, dir, maxDistance, filter);
        if (hits.Length == 0)
            return false;
        hit = hits[0];
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter)
    {
        SyncForQuery();
        var hits = new List<RaycastHit>();
        CastRay(origin, direction, maxDistance, filter, hits);
        return [.. hits];
    }

    /// <summary>Rays up to this long look only at what the box around them touches, not at everything along their line.</summary>
    const float ShortRay = 1;

    /// <summary>Fills <paramref name="hits"/> with every accepted collider along the ray, nearest first, as the world stands (no pose exchange).</summary>
    internal void CastRay(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, List<RaycastHit> hits)
    {
        hits.Clear();
        Vector3 dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0))
            return;
        float reach = MathF.Min(maxDistance, QueryReach);
        JVector o = origin.ToJitter();
        JVector d = dir.ToJitter();
        candidates.Clear();
        if (reach <= ShortRay)
        {
            var box = RayBox(origin, dir, reach);
            world.DynamicTree.Query(candidates, in box);
        }
        else
            world.DynamicTree.Query(candidates, in o, in d);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || Accepted(proxy, filter) is not { } c
                || !RayMeets(shape, origin, dir, out Vector3 normal, out float lambda))
                continue;
            // A ray that starts inside a collider does not meet it.
            if (lambda <= 0 || lambda > reach)
                continue;
            hits.Add(new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = c });
        }
        NearestPerCollider(hits);
    }

    /// <summary>The box around a ray of length <paramref name="reach"/>.</summary>
    internal static JBoundingBox RayBox(Vector3 origin, Vector3 dir, float reach)
    {
        Vector3 end = origin + dir * reach;
        return new JBoundingBox(Vector3.Min(origin, end).ToJitter(), Vector3.Max(origin, end).ToJitter());
    }

    /// <summary>Where a ray along the unit <paramref name="dir"/> meets one shape: the distance and the normal there.</summary>
    internal static bool RayMeets(RigidBodyShape shape, Vector3 origin, Vector3 dir, out Vector3 normal, out float lambda)
    {
        if (shape is TriangleShape triangle)
            return TriangleRay.Cast(triangle, origin, dir, out normal, out lambda);
        if (shape.RayCast(origin.ToJitter(), dir.ToJitter(), out JVector n, out lambda))
        {
            normal = n.ToNumerics().Normalized();
            return true;
        }
        normal = Vector3.Zero;
        return false;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        foreach (var h in SphereCastAll(origin, radius, direction, maxDistance, filter))
        {
            // The single sweep does not report what it starts in.
            if (h.distance > 0)
            {
                hit = h;
                return true;
            }
        }
        return false;
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, QueryFilter filter)
    {
        SyncForQuery();
        var hits = new List<RaycastHit>();
        CastSphere(origin, radius, direction, maxDistance, filter, hits);
        return [.. hits];
    }

    /// <summary>Fills <paramref name="hits"/> with every accepted collider the moving sphere meets, nearest first, as the world stands (no pose exchange).</summary>
    internal void CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, QueryFilter filter, List<RaycastHit> hits)
    {
        hits.Clear();
        Vector3 dir = direction.Normalized();
        if (dir == Vector3.Zero || !(radius > 0) || !(maxDistance >= 0))
            return;
        float reach = MathF.Min(maxDistance, QueryReach);
        Vector3 end = origin + dir * reach;
        var box = new JBoundingBox((Vector3.Min(origin, end) - new Vector3(radius)).ToJitter(), (Vector3.Max(origin, end) + new Vector3(radius)).ToJitter());
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion orientation = JQuaternion.Identity;
        JVector o = origin.ToJitter();
        // Jitter measures the hit in lengths of the sweep vector: with a unit vector that is the distance.
        JVector sweep = dir.ToJitter();
        foreach (var proxy in candidates)
        {
            if (Accepted(proxy, filter) is not { } c || proxy is not RigidBodyShape shape)
                continue;
            JVector pointB, normal;
            float lambda;
            if (shape is SphereShape ball)
            {
                // Sphere against sphere has a closed form, many times cheaper than the general sweep.
                if (!SweepSphere(origin, radius, dir, shape.RigidBody.Position.ToNumerics(), ball.Radius, out pointB, out normal, out lambda))
                    continue;
            }
            else if (shape is TriangleShape triangle && StaysOffPlane(triangle, origin, radius, dir, reach))
                continue;
            else if (!shape.Sweep(in sphere, in orientation, in o, in sweep, out _, out pointB, out normal, out lambda))
                continue;
            if (lambda > reach)
                continue;
            hits.Add(lambda <= 0
                ? new RaycastHit { point = origin, normal = -dir, distance = 0, collider = c }
                : new RaycastHit { point = pointB.ToNumerics(), normal = OutwardNormal(normal.ToNumerics(), dir), distance = lambda, collider = c });
        }
        NearestPerCollider(hits);
    }

    /// <summary>
    /// Where a sphere moving from <paramref name="origin"/> along the unit <paramref name="dir"/> first
    /// touches a resting sphere, in the terms of Jitter's sweep: the point on the resting sphere, the
    /// normal into it and the distance (0 when they overlap at the start).
    /// </summary>
    static bool SweepSphere(Vector3 origin, float radius, Vector3 dir, Vector3 centre, float other,
        out JVector point, out JVector normal, out float lambda)
    {
        point = normal = JVector.Zero;
        lambda = 0;
        Vector3 m = origin - centre;
        float reach = radius + other;
        float b = Vector3.Dot(m, dir), c = m.LengthSquared() - reach * reach;
        Vector3 touch;
        if (c > 0)
        {
            float disc = b * b - c;
            if (b >= 0 || disc < 0)
                return false;
            lambda = -b - MathF.Sqrt(disc);
            touch = m + lambda * dir;
        }
        else
        {
            touch = m;
        }
        Vector3 n = touch.Normalized();
        point = (centre + n * other).ToJitter();
        normal = (-n).ToJitter();
        return true;
    }

    /// <summary>
    /// Whether the sweep keeps at least its radius from the triangle's whole plane on one side (a ball
    /// rolling over the cloth): then it cannot meet the triangle, and the costly sweep is skipped.
    /// </summary>
    static bool StaysOffPlane(TriangleShape triangle, Vector3 origin, float radius, Vector3 dir, float reach)
    {
        triangle.GetWorldVertices(out JVector ja, out JVector jb, out JVector jc);
        Vector3 a = ja.ToNumerics();
        var n = Vector3.Cross(jb.ToNumerics() - a, jc.ToNumerics() - a);
        float length = n.Length();
        if (!(length > 0))
            return false;
        n /= length;
        float start = Vector3.Dot(origin - a, n), end = start + reach * Vector3.Dot(dir, n);
        return (start >= radius && end >= radius) || (start <= -radius && end <= -radius);
    }

    /// <summary>Sorts nearest first and keeps one hit per collider (a mesh may be met on several triangles).</summary>
    static void NearestPerCollider(List<RaycastHit> hits)
    {
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        for (int i = hits.Count - 1; i > 0; i--)
        {
            for (int j = 0; j < i; j++)
            {
                if (hits[j].collider == hits[i].collider)
                {
                    hits.RemoveAt(i);
                    break;
                }
            }
        }
    }

    /// <summary>Jitter's normal points from the sweep into the met collider; the hit's points back out of it.</summary>
    static Vector3 OutwardNormal(Vector3 normal, Vector3 direction)
    {
        Vector3 n = normal.Normalized();
        return n == Vector3.Zero ? -direction : -n;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, QueryFilter filter)
    {
        if (!(radius > 0))
            return [];
        SyncForQuery();
        var box = new JBoundingBox((position - new Vector3(radius)).ToJitter(), (position + new Vector3(radius)).ToJitter());
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion orientation = JQuaternion.Identity;
        JVector p = position.ToJitter();
        var found = new List<Collider>();
        foreach (var proxy in candidates)
        {
            if (Accepted(proxy, filter) is not { } c || proxy is not RigidBodyShape shape || found.Contains(c))
                continue;
            if (shape.Distance(in sphere, in orientation, in p, out _, out _, out _, out float distance) && distance > 0)
                continue;
            found.Add(c);
        }
        return [.. found];
    }
}
