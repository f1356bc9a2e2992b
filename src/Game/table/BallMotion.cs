using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>What object balls and the cue ball do alike: the drag rule, the pull into a pocket, the start pose.</summary>
internal static class BallMotion
{
    /// <summary>Below this height the pull into a pocket lets the ball fall freely.</summary>
    const float PullFloor = -0.5f;

    public static void Init(Rigidbody rig, bool isJiangli)
    {
        if (isJiangli)
            rig.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // Only the picture turns: the body stands the same whatever the draw (see BallTurn).
        if (rig.GetComponent<BallTurn>() is { } turn)
            turn.rotation = isJiangli ? Rotations.Euler(0, 0, 90) : GameRandom.Rotation;
    }

    /// <summary>
    /// Light drag while a ball runs, a hard brake once it is slow: it rolls far and then stops briskly.
    /// A ball tipping over a pocket's edge is off the cloth, and the brake does not hold it there.
    /// </summary>
    public static void DecreaseVelocity(Rigidbody rig)
    {
        var d = Define.self;
        float s = rig.velocity.Length();
        if (s > float.Epsilon && s < d.max_velocity && !OverAHole(rig.position))
        {
            rig.angularDrag = d.max_angle_drag;
            rig.drag = d.max_drag;
        }
        else
        {
            rig.angularDrag = d.angle_drag;
            rig.drag = d.drag;
        }
    }

    /// <summary>Whether a ball centred at <paramref name="p"/> hangs over one of the holes of the table in play: it is bound to drop.</summary>
    public static bool OverAHole(Vector3 p)
    {
        var pockets = Desk.dongs;
        for (int i = 0; i < pockets.Count; i++)
        {
            Vector3 hole = pockets[i].transform.position;
            if (ClothMesh.OverSolidHole(new Vector2(p.X - hole.X, p.Z - hole.Z), DeskPlan.HoleRadius))
                return true;
        }
        return false;
    }

    /// <summary>Turns a pocketed ball back towards the pocket's centre, slows it and pushes it down, until it is close.</summary>
    public static void DongZhong(Rigidbody rig, Vector3 pos_dong, ref float max_dis, float min_dis)
    {
        Vector3 p = rig.position;
        if (p.Y < PullFloor)
            return;
        var flat = new Vector3(p.X, 0, p.Z);
        float d = Vector3.Distance(flat, pos_dong);
        if (d > min_dis && d < max_dis)
            max_dis = d;
        if (d > max_dis)
        {
            var u = Vector3.Normalize(pos_dong - flat);
            Vector3 v = rig.velocity;
            float h = new Vector2(v.X, v.Z).Length();
            rig.velocity = new Vector3(u.X * 0.6f * h, v.Y - 3, u.Z * 0.6f * h);
        }
    }

    /// <summary>
    /// The part of <paramref name="added"/> spin a ball takes at a contact. The spin asks for the speed
    /// the ball runs at once the cloth has turned its slide into a roll; a real ball never comes out of a
    /// contact faster than it went in (<paramref name="arrived"/>), so that speed is eased towards the
    /// arrival speed: more spin always runs faster, and never past it.
    /// </summary>
    public static Vector3 SpinWithin(Rigidbody rig, Vector3 added, float arrived)
    {
        if (!(arrived > 0))
            return Vector3.Zero;
        // The cloth's friction takes two sevenths of the slip of the lowest point off the velocity.
        var below = new Vector3(0, -Define.ball_radius, 0);
        Vector3 v = rig.velocity.WithY(0);
        Vector3 rolled = 5f / 7 * v - 2f / 7 * Vector3.Cross(rig.angularVelocity, below).WithY(0);
        Vector3 more = -2f / 7 * Vector3.Cross(added, below).WithY(0);
        float a = more.LengthSquared();
        if (!(a > 0))
            return added;
        float allowed = arrived * MathF.Tanh((rolled + more).Length() / arrived);
        // The largest share k of the spin with |rolled + k·more| = allowed.
        float b = Vector3.Dot(rolled, more), c = rolled.LengthSquared() - allowed * allowed;
        float root = b * b - a * c;
        float k = root < 0 ? 0 : Math.Clamp((-b + MathF.Sqrt(root)) / a, 0, 1);
        return k * added;
    }

    /// <summary>
    /// A pocketed ball only goes down: a hop off a jaw or the hole's edge would lift it over the rail
    /// and let it fall back onto the table, so its upward speed is taken away.
    /// </summary>
    public static void Sink(Rigidbody rig)
    {
        Vector3 v = rig.velocity;
        if (v.Y > 0)
            rig.velocity = v with { Y = 0 };
    }

    /// <summary>The ball has crossed a pocket mouth: it leaves the table's rules and may fall. Returns the point it is pulled to.</summary>
    public static Vector3 EnterPocket(Rigidbody rig, Collider mouth, GameObject? shadow)
    {
        Vector3 m = mouth.transform.position;
        rig.gameObject.tag = GameObject.UntaggedTag;
        rig.drag = 0;
        rig.angularDrag = 0;
        rig.constraints = RigidbodyConstraints.None;
        // Without drag its spin would never die and the ball would never count as still.
        rig.angularVelocity = Vector3.Zero;
        shadow?.SetActive(false);
        return new Vector3(m.X, 0, m.Z);
    }
}
