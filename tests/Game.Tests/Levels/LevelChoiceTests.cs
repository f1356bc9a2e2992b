/*
 * Tests how LevelTool turns a map level into a layout number and loads that layout. Up to
 * Define.self.level_count the number is the level itself; past it, the number is
 * LEVEL.data.project[level - level_count], from a list that grows by 1000 entries when it is too
 * short. The constructor puts in empty LEVEL and PLAYER data and fixes the count at 500 to keep
 * that arithmetic steady. Dispose restores the count, since Define.self is shared.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Which layout a map level plays: the authored ones in order, then the generated order.</summary>
public sealed class LevelChoiceTests : GameTest
{
    readonly int _authored = Define.self.level_count;

    public LevelChoiceTests()
    {
        LEVEL.data = new LEVEL();
        PLAYER.data = new PLAYER();
        Define.self.level_count = 500;
    }

    public override void Dispose()
    {
        Define.self.level_count = _authored;
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(500)]
    public void An_authored_level_plays_its_own_layout_and_generates_nothing(int level)
    {
        Assert.Equal(level, LevelTool.LayoutNumber(level));
        Assert.Empty(LEVEL.data.project);
    }

    [Fact]
    public void A_fresh_install_asking_past_the_authored_levels_generates_once_and_saves()
    {
        int? number = LevelTool.LayoutNumber(501);

        var project = LEVEL.data.project;
        Assert.Equal(1000, project.Count);
        // 501 - 500 = 1, so the first level past the authored ones reads entry 1, not entry 0.
        Assert.Equal(project[1], number);
        Assert.True(File.Exists(Path.Combine(dataDir, "level.json")), "the generated order is saved as it grows");
        // Generated entries repeat authored layouts but leave out the first ten.
        Assert.All(project, n => Assert.InRange(n, 11, 500));
    }

    [Fact]
    public void Growing_the_order_never_changes_an_entry_already_played()
    {
        // The entries run through 11 to 500 and repeat, so entry 500 is 11 + 500 % 490 = 21. Level
        // 1000 reads that entry, which exists already, yet the list still grows, because its
        // length is held against the level and not the index.
        LEVEL.data.project.AddRange(Enumerable.Range(0, 1000).Select(i => 11 + i % 490));
        int before = LEVEL.data.project[500];

        Assert.Equal(LEVEL.data.project[1], LevelTool.LayoutNumber(501));
        Assert.Equal(1000, LEVEL.data.project.Count);

        // Map level 1000 finds a list of no more than 1000 entries: it grows once, the old entries stay.
        Assert.Equal(before, LevelTool.LayoutNumber(1000));
        Assert.Equal(2000, LEVEL.data.project.Count);
        Assert.Equal(before, LEVEL.data.project[500]);
    }

    [Fact]
    public void With_no_authored_levels_level_one_takes_the_second_entry()
    {
        Define.self.level_count = 0;

        int? number = LevelTool.LayoutNumber(1);

        Assert.Equal(1000, LEVEL.data.project.Count);
        Assert.Equal(LEVEL.data.project[1], number);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_level_below_one_has_no_layout(int level)
    {
        Assert.Null(LevelTool.GetLevelData(level));
        Assert.Single(Errors, e => e.Contains($"map level {level}"));
        // The level must be turned away before the order is generated.
        Assert.Empty(LEVEL.data.project);
    }

    [Fact]
    public void A_level_beyond_a_hundred_generations_is_off_the_map_and_generates_nothing()
    {
        // With no authored levels the level is itself the index. A hundred generations of 1000
        // entries end at index 99999, so level 100000 is the first one out of reach.
        Define.self.level_count = 0;

        Assert.Null(LevelTool.GetLevelData(100_000));

        Assert.Empty(LEVEL.data.project);
        Assert.Equal(["map level 100000 is beyond the last level 99999"], Errors);
    }

    [Fact]
    public void A_map_level_loads_the_layout_its_number_names()
    {
        // Level 501 reads entry 1, which is 17. Its neighbours hold 0 and 12, so an index off by
        // one would name another layout.
        LEVEL.data.project.AddRange([0, 17]);
        LEVEL.data.project.AddRange(Enumerable.Repeat(12, 998));

        Assert.Equal("level/lv_3", LevelTool.GetLevelData(3)?.name);
        Assert.Equal("level/lv_17", LevelTool.GetLevelData(501)?.name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_normal_start_names_its_level_and_layout()
    {
        var info = StartGameInfo.Nomal(4);

        Assert.Equal(4, info.level);
        Assert.False(info.is_jiangli);
        Assert.Equal("level/lv_4", info.lv_data?.name);
        Assert.Equal(info.lv_data!.step, info.step_count());
        // The count takes in the cue ball, as it is one of the layout's balls.
        Assert.Equal(info.lv_data.balls.Count, info.ball_count());
    }
}
