using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The tutorial and reward layouts on their tables, with real strokes.</summary>
public sealed class SpecialLayoutPlayTests : LevelTest
{
    /// <summary>The one stroke every player makes in the tutorial: this direction, power 0.7.</summary>
    static readonly Vector3 TutorialAim = new(0.3754101f, 0, 0.9268588f);

    [Fact]
    public void The_tutorial_stroke_clears_the_table()
    {
        Assert.True(Start(new StartGameInfo { level = 0, lv_data = LevelTool.LoadLayout("level/lv_guide") }));
        events.Clear();

        Shoot(MathF.Atan2(TutorialAim.X, TutorialAim.Z) * Mathf.Rad2Deg, 0.7f);
        Assert.True(RunTurn(), "the turn ends");

        Assert.Equal(1, events.Count(EventKey.JinDong));
        Assert.Equal(0, events.Count(EventKey.XiZao));
        Assert.Equal(1, events.Count(EventKey.Victory));
    }

    public static TheoryData<int> RewardLayouts => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(RewardLayouts))]
    public void A_reward_layout_stands_on_its_table_and_a_full_stroke_pots_a_ball(int number)
    {
        var info = new StartGameInfo { level = 12, is_jiangli = true, lv_data = LevelTool.LoadLayout($"jiangli/jiangli_{number}") };
        // The reward controller comes with its own scene; the table and balls are the same.
        LevelTool.info = info;
        SceneManager.LoadScene(LevelTool.LevelScene);
        Assert.True(WaitForLevel(), "the level stands");
        Assert.Equal(info.ball_count() - 1, BallRoot.other_balls.Count);
        events.Clear();

        Shoot(info.lv_data!.start_angle, 1);
        Assert.True(RunTurn(TurnLoop.shot_time_limit + 5), "the turn ends");

        Assert.True(events.Count(EventKey.JinDong) > 0, $"a full stroke into the pack pots something: {string.Join(", ", events.keys)}");
        Assert.Empty(Errors);
    }
}
