/*
 * Tests the level-making tools along their path: DifficultyPlan.For sets the ball count and spare
 * hearts of a level, LayoutProposer.Propose draws a layout from that plan and a Random, and
 * LevelMaker.Make returns a layout with a report of its proof. Layouts are compared through
 * LayoutFile.Text, so equal means the same file text. Fixed seeds make each run repeat.
 */
using System.Numerics;
using PocketPuzzle.Tools.Levels;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The layout generator: the same seed gives the same layout, and every layout it draws can stand on its table.</summary>
public sealed class LevelGeneratorTests : GameTest
{
    public static TheoryData<int> Levels => new(21, 31, 99, 250, 333, 480, 500);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_seed_draws_the_same_layout_and_another_seed_another(int level)
    {
        var plan = DifficultyPlan.For(level);

        // Each call needs a Random of its own, because drawing advances its state and a shared one
        // would give the second layout other numbers.
        string first = LayoutFile.Text(LayoutProposer.Propose(plan, new Random(17)));
        string again = LayoutFile.Text(LayoutProposer.Propose(plan, new Random(17)));
        string other = LayoutFile.Text(LayoutProposer.Propose(plan, new Random(18)));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_drawn_layout_passes_the_checks_and_keeps_clear_of_pockets_and_obstacles(int level)
    {
        var plan = DifficultyPlan.For(level);
        for (int seed = 0; seed < 30; seed++)
        {
            var lv = LayoutProposer.Propose(plan, new Random(seed));
            // Read back as the game reads it, rounding and all.
            lv = System.Text.Json.JsonSerializer.Deserialize<LV_DATA>(LayoutFile.Text(lv), Engine.Resources.dataOptions)!;
            var table = new TableGeometry((int)lv.desk_type);

            // Null is the passing answer of both checks.
            Assert.Null(LayoutCheck.Problem(lv));
            Assert.Null(Simulator.Blocked(lv));
            // The plan counts object balls only; the one added is the cue ball.
            Assert.Equal(plan.balls + 1, lv.balls.Count);
            Assert.Equal(lv.balls.Count, lv.balls.Select(b => b.id).Distinct().Count());
            foreach (var ball in lv.balls)
            {
                var p = new Vector2(ball.pos.X, ball.pos.Z);
                // Pocket clearance is measured from the mouth to the ball's centre, while the
                // obstacle check below takes the ball's radius into account.
                Assert.True(table.pockets.All(k => Vector2.Distance(p, k.mouth) >= TableGeometry.PocketClearance), $"seed {seed}: {ball.id} at {p} is in a pocket's area");
                Assert.False(table.HitsObstacle(p, Define.ball_radius), $"seed {seed}: {ball.id} at {p} touches an obstacle");
            }
        }
    }

    [Fact]
    public void A_made_level_is_the_same_for_the_same_seed_and_its_hearts_cover_its_proof()
    {
        var (lv, report) = LevelMaker.Make(23, seed: 5, write: false);
        var (again, _) = LevelMaker.Make(23, seed: 5, write: false);

        // Checked first, with the report's problem as the message, because the layout is used
        // below as not null.
        Assert.True(report.won, report.problem);
        Assert.Equal(LayoutFile.Text(lv!), LayoutFile.Text(again!));
        // Hearts are the proof's shots, plus those lost, plus the plan's spare: 4 shots, 1 lost
        // and 2 spare would make a step of 7.
        Assert.Equal(report.shots + report.lost + DifficultyPlan.For(23).spare, lv!.step);
        Assert.Equal(DifficultyPlan.For(23).spare, report.spare);
    }

    [Fact]
    public void The_plan_rises_over_the_map_and_opens_each_block_of_ten_with_a_breather()
    {
        // Starts at 21 and takes 480 levels, so it ends at 500. Averages over 50 levels, five
        // blocks of ten, even out the breathers, which break the rise from one level to the next.
        var plans = Enumerable.Range(21, 480).Select(DifficultyPlan.For).ToList();
        double Balls(int from) => plans.Where(p => p.level >= from && p.level < from + 50).Average(p => p.balls);
        double Spare(int from) => plans.Where(p => p.level >= from && p.level < from + 50).Average(p => p.spare);

        Assert.True(Balls(451) > Balls(201) && Balls(201) > Balls(21));
        Assert.True(Spare(451) < Spare(201) && Spare(201) < Spare(21));
        // Level 21 is left out because its comparison would need level 20, below the range planned
        // here.
        foreach (var plan in plans.Where(p => p.breather && p.level > 21))
        {
            var before = DifficultyPlan.For(plan.level - 1);
            Assert.True(plan.balls < before.balls && plan.spare > before.spare, $"level {plan.level} is a breather after {before.level}");
        }
        Assert.All(plans.Where(p => p.level <= 40), p => Assert.InRange(p.balls, 2, 4));
    }
}
