using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Geometry that keeps the cue ball out of trouble: a free spot to put it back, and the optional nudge away from a pocket.</summary>
public static class BallTool
{
    /// <summary>Free-spot draws before the search gives up (a sound table never needs many).</summary>
    const int MaxSpotAttempts = 10_000;

    /// <summary>How far above a spot its downward sweep begins, so that whatever stands on the cloth is met before the cloth.</summary>
    const float SweepLift = 2;

    /// <summary>The cue ball's velocity after a contact: turned away from a pocket it is heading into, when that is switched on.</summary>
    public static Vector3 WhiteBall偏移()
    {
        if (BallRoot.white_rig is not { } white)
            return Vector3.Zero;
        Vector3 v = white.velocity;
        var d = Define.self;
        if (!d.avoid_xizao || v.LengthSquared() < 1e-12f)
            return v;
        Vector3 w = white.position;
        DaoJuRoot? nearest = null;
        float bestAngle = float.MaxValue, dist = 0;
        bool left = false;
        foreach (var pocket in Desk.dongs)
        {
            Vector3 q = pocket.transform.position - w;
            float a = Vectors.Angle(v, q);
            if (a > bestAngle)
                continue;
            nearest = pocket;
            bestAngle = a;
            dist = q.Length();
            left = Vector3.Cross(v, q).Y < 0;
        }
        if (nearest is null || dist < 1e-5f)
            return v;
        float t = MathF.Atan(d.leng / dist) * Mathf.Rad2Deg;
        if (!left)
            t = -t;
        foreach (var hit in Physics.SphereCastAll(w, 0.49f, Vector3.Normalize(v), dist))
        {
            if (hit.collider is { } c && c.CompareTag(MTag.ball))
                return v;
        }
        if (MathF.Abs(t) < bestAngle)
            return v;
        return Rotations.TurnY(v, t);
    }

    /// <summary>Nothing but cloth (or the cue ball itself) is under a ball placed at <paramref name="orign"/>.</summary>
    public static bool IsSave(Vector3 orign)
    {
        Vector3 start = orign + new Vector3(0, SweepLift, 0);
        var hits = Physics.SphereCastAll(start, Define.ball_radius, -Vector3.UnitY, 100 + SweepLift,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        Collider? nearest = null;
        float best = float.MaxValue;
        foreach (var hit in hits)
        {
            if (hit.collider is not { } c || c.CompareTag(MTag.ball_white) || (c.attachedRigidbody?.CompareTag(MTag.ball_white) ?? false))
                continue;
            if (hit.distance < best)
            {
                best = hit.distance;
                nearest = c;
            }
        }
        // Nothing at all below means the spot is off the table.
        if (nearest is null)
            return false;
        return !(Tagged(nearest, MTag.ball) || Tagged(nearest, MTag.wall) || Tagged(nearest, MTag.fanwei));
    }

    static bool Tagged(Collider c, string tag) => c.CompareTag(tag) || (c.attachedRigidbody?.CompareTag(tag) ?? false);

    /// <summary>A free spot for the cue ball: <paramref name="pos"/> if it is free, else a random one on the playing area.</summary>
    public static Vector3 FindASavePos(Vector3 pos)
    {
        Vector3 c = pos;
        for (int attempt = 0; attempt < MaxSpotAttempts; attempt++)
        {
            if (NearestObjectBall(c) > 1.1f && IsSave(c))
                return c;
            float x = GameRandom.Range(-3.5f, 3.5f);
            float z = GameRandom.Range(-5f, 5f);
            c = new Vector3(x, 0, z);
        }
        Debug.LogError($"no free spot for the cue ball after {MaxSpotAttempts} tries; it goes back to {pos}");
        return pos;
    }

    static float NearestObjectBall(Vector3 c)
    {
        float nearest = float.MaxValue;
        foreach (var ball in BallRoot.other_balls)
        {
            if (ball.gameObject.activeInHierarchy)
                nearest = MathF.Min(nearest, Vector3.Distance(ball.position, c));
        }
        return nearest;
    }
}
