using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the planner and the generator need to know of a table kind, worked out from its plan: where
/// object balls are aimed in each pocket, which spots a ball cannot take, and which straight paths are
/// blocked by what stands on the cloth.
/// </summary>
internal sealed class TableGeometry
{
    /// <summary>Free room kept around a pocket's mouth: the area that lets a ball drop, plus a ball.</summary>
    public const float PocketClearance = 1.6f;

    const float Radius = Define.ball_radius;

    readonly DeskPlan _plan;

    public TableGeometry(int desk)
    {
        this.desk = desk;
        _plan = DeskPlans.all[desk];
        pockets = _plan.PocketPlaces();
        // The game's own aim point: the item slot at the hole plus half a unit into the table.
        targets = [.. pockets.Select(p => p.hole + 0.5f * p.inward)];
    }

    public int desk { get; }

    public IReadOnlyList<PocketPlace> pockets { get; }

    /// <summary>The point object balls are sent to, per pocket.</summary>
    public IReadOnlyList<Vector2> targets { get; }

    public bool hasObstacles => _plan.obstacleList.Length > 0;

    /// <summary>True when a ball centred at <paramref name="p"/> lies on open cloth: inside the cushions, off every obstacle and clear of the pockets.</summary>
    public bool IsFreeSpot(Vector2 p, float margin)
    {
        if (MathF.Abs(p.X) > LayoutCheck.cloth_half_x || MathF.Abs(p.Y) > LayoutCheck.cloth_half_z)
            return false;
        foreach (var pocket in pockets)
        {
            if (Vector2.Distance(p, pocket.mouth) < PocketClearance + margin)
                return false;
        }
        foreach (var (_, from, to) in _plan.Outline())
        {
            if (DistanceToSegment(p, from, to) < Radius + margin)
                return false;
        }
        return !HitsObstacle(p, Radius + margin);
    }

    /// <summary>True when a ball centred at <paramref name="p"/> stands inside the cushions and off every obstacle.</summary>
    public bool Fits(Vector2 p)
    {
        if (MathF.Abs(p.X) > _plan.halfWidth - Radius || MathF.Abs(p.Y) > _plan.halfLength - Radius)
            return false;
        foreach (var (_, from, to) in _plan.Outline())
        {
            if (DistanceToSegment(p, from, to) < Radius)
                return false;
        }
        return !HitsObstacle(p, Radius);
    }

    /// <summary>True when a ball rolling straight from <paramref name="from"/> to <paramref name="to"/> would touch an obstacle.</summary>
    public bool PathHitsObstacle(Vector2 from, Vector2 to)
    {
        if (!hasObstacles)
            return false;
        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / 0.1f));
        for (int i = 0; i <= steps; i++)
        {
            if (HitsObstacle(Vector2.Lerp(from, to, i / (float)steps), Radius + 0.02f))
                return true;
        }
        return false;
    }

    /// <summary>True when a disc of <paramref name="radius"/> at <paramref name="p"/> overlaps an obstacle.</summary>
    public bool HitsObstacle(Vector2 p, float radius)
    {
        foreach (var o in _plan.obstacleList)
        {
            if (o.round)
            {
                if (Vector2.Distance(p, o.center) < o.size.X + radius)
                    return true;
                continue;
            }
            // Into the bar's own frame; its angle turns clockwise seen from above, as every yaw does.
            float a = o.angle * Mathf.Deg2Rad;
            Vector2 d = p - o.center;
            var local = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            float ex = MathF.Max(MathF.Abs(local.X) - o.size.X / 2, 0);
            float ez = MathF.Max(MathF.Abs(local.Y) - o.size.Y / 2, 0);
            if (ex * ex + ez * ez < radius * radius)
                return true;
        }
        return false;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
