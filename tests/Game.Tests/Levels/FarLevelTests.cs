using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Levels far up the map, up to the largest number a save can hold: every rule ends and the files keep only what was reached.</summary>
public sealed class FarLevelTests : GameTest
{
    public FarLevelTests()
    {
        LEVEL.data = new LEVEL();
        PLAYER.data = new PLAYER();
    }

    /// <summary>Runs <paramref name="rule"/> and fails, instead of waiting for ever, when it does not end.</summary>
    static T Ends<T>(Func<T> rule, string what)
    {
        var run = Task.Run(rule);
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), $"{what} ends");
        return run.Result;
    }

    /// <summary>The band rule in exact arithmetic: 0.9 plus 0.1 for every band up to the level's.</summary>
    static double Band(long level)
    {
        long k = 1;
        while (5 * k * (k + 1) <= level)
            k++;
        return 0.9 + 0.1 * k;
    }

    [Theory]
    [InlineData(100_499)]
    [InlineData(2_000_000_000)]
    [InlineData(2_147_400_000)]
    [InlineData(int.MaxValue)]
    public void The_coin_rules_end_for_every_level_a_save_can_name(int level)
    {
        float m = Ends(() => LevelTool.GetBeishu(level), $"the multiplier of level {level}");
        Assert.Equal(Band(level), m, 0.01 * Band(level));

        var reward = Ends(() => LevelTool.JiangliSuccessData(level, 3), "the reward coins");
        int first = Ends(() => LevelTool.LevelCoins(level, STAR.Locked, STAR.S), "the grade coins");
        Assert.True(reward.coins > 0 && first > 0, $"coins {reward.coins} and {first}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void A_lookup_past_the_last_level_generates_nothing(int pastLast)
    {
        int level = (int)Math.Min(int.MaxValue, (long)LevelTool.LastLevel + pastLast);

        Assert.Null(Ends(() => LevelTool.GetLevelData(level), "the lookup"));

        Assert.Empty(LEVEL.data.project);
        Assert.Single(Errors, e => e.Contains($"map level {level}"));
    }

    [Fact]
    public void The_last_level_has_a_layout()
    {
        Assert.NotNull(LevelTool.GetLevelData(LevelTool.LastLevel));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 2)]
    [InlineData(50_000_000)]
    public void A_grade_for_a_level_off_the_map_is_not_stored(int level)
    {
        DataTool.SetStar(level, STAR.S);

        Assert.Empty(LEVEL.data.all_level);
        Assert.Single(Errors);
    }

    [Fact]
    public void Winning_the_last_level_opens_no_level_beyond_it()
    {
        PLAYER.data.unlock_level = LevelTool.LastLevel;
        LevelTool.info = new StartGameInfo { level = LevelTool.LastLevel };

        LevelTool.UnLockNomolLevel();

        Assert.Equal(LevelTool.LastLevel, PLAYER.data.unlock_level);
        Assert.False(Global.unlock_nomol_level);
    }
}
