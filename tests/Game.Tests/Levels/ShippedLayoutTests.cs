/*
 * Loads the early, reward and tutorial layouts through LevelTool.LoadLayout and checks their
 * figures without playing them. Errors must stay empty as well, so a layout that loads with a
 * logged fault does not pass.
 */
namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The layouts that ship with the game.</summary>
public sealed class ShippedLayoutTests : GameTest
{
    public static TheoryData<int> FirstLevels => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void Every_early_layout_is_playable_and_easy(int number)
    {
        var lv = LevelTool.LoadLayout($"level/lv_{number}");

        Assert.NotNull(lv);
        Assert.Empty(Errors);
        Assert.False(lv.isJiangli);
        Assert.InRange(lv.balls.Count, 2, 4);
        // The count includes the cue ball: 4 balls are 3 to pot, with 4 to 8 hearts allowed.
        Assert.InRange(lv.step, lv.balls.Count, 8);
        Assert.InRange(lv.start_angle, 0, 360);
    }

    public static TheoryData<int> RewardLayouts => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(RewardLayouts))]
    public void Every_reward_layout_is_a_reward_table_with_plenty_of_balls(int number)
    {
        var lv = LevelTool.LoadLayout($"jiangli/jiangli_{number}");

        Assert.NotNull(lv);
        Assert.Empty(Errors);
        Assert.True(lv.isJiangli);
        // Less the cue ball, so 7 to 16 entries pass.
        Assert.InRange(lv.balls.Count - 1, 6, 15);
    }

    [Fact]
    public void The_tutorial_layout_is_one_ball_to_pot()
    {
        var lv = LevelTool.LoadLayout("level/lv_guide");

        Assert.NotNull(lv);
        Assert.Empty(Errors);
        Assert.False(lv.isJiangli);
        // Order counts here: the cue ball comes first.
        Assert.Equal([ID.ID_0, ID.ID_1], lv.balls.Select(b => b.id));
    }
}
