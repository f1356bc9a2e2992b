using System.CommandLine;
using System.Numerics;
using PocketPuzzle.Tools;
using PocketPuzzle.Tools.Levels;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>
/// Reward tables are played by their own rules and tuning, and each is cleared in its four shots.
/// All sixteen are proven by the levels tool; two of them, different every run, are played here.
/// </summary>
public sealed class RewardLayoutTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Two_reward_layouts_are_cleared_in_four_shots()
    {
        int seed = (int)(DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond % 100_000_000);
        var layouts = LevelRange.Pick(1, LevelsCommand.RewardLayouts, 2, seed);
        output.WriteLine($"seed {seed}: jiangli {string.Join(", ", layouts)} (levels validate --reward --sample 2 --seed {seed} replays them)");

        foreach (int layout in layouts)
        {
            var report = LevelValidator.ValidateRewardFile(layout);
            output.WriteLine(report.Line());
            Assert.True(report.won, report.problem);
            Assert.Equal(report.balls, report.pocketed);
            Assert.InRange(report.shots, 1, 4);
        }
    }

    [Fact]
    public void A_reward_table_rolls_with_the_reward_tuning()
    {
        // The same stroke of the cue ball alone: without drag the reward table keeps it running longer.
        var lv = LevelTool.LoadLayout("jiangli/jiangli_1")!;
        var layout = TableState.Of(lv);
        var reward = layout with { balls = [.. layout.balls.Where(b => b.number == 0)] };
        var shot = new PlannedShot(0, 0.4f, 0, 0);

        float rewardSeconds = Simulator.Play(reward, shot, 4).seconds;
        float mapSeconds = Simulator.Play(reward with { jiangli = false }, shot, 4).seconds;

        Assert.True(reward.jiangli);
        Assert.True(rewardSeconds > mapSeconds * 1.2f, $"reward {rewardSeconds} s, map {mapSeconds} s");
    }

    [Fact]
    public void The_reward_mode_of_the_tool_names_each_layout_and_what_its_best_shots_pocket()
    {
        var text = new StringWriter();
        int code = Program.Build().Parse(["levels", "validate", "--reward", "--list", "12", "--jobs", "1"])
            .Invoke(new InvocationConfiguration { Output = text, Error = new StringWriter() });

        Assert.Equal(0, code);
        Assert.Matches(@"jiangli_12 +cleared +balls +7 +pocketed +7 in [1-4] of 4 shots", text.ToString());
    }

    [Fact]
    public void A_reward_table_the_four_shots_cannot_clear_is_reported_with_its_best()
    {
        // Two balls behind the bars, shielded from the cue ball and from every pocket line.
        var lv = new LV_DATA
        {
            isJiangli = true,
            step = 4,
            desk_type = DESKTYPE.desk_6,
            balls =
            [
                new BallData { id = ID.ID_0, pos = new Vector3(0, 0, 0) },
                new BallData { id = ID.ID_1, pos = new Vector3(0, 0, 4.1f) },
                new BallData { id = ID.ID_2, pos = new Vector3(0, 0, -4.1f) },
            ],
        };

        var report = LevelValidator.ValidateReward(1, lv);

        Assert.False(report.won);
        Assert.True(report.pocketed < report.balls);
        Assert.Contains($"pockets {report.pocketed} of 2 balls in 4 shots", report.problem);
    }
}
