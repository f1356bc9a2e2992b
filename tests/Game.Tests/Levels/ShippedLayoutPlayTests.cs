using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The early levels are easy: a player who always takes the easiest pot wins each within its hearts.</summary>
public sealed class ShippedLayoutPlayTests : LevelTest
{
    public static TheoryData<int> FirstLevels => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void The_first_aim_pots_a_ball_and_the_easiest_pots_win_the_level(int level)
    {
        // Up to level ten the re-aim points exactly at the easiest pot; such a player is wanted here.
        PLAYER.data.play_level = 1;
        Assert.True(Start(StartGameInfo.Nomal(level)), "the level stands");
        int hearts = LevelTool.info.step_count();
        var shots = new List<string>();

        while (!Global.isgame_over && hearts > 0)
        {
            events.Clear();
            // The layout's first aim, then the re-aim after every shot.
            Shoot(MathF.Atan2(Global.direction.X, Global.direction.Z) * Mathf.Rad2Deg, 0.3f);
            Assert.True(RunTurn(), "the turn ends");
            bool potted = events.Count(EventKey.JinDong) > 0, scratched = events.Count(EventKey.XiZao) > 0;
            hearts -= scratched ? 2 : potted ? 0 : 1;
            shots.Add(scratched ? "scratch" : potted ? "pot" : "miss");
        }

        Assert.True(shots[0] == "pot", $"the first aim pots a ball: {string.Join(", ", shots)}");
        Assert.True(Global.isgame_over && BallRoot.other_balls.Count == 0, $"won within {LevelTool.info.step_count()} hearts: {string.Join(", ", shots)}");
    }
}
