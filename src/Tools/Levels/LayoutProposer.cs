using System.Numerics;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Draws a layout for a plan: a table kind, the cue ball and the object balls on free cloth (never
/// overlapping, clear of the pockets and of whatever stands on the table), some of them in touching
/// clusters. The same seed always gives the same layout.
/// </summary>
internal static class LayoutProposer
{
    /// <summary>Tables without anything on the cloth and with plenty of pockets.</summary>
    static readonly int[] Open = [0, 2, 4, 8, 9, 12];

    /// <summary>Fewer pockets, or cut corners.</summary>
    static readonly int[] Tight = [1, 3, 7, 11];

    /// <summary>Something stands on the cloth.</summary>
    static readonly int[] Obstacles = [5, 6, 10, 13, 14];

    /// <summary>Room kept between balls that do not touch on purpose, so that rounding never makes them overlap.</summary>
    const float Gap = 0.08f;

    public static LV_DATA Propose(DifficultyPlan plan, Random random)
    {
        double roll = random.NextDouble();
        int[] pool = roll < plan.obstacleChance ? Obstacles : roll < plan.obstacleChance + 0.3 && !plan.breather ? Tight : Open;
        int desk = pool[random.Next(pool.Length)];
        var table = new TableGeometry(desk);
        var placed = new List<Vector2>();
        while (placed.Count < plan.balls)
        {
            int room = plan.balls - placed.Count;
            if (room >= 2 && random.NextDouble() < plan.clusterChance)
                Cluster(table, placed, Math.Min(room, random.Next(2, 4)), random);
            else if (Spot(table, placed, random, 1 + Gap) is { } p)
                placed.Add(p);
        }
        // The cue ball keeps a little more room, so the first stroke has a line to take.
        Vector2 cue = Spot(table, placed, random, 1.6f) ?? Spot(table, placed, random, 1 + Gap) ?? throw new InvalidOperationException("no room for the cue ball");
        var lv = new LV_DATA { desk_type = (DESKTYPE)desk, step = 1 };
        lv.balls.Add(Ball(0, cue));
        var numbers = Enumerable.Range(1, 15).OrderBy(_ => random.Next()).Take(placed.Count).ToList();
        for (int i = 0; i < placed.Count; i++)
            lv.balls.Add(Ball(numbers[i], placed[i]));
        // The first aim looks at the nearest ball; finding the pot is the player's part.
        Vector2 nearest = placed.MinBy(p => Vector2.Distance(p, cue));
        lv.start_angle = MathF.Round(AimAngle.Of(nearest - cue), 1);
        return lv;
    }

    static BallData Ball(int number, Vector2 p) => new() { id = (ID)number, pos = new Vector3(MathF.Round(p.X, 2), 0, MathF.Round(p.Y, 2)) };

    static Vector2? Spot(TableGeometry table, List<Vector2> placed, Random random, float distance)
    {
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector2(Uniform(random, LayoutCheck.cloth_half_x), Uniform(random, LayoutCheck.cloth_half_z));
            if (Free(table, placed, p, distance))
                return p;
        }
        return null;
    }

    /// <summary>Balls in a touching row or a triangle, turned any way.</summary>
    static void Cluster(TableGeometry table, List<Vector2> placed, int count, Random random)
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            if (Spot(table, placed, random, 1 + Gap) is not { } first)
                return;
            float a = (float)(random.NextDouble() * 2 * Math.PI);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Touching, with a hair between them.
            const float Step = 1.01f;
            var group = new List<Vector2> { first, first + Step * along };
            if (count == 3)
            {
                bool row = random.NextDouble() < 0.5;
                var side = new Vector2(-along.Y, along.X);
                group.Add(row ? first + 2 * Step * along : first + Step * (0.5f * along + 0.866f * side));
            }
            if (group.Skip(1).All(p => Free(table, placed, p, 1 + Gap)))
            {
                placed.AddRange(group);
                return;
            }
        }
    }

    static bool Free(TableGeometry table, List<Vector2> placed, Vector2 p, float distance)
        => table.IsFreeSpot(p, 0.1f) && placed.All(q => Vector2.Distance(p, q) >= distance);

    static float Uniform(Random random, float half) => (float)((random.NextDouble() * 2 - 1) * half);
}
