using System.Globalization;
using System.Numerics;
using PocketPuzzle.Tools;
using PocketPuzzle.Tools.Levels;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>
/// A few shipped levels, a different few every day, are won by the validator within their hearts.
/// The whole map is proven by the levels tool; this keeps an eye on it in every test run.
/// </summary>
public sealed class ShippedLevelSampleTests(ITestOutputHelper output) : GameTest
{
    const int SampleSize = 4;

    [Fact]
    public void A_sample_of_the_shipped_levels_is_won_within_their_hearts()
    {
        int seed = int.Parse(DateTime.UtcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var levels = LevelRange.Pick(1, Define.self.level_count, SampleSize, seed);
        output.WriteLine($"seed {seed}: levels {string.Join(", ", levels)} (levels validate --sample {SampleSize} --seed {seed} replays them)");

        foreach (int level in levels)
        {
            var report = LevelValidator.ValidateFile(level);
            output.WriteLine(report.Line());
            Assert.True(report.won, report.problem);
            Assert.True(report.lost < report.hearts, $"lv_{level} spends every heart");
        }
    }

    [Fact]
    public void Generated_layouts_keep_clear_of_the_pockets_and_of_whatever_stands_on_their_table()
    {
        // Fails when a table changes under its layouts: then they are generated again.
        for (int number = LevelsCommand.FirstGenerated; number <= Define.self.level_count; number++)
        {
            var lv = LevelTool.LoadLayout($"level/lv_{number}")!;
            var table = new TableGeometry((int)lv.desk_type);
            foreach (var ball in lv.balls)
            {
                var p = new Vector2(ball.pos.X, ball.pos.Z);
                Assert.True(table.IsFreeSpot(p, 0), $"lv_{number}: {ball.id} at {p} is in a pocket's area or against the table");
            }
        }
    }

    [Fact]
    public void The_map_grows_from_few_balls_to_many_with_a_breather_opening_every_block_of_ten()
    {
        int Balls(int number) => LevelTool.LoadLayout($"level/lv_{number}")!.balls.Count - 1;
        double Mean(int from) => Enumerable.Range(from, 50).Average(Balls);

        Assert.All(Enumerable.Range(1, 10), n => Assert.InRange(Balls(n), 1, 2));
        Assert.True(Mean(1) < Mean(201) && Mean(201) < Mean(451), $"{Mean(1)}, {Mean(201)}, {Mean(451)}");
        for (int block = 31; block <= 491; block += 10)
            Assert.True(Balls(block) < Balls(block - 1), $"lv_{block} is a breather after lv_{block - 1}");
    }

    [Fact]
    public void Every_layout_the_map_can_reach_exists_and_passes_the_checks()
    {
        // The generated order beyond the authored levels draws from 11 … 500.
        foreach (int number in Enumerable.Range(1, Math.Max(Define.self.level_count, 500)))
            Assert.NotNull(LevelTool.LoadLayout($"level/lv_{number}"));
        Assert.Empty(Errors);
    }
}
