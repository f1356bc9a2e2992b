using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Predicts the stroke on every aim change: one sweep of the cue ball along the aim finds the first
/// ball or cushion, a second from the ball met shows how far it will run. Geometry only, no stepping.
/// </summary>
public class Simulation : EventBehaviour
{
    /// <summary>How far the first sweep looks.</summary>
    const float look_distance = 100;

    /// <summary>
    /// The sweeps run a hair thinner than a ball, so that a ball or cushion merely touching where the
    /// sweep starts (balls come to rest against each other) counts only when the aim runs into it.
    /// </summary>
    const float sweep_radius = Define.ball_radius - 0.001f;

    /// <summary>The latest prediction met an object ball (the aim drag turns slower then).</summary>
    public static bool is_hit_ball
    {
        get => GameContext.current.is_hit_ball;
        set => GameContext.current.is_hit_ball = value;
    }

    protected override void Start() => AddListener(EventKey.Simulate, Simulations);

    public void Simulations(object? data)
    {
        if (Predict() is { } lines)
            EventCenter.Triggle(EventKey.ShowLines, lines);
        else
            EventCenter.Triggle(EventKey.ShowLines);
    }

    /// <summary>The lines of the present aim, or null when there is no cue ball or the sweep meets nothing.</summary>
    public static lINESDATA? Predict()
    {
        if (BallRoot.white_rig is not { } white || !white.gameObject.activeInHierarchy)
            return null;
        Vector3 d = Global.direction;
        Vector3 w = white.transform.position;
        var h = white.gameObject.GetRayCastPos(d, sweep_radius, look_distance, false);
        if (h.distance > look_distance || h.collider is not { } met)
            return null;
        Vector3 c = h.point + sweep_radius * h.normal;
        var data = new lINESDATA { cue_pos = w - 0.5f * d, ceriod = c, line1 = [w, c] };
        if (!met.gameObject.CompareTag(MTag.ball))
        {
            is_hit_ball = false;
            return data;
        }
        is_hit_ball = true;
        var ball = h.transform!.gameObject;
        Vector3 p = ball.transform.position;
        // The thinner sweep meets the ball a hair late; on a thin cut that turns the line of centres.
        c = Touching(w, d, p) ?? c;
        data.ceriod = c;
        data.line1 = [w, c];
        // The object ball leaves along the line of centres, away from the contact.
        Vector3 n = (p - c).WithY(0).Normalized();
        float f = GetLine2Length(ball, n);
        data.line2 = [p, p + f * n];
        data.color = ball.GetComponent<BallNomal>()?.color ?? Color.white;
        // The cue ball goes on with what the cut leaves it: along the tangent, and for the part of
        // the hit the balls do not give back, a little along the line of centres. Nothing after a
        // full hit, nearly all its speed after a thin one; the line's length says as much.
        float e = PhysicMaterial.Bounciness(white.GetComponent<Collider>()?.sharedMaterial, met.sharedMaterial);
        Vector3 departure = (d - (1 + e) / 2 * Vector3.Dot(d, n) * n).WithY(0);
        if (departure.Length() > 0.05f)
            data.line3 = [c, c + PathLength() * departure];
        return data;
    }

    /// <summary>Where the centre of a ball rolling from <paramref name="w"/> along <paramref name="d"/> first stands two radii from <paramref name="p"/>.</summary>
    static Vector3? Touching(Vector3 w, Vector3 d, Vector3 p)
    {
        Vector3 to = (p - w).WithY(0);
        float along = Vector3.Dot(to, d);
        float reach = 2 * Define.ball_radius;
        float miss2 = to.LengthSquared() - along * along;
        if (miss2 > reach * reach)
            return null;
        // A ball already touching is met where the cue ball stands.
        float s = MathF.Max(0, along - MathF.Sqrt(reach * reach - miss2));
        return w + s * d;
    }

    /// <summary>How long the object ball's path is drawn: the aim ability's length, cut at the first cushion or pocket.</summary>
    public static float GetLine2Length(GameObject obj_orign, Vector3 direction)
    {
        float l = PathLength();
        // Nothing beyond the drawn length can shorten it: the sweep need not look further.
        var h = GetRayCastPos(obj_orign, direction, sweep_radius, l + 0.01f, false);
        return h.collider is null ? l : MathF.Min(h.distance, l);
    }

    static float PathLength() => Define.self.sp_length + NL_Tool.MiaoZhun();

    /// <summary>The nearest pocket inside ("po") or cushion ("wall", solid) a sphere swept from <paramref name="obj"/> meets; balls and pocket mouths do not count.</summary>
    public static RaycastHit GetRayCastPos(GameObject obj, Vector3 dirction, float radius, float distance, bool istrigger)
    {
        var hits = Physics.SphereCastAll(obj.transform.position, radius, dirction, distance, Physics.DefaultRaycastLayers,
            istrigger ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide);
        var best = new RaycastHit { distance = float.MaxValue };
        foreach (var hit in hits)
        {
            if (hit.collider is not { } c || c.gameObject == obj)
                continue;
            bool counts = c.isTrigger ? c.gameObject.CompareTag(MTag.po) : c.gameObject.CompareTag(MTag.wall);
            if (counts && hit.distance < best.distance)
                best = hit;
        }
        return best;
    }
}
