using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// Two spheres meet exactly. A step is a jump: when Jitter finds two spheres touching they have
/// already run into each other by up to a step's travel (or, for a continuous body, will meet only
/// later in the step), and the line between their centres then is not the line they meet on; for a
/// thin hit the two differ by degrees. Here the contact of two spheres is worked out from their
/// centres alone, whichever way they are turned, and a hit is moved to the moment they touch: the
/// push goes along the line of centres of that moment, and after the step each sphere is put where
/// it would be had it turned at that moment.
/// </summary>
internal sealed class SphereImpacts
{
    /// <summary>
    /// A hit of this step: the two bodies, how long before the step's start they touched (negative:
    /// after it), their velocities then, the line of centres then and how much they give back.
    /// </summary>
    readonly record struct Impact(RigidBody a, RigidBody b, float since, Vector3 va, Vector3 vb, Vector3 normal, float bounce);

    readonly List<Impact> impacts = [];

    /// <summary>The running step.</summary>
    float step;

    public void BeginStep(float dt)
    {
        step = dt;
        impacts.Clear();
    }

    /// <summary>
    /// Replaces Jitter's contact of two spheres by the exact one and gives where their surfaces meet;
    /// false when they do not meet in this step after all. A pair that touched in the step before
    /// (<paramref name="touchedBefore"/>) is pressed together, not hit. Jitter's convention: the
    /// normal points from <paramref name="sa"/> to <paramref name="sb"/>, a positive penetration is an overlap.
    /// </summary>
    public bool Contact(SphereShape sa, SphereShape sb, float bounce, bool touchedBefore, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration, out Vector3 touch)
    {
        RigidBody a = sa.RigidBody, b = sb.RigidBody;
        Vector3 ca = a.Position.ToNumerics(), cb = b.Position.ToNumerics();
        Vector3 va = a.Velocity.ToNumerics(), vb = b.Velocity.ToNumerics();
        Vector3 d = cb - ca, closing = vb - va;
        float reach = sa.Radius + sb.Radius;
        float distance = d.Length();
        touch = (pointA.ToNumerics() + pointB.ToNumerics()) / 2;
        if (!(distance > 1e-6f))
            return true;
        // How long before this step's start they touched; negative: later in the step.
        float? since = -Meeting(d, closing, reach);
        if (distance < reach)
        {
            // Already touching in the step before: pressed together, not a hit.
            if (touchedBefore || since is null)
            {
                // Pressed together from before: a plain contact along the line of centres.
                Vector3 n = d / distance;
                normal = n.ToJitter();
                penetration = reach - distance;
                pointA = (ca + n * sa.Radius).ToJitter();
                pointB = (cb - n * sb.Radius).ToJitter();
                touch = ca + n * (sa.Radius - penetration / 2);
                return true;
            }
        }
        else if (touchedBefore)
        {
            // Apart by a hair from a touch that goes on: Jitter's own contact.
            return true;
        }
        else if (!(since >= -step * 1.001f))
        {
            // A continuous body's contact ahead of a meeting that is not in this step.
            return false;
        }
        float t = since!.Value;
        Vector3 then = d - t * closing;
        var m = Vector3.Normalize(then);
        touch = ca - t * va + m * sa.Radius;
        // The push goes along the line of centres of the moment they touch, through both centres so
        // that it turns neither sphere, and with no overlap for the solver to push out.
        float gap = Vector3.Dot(d, m) - reach;
        pointA = (ca + m * (sa.Radius + gap / 2)).ToJitter();
        pointB = (cb - m * (sb.Radius + gap / 2)).ToJitter();
        normal = m.ToJitter();
        penetration = 0;
        // Jitter may look at a pair more than once in a step; one hit is one impact.
        if (!impacts.Exists(i => i.a == a && i.b == b))
            impacts.Add(new Impact(a, b, t, va, vb, m, bounce));
        return true;
    }

    /// <summary>
    /// When the centres of two spheres closing at <paramref name="closing"/> are <paramref name="reach"/>
    /// apart, coming together: seconds from now, negative for a meeting already past. Null when they
    /// are not closing or pass each other wide.
    /// </summary>
    static float? Meeting(Vector3 d, Vector3 closing, float reach)
    {
        float along = Vector3.Dot(d, closing);
        float speed2 = closing.LengthSquared();
        if (along >= 0 || !(speed2 > 0))
            return null;
        // The earlier root of |d + t·closing| = reach.
        float root = along * along - speed2 * (d.LengthSquared() - reach * reach);
        return root < 0 ? null : (-along - MathF.Sqrt(root)) / speed2;
    }

    /// <summary>
    /// After the step: a hit that Jitter solved without its bounce (it does so for a continuous
    /// body's contact ahead of the meeting) gets it, and each sphere goes on from where it touched
    /// with its new velocity.
    /// </summary>
    public void Settle()
    {
        // Jitter meets pairs in an order that differs from process to process, and a ball in two hits
        // goes on from the one settled last.
        impacts.Sort(ByBodies);
        foreach (var (a, b, since, va, vb, n, bounce) in impacts)
        {
            Vector3 movedA = a.Velocity.ToNumerics(), movedB = b.Velocity.ToNumerics();
            float wa = InverseMass(a), wb = InverseMass(b);
            float target = -bounce * Vector3.Dot(vb - va, n);
            float now = Vector3.Dot(movedB - movedA, n);
            // Jitter gives a contact ahead of the meeting no bounce; one it found touching bounced.
            if (since < 0 && now < target && wa + wb > 0)
            {
                Vector3 impulse = n * ((target - now) / (wa + wb));
                a.Velocity = (movedA - impulse * wa).ToJitter();
                b.Velocity = (movedB + impulse * wb).ToJitter();
            }
            Move(a, since, va, movedA);
            Move(b, since, vb, movedB);
        }
    }

    /// <summary>
    /// Puts a body where it would be had it run at <paramref name="before"/> until the touch and at
    /// its present velocity since; Jitter moved it through the whole step at <paramref name="moved"/>.
    /// </summary>
    void Move(RigidBody body, float since, Vector3 before, Vector3 moved)
    {
        if (body.MotionType != MotionType.Dynamic)
            return;
        Vector3 v = body.Velocity.ToNumerics();
        body.Position = (body.Position.ToNumerics() + (v - moved) * step + since * (v - before)).ToJitter();
    }

    static readonly Comparison<Impact> ByBodies = (x, y) =>
        x.a.RigidBodyId != y.a.RigidBodyId ? x.a.RigidBodyId.CompareTo(y.a.RigidBodyId) : x.b.RigidBodyId.CompareTo(y.b.RigidBodyId);

    static float InverseMass(RigidBody body) => body.MotionType == MotionType.Dynamic ? 1 / body.Mass : 0;

    static void Move(RigidBody body, float since, Vector3 before)
    {
        if (body.MotionType != MotionType.Dynamic)
            return;
        Vector3 change = body.Velocity.ToNumerics() - before;
        body.Position = (body.Position.ToNumerics() + since * change).ToJitter();
    }
}
