using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Whatever the stroke, a ball leaves the table only by a pocket.</summary>
public class ContainmentTests : GameTest
{
    const int Shots = 60;

    [Fact]
    public void No_ball_leaves_the_table_except_through_a_pocket()
    {
        var random = new Random(20261223);
        var failures = new List<string>();
        for (int shot = 0; shot < Shots; shot++)
        {
            var setup = RandomShot(random, shot);
            var report = ShotRunner.Play(setup, host);
            var plan = DeskPlans.all[setup.desk];
            foreach (var ball in report.balls)
            {
                if (ball.pocketed)
                    continue;
                var spot = new Vector2(ball.x, ball.z);
                float inside = Inside(plan, spot);
                // A ball may come to rest on a pocket's lip, beyond the cushion line but not over the hole.
                bool onLip = plan.PocketPlaces().Any(p => Vector2.Distance(spot, p.hole) is >= DeskPlan.CountRadius and < DeskPlan.HoleRadius + Define.ball_radius);
                // A ball that stops overlapping a pocket's area is released there and lies on the cloth, 0.01 lower.
                if (!ball.active || MathF.Abs(ball.y) > 0.02f || inside < Define.ball_radius - 0.05f && !onLip)
                    failures.Add($"shot {shot} (desk {setup.desk}, angle {setup.angle:F1}, strength {setup.strength:F2}, balls {string.Join(" ", setup.balls)}): ball {ball.number} ended at ({ball.x:F2}, {ball.y:F2}, {ball.z:F2}) active={ball.active}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A third of the strokes go into corners, a third run along a cushion, the rest anywhere; some at the reward levels' speed.</summary>
    static ShotSetup RandomShot(Random random, int shot)
    {
        int desk = shot % DeskPlans.all.Length;
        var plan = DeskPlans.all[desk];
        var balls = new List<(int, Vector2)>();
        Vector2 cue;
        float angle;
        switch (shot % 3)
        {
            case 0:
                var pockets = plan.PocketPlaces().Where((_, i) => plan.pockets[i].isCorner || random.Next(2) == 0).ToList();
                var target = pockets.Count > 0 ? pockets[random.Next(pockets.Count)] : plan.PocketPlaces()[0];
                cue = FreeSpot(random, plan, balls);
                angle = AngleFrom(cue, target.mouth + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2);
                break;
            case 1:
                // Hugging the long side, aimed a few degrees off the cushion.
                float side = random.Next(2) == 0 ? 1 : -1;
                cue = new Vector2(side * 3.5f, (float)random.NextDouble() * 8 - 4);
                angle = (random.Next(2) == 0 ? 0 : 180) + side * (float)random.NextDouble() * 8;
                break;
            default:
                cue = FreeSpot(random, plan, balls);
                angle = (float)random.NextDouble() * 360;
                break;
        }
        balls.Add((0, cue));
        int count = 1 + random.Next(6);
        for (int i = 0; i < count; i++)
            balls.Add((1 + random.Next(15), FreeSpot(random, plan, balls)));
        float strength = 0.4f + 0.6f * (float)random.NextDouble();
        var spin = new Vector2((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        return new ShotSetup(desk, balls, angle, strength, Vectors.ClampMagnitude(spin, 1), jiangli: shot % 4 == 3);
    }

    static Vector2 FreeSpot(Random random, DeskPlan plan, List<(int, Vector2)> taken)
    {
        while (true)
        {
            var p = new Vector2((float)random.NextDouble() * 7 - 3.5f, (float)random.NextDouble() * 10 - 5);
            bool clear = taken.All(t => Vector2.Distance(t.Item2, p) > 1.05f)
                && plan.obstacleList.All(o => Vector2.Distance(o.center, p) > MathF.Max(o.size.X, o.size.Y) + 0.6f);
            if (clear)
                return p;
        }
    }
}
