using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// Where a ball let go at a table point comes to stand in the editor: always on the open cloth; touching
/// the neighbour it is brought near (a hair apart, as racked balls stand); otherwise on the grid, or on
/// the centimetre when placed finely. Layouts keep centimetres, as hand-typed ones do.
/// </summary>
public static class BallSnap
{
    /// <summary>Spacing of the grid balls snap to.</summary>
    public const float Grid = 0.1f;

    /// <summary>Spacing of a fine placement.</summary>
    public const float Fine = 0.01f;

    /// <summary>Centre distance of two touching balls: a diameter and a hair, so rounding never makes them overlap.</summary>
    public const float Touch = 2 * Define.ball_radius + 0.01f;

    /// <summary>How far from touching a ball is pulled into contact.</summary>
    public const float Reach = 0.3f;

    /// <summary>
    /// The spot for ball <paramref name="moving"/> (or a new ball, -1) of <paramref name="balls"/> let go
    /// at <paramref name="raw"/> (x, z), and the ball it was snapped against, or -1.
    /// </summary>
    public static (Vector3 pos, int touching) Snap(IReadOnlyList<BallData> balls, int moving, Vector2 raw, bool fine)
    {
        var p = Clamp(raw);
        int near = -1;
        float nearest = Touch + Reach;
        for (int i = 0; i < balls.Count; i++)
        {
            if (i == moving)
                continue;
            float d = Vector2.Distance(p, Flat(balls[i].pos));
            if (d < nearest)
                (near, nearest) = (i, d);
        }
        if (near >= 0)
        {
            var q = Flat(balls[near].pos);
            var away = nearest > 1e-4f ? (p - q) / nearest : Vector2.UnitY;
            var touching = Round(Clamp(q + away * Touch), Fine);
            if (Clear(balls, moving, touching))
                return (Spot(touching), near);
        }
        return (Spot(Round(p, fine ? Fine : Grid)), -1);
    }

    /// <summary>A table point brought onto the open cloth.</summary>
    public static Vector2 Clamp(Vector2 p) => new(
        Math.Clamp(p.X, -LayoutCheck.cloth_half_x, LayoutCheck.cloth_half_x),
        Math.Clamp(p.Y, -LayoutCheck.cloth_half_z, LayoutCheck.cloth_half_z));

    /// <summary>A position kept to the centimetre.</summary>
    public static Vector3 Tidy(Vector3 p) => Spot(Round(Flat(p), Fine));

    static bool Clear(IReadOnlyList<BallData> balls, int moving, Vector2 p)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            if (i != moving && Vector2.Distance(p, Flat(balls[i].pos)) < 2 * Define.ball_radius - 1e-3f)
                return false;
        }
        return true;
    }

    static Vector2 Round(Vector2 p, float step) => new(Round(p.X, step), Round(p.Y, step));

    // To the step, then to the centimetre that the step stands for, without a negative zero.
    static float Round(float v, float step) => MathF.Round(MathF.Round(v / step) * step, 2) + 0f;

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static Vector3 Spot(Vector2 p) => new(p.X, 0, p.Y);
}
