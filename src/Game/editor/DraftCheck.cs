using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// The editor's checks of a layout as it is being made: each ball's faults (off the cloth, in another
/// ball, in the table, too near a pocket), and the first thing that keeps the layout from being played,
/// in the player's words. Behind them stand the game's own checks, <see cref="LayoutCheck"/>, so that
/// nothing the game would refuse gets past.
/// </summary>
public static class DraftCheck
{
    const float Tolerance = 1e-3f;

    /// <summary>Every fault of every ball of <paramref name="lv"/>, ball by ball.</summary>
    public static List<BallFault> Balls(LV_DATA lv)
    {
        var faults = new List<BallFault>();
        if (!Enum.IsDefined(lv.desk_type))
            return faults;
        var table = new TableGeometry((int)lv.desk_type);
        var balls = lv.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var pos = balls[i].pos;
            var p = new Vector2(pos.X, pos.Z);
            if (MathF.Abs(p.X) > LayoutCheck.cloth_half_x + Tolerance || MathF.Abs(p.Y) > LayoutCheck.cloth_half_z + Tolerance || MathF.Abs(pos.Y) > Tolerance)
            {
                faults.Add(new(i, BallFaultKind.OffCloth, $"{Name(balls[i].id, true)} is off the open cloth"));
                continue;
            }
            int other = Overlapped(balls, i);
            if (other >= 0)
                faults.Add(new(i, BallFaultKind.Overlap, $"{Name(balls[i].id, true)} overlaps {Name(balls[other].id, false)}"));
            else if (!table.Fits(p))
                faults.Add(new(i, BallFaultKind.InTable, $"{Name(balls[i].id, true)} stands in {(table.HitsObstacle(p, Define.ball_radius) ? "an obstacle" : "a cushion")}"));
            else if (NearPocket(table, p))
                faults.Add(new(i, BallFaultKind.NearPocket, $"{Name(balls[i].id, true)} is so near a pocket that the first touch drops it"));
        }
        return faults;
    }

    /// <summary>The first thing that keeps <paramref name="lv"/> from being played, or null when the game would play it.</summary>
    public static string? Verdict(LV_DATA lv, IReadOnlyList<BallFault> faults)
    {
        int cues = lv.balls.Count(b => b.id == ID.ID_0);
        if (cues == 0)
            return "Place the cue ball (0)";
        if (cues > 1)
            return "Only one cue ball may stand on the table";
        if (lv.balls.Count == 1)
            return "Place a numbered ball to pocket";
        foreach (var fault in faults)
        {
            if (fault.blocks)
                return fault.text;
        }
        return LayoutCheck.Problem(lv, lv.isJiangli);
    }

    /// <summary>How a ball is named to the player: the cue ball, or by its number.</summary>
    public static string Name(ID id, bool start)
        => id == ID.ID_0 ? (start ? "The cue ball" : "the cue ball") : $"{(start ? "Ball" : "ball")} {(int)id}";

    static int Overlapped(List<BallData> balls, int i)
    {
        for (int j = 0; j < balls.Count; j++)
        {
            if (j != i && Vector3.Distance(balls[i].pos, balls[j].pos) < 2 * Define.ball_radius - Tolerance)
                return j;
        }
        return -1;
    }

    static bool NearPocket(TableGeometry table, Vector2 p)
    {
        foreach (var pocket in table.pockets)
        {
            if (Vector2.Distance(p, pocket.mouth) < TableGeometry.PocketClearance - Tolerance)
                return true;
        }
        return false;
    }
}
