using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What a layout must hold to be playable: the mark of its kind, a known table, a finite starting aim,
/// a heart to play with, exactly one cue ball, known ball numbers, every ball resting on the open cloth
/// and no two balls in each other. A bad layout is reported by
/// its first fault, so an author fixes one thing at a time and a player's log shows one line.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Half the open cloth every table has across (x) and along (z).</summary>
    public const float cloth_half_x = 3.5f;
    public const float cloth_half_z = 5f;

    // Hand-typed layouts are rounded to centimetres; touching balls are fine, overlap is not.
    const float Tolerance = 1e-3f;

    /// <summary>
    /// The first fault of <paramref name="lv"/> as a layout of the map (or, with <paramref name="reward"/>,
    /// as a reward layout), or null when it is playable as one.
    /// </summary>
    public static string? Problem(LV_DATA lv, bool reward = false)
    {
        // The mark decides the rules a table is played by: on the map it would skip the hearts check.
        if (reward && !lv.isJiangli)
            return "not marked as a reward layout";
        if (!reward && lv.isJiangli)
            return "a reward layout among the map's layouts (isJiangli is true)";
        if (!Enum.IsDefined(lv.desk_type))
            return $"unknown table kind {(int)lv.desk_type}";
        if (!float.IsFinite(lv.start_angle))
            return string.Create(CultureInfo.InvariantCulture, $"start_angle {lv.start_angle} is not a finite number");
        if (lv.step < 1 && !reward)
            return $"no hearts to play with (step {lv.step})";
        if (lv.balls is null || lv.balls.Count == 0)
            return "no balls";
        int cue = -1;
        for (int i = 0; i < lv.balls.Count; i++)
        {
            var ball = lv.balls[i];
            if (ball is null)
                return $"balls[{i}] is empty";
            if (!Enum.IsDefined(ball.id))
                return $"balls[{i}] has the unknown ball number {(int)ball.id}";
            if (!IsFinite(ball.pos))
                return $"balls[{i}] has a position that is not a number";
            if (!OnCloth(ball.pos))
                return $"balls[{i}] ({ball.id}) at {Show(ball.pos)} is off the cloth";
            if (ball.id == ID.ID_0)
            {
                if (cue >= 0)
                    return $"two cue balls, balls[{cue}] and balls[{i}]";
                cue = i;
            }
        }
        if (cue < 0)
            return "no cue ball (ID_0)";
        if (lv.balls.Count == 1)
            return "no object ball";
        float diameter = 2 * Define.ball_radius;
        for (int i = 0; i < lv.balls.Count; i++)
        {
            for (int j = i + 1; j < lv.balls.Count; j++)
            {
                if (Vector3.Distance(lv.balls[i].pos, lv.balls[j].pos) < diameter - Tolerance)
                    return $"balls[{i}] ({lv.balls[i].id}) and balls[{j}] ({lv.balls[j].id}) overlap";
            }
        }
        return null;
    }

    /// <summary>
    /// The first ball of <paramref name="lv"/> that <paramref name="table"/> leaves no room for (inside a
    /// cushion, a bar or a post), or null when every ball is free. Asked before the balls exist; only the
    /// table's own colliders count, since the scene being left still stands while a level is built.
    /// </summary>
    public static string? Blocked(LV_DATA lv, Transform table)
    {
        for (int i = 0; i < lv.balls.Count; i++)
        {
            var pos = lv.balls[i].pos;
            foreach (var hit in Physics.OverlapSphere(pos, Define.ball_radius - 2 * Tolerance, queryTriggerInteraction: QueryTriggerInteraction.Ignore))
            {
                if (hit.transform.IsChildOf(table))
                    return $"balls[{i}] ({lv.balls[i].id}) at {Show(pos)} stands in the table's {hit.gameObject.name}";
            }
        }
        return null;
    }

    static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    static bool OnCloth(Vector3 p)
        => MathF.Abs(p.X) <= cloth_half_x + Tolerance && MathF.Abs(p.Z) <= cloth_half_z + Tolerance && MathF.Abs(p.Y) <= Tolerance;

    static string Show(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X}, {p.Y}, {p.Z}]");
}
