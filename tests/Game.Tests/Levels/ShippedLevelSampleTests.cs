using System.Globalization;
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
    public void Every_layout_the_map_can_reach_exists_and_passes_the_checks()
    {
        // The generated order beyond the authored levels draws from 11 … 500.
        foreach (int number in Enumerable.Range(1, Math.Max(Define.self.level_count, 500)))
            Assert.NotNull(LevelTool.LoadLayout($"level/lv_{number}"));
        Assert.Empty(Errors);
    }
}
