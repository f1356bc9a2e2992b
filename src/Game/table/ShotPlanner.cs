using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Proposes strokes for a table state, most promising first: every object ball into every pocket
/// it can reach past the obstacles, aimed at the ghost-ball spot, clear lines before those another
/// ball stands on, at a few strengths and spins.
/// </summary>
internal static class ShotPlanner
{
    /// <summary>Cuts beyond this are too thin to pot reliably.</summary>
    public const float MaxCut = 72;

    const float Diameter = 1;

    /// <summary>What another ball on the line adds to a pot's cost: more than any clear pot costs.</summary>
    const float BlockedCost = 12;

    /// <summary>
    /// Pots aimed at ball/pocket pairs, each with a geometric cost. A line another ball stands on
    /// costs more but stays in: the ball may be knocked on, or out of the way; obstacles block.
    /// </summary>
    public static List<(float angle, float cut, float travel, float cost)> Pots(TableState state, TableGeometry table)
    {
        var pots = new List<(float, float, float, float)>();
        Vector2 w = state.cue;
        foreach (var (number, p) in state.objectBalls)
        {
            for (int k = 0; k < table.targets.Count; k++)
            {
                Vector2 target = table.targets[k];
                var n = Vector2.Normalize(target - p);
                // Balls that come in too flat hit the jaw of a side pocket instead of dropping.
                float entry = Degrees(-n, table.pockets[k].inward);
                if (entry > (IsCorner(table, k) ? 60 : 45))
                    continue;
                Vector2 ghost = p - Diameter * n;
                Vector2 aim = ghost - w;
                if (aim.Length() < 1e-3f)
                    continue;
                float cut = Degrees(aim, n);
                if (cut > MaxCut || !table.Fits(ghost))
                    continue;
                if (table.PathHitsObstacle(w, ghost) || table.PathHitsObstacle(p, target))
                    continue;
                float travel = aim.Length() + Vector2.Distance(p, target);
                float cost = cut / 12 + travel / 6 + (Blocked(state, number, w, ghost) || Blocked(state, number, p, target) ? BlockedCost : 0);
                pots.Add((AimAngle.Of(aim), cut, travel, cost));
            }
        }
        pots.Sort((a, b) => a.Item4.CompareTo(b.Item4));
        return pots;
    }

    /// <summary>
    /// The strokes to try, in order: the easy direction first, then each pot at the strength its
    /// distance wants, then the same pots softer, harder and with draw or follow.
    /// </summary>
    public static List<PlannedShot> Shots(TableState state, TableGeometry table, float easyAngle, int maxPots)
    {
        var pots = Pots(state, table).Take(maxPots).ToList();
        // The easy direction's cut is that of the pot it points along.
        float easyCut = pots.Count > 0 ? pots.MinBy(p => MathF.Abs(DeltaAngle(p.angle, easyAngle))).cut : 0;
        var shots = new List<PlannedShot> { new(easyAngle, 0.3f, 0, easyCut) };
        // Passes over all pots, so that every ball gets its plain stroke before any variation.
        (float strengthFactor, float spin)[] passes = [(1, 0), (0.7f, 0), (1.4f, -0.5f), (1.2f, 0.5f), (2, 0)];
        foreach (var (factor, spin) in passes)
        {
            foreach (var (angle, cut, travel, _) in pots)
            {
                // Thin cuts pass on little speed, so they need more of it.
                float strength = Math.Clamp((0.12f + travel * 0.025f) * factor / MathF.Max(MathF.Cos(cut * Mathf.Deg2Rad), 0.35f), 0.12f, 1f);
                var shot = new PlannedShot(angle, MathF.Round(strength, 3), spin, cut);
                if (!shots.Any(s => MathF.Abs(DeltaAngle(s.angle, shot.angle)) < 0.05f && MathF.Abs(s.strength - shot.strength) < 0.02f && s.spinY == shot.spinY))
                    shots.Add(shot);
            }
        }
        return shots;
    }

    /// <summary>True when a ball rolling from <paramref name="a"/> to <paramref name="b"/> would meet a ball other than <paramref name="target"/> (the cue ball is the one rolling, or out of the way).</summary>
    static bool Blocked(TableState state, int target, Vector2 a, Vector2 b)
    {
        foreach (var (number, q) in state.balls)
        {
            if (number == target || number == 0)
                continue;
            if (TableGeometry.DistanceToSegment(q, a, b) < Diameter - 0.02f)
                return true;
        }
        return false;
    }

    static bool IsCorner(TableGeometry table, int k)
    {
        Vector2 n = table.pockets[k].inward;
        return MathF.Abs(n.X) > 0.3f && MathF.Abs(n.Y) > 0.3f;
    }

    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    static float Degrees(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / MathF.Max(a.Length() * b.Length(), 1e-9f);
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * Mathf.Rad2Deg;
    }
}
