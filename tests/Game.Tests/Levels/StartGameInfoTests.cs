/*
 * Checks the two figures StartGameInfo derives from its layout, hearts and balls, on plain objects
 * without a scene.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Levels;

public sealed class StartGameInfoTests
{
    /// <summary>
    /// Balls(3) makes four entries: the cue ball and ids 1 to 3.
    /// </summary>
    static LV_DATA Balls(int objectBalls, int step = 8) => new()
    {
        step = step,
        balls = [new BallData { id = ID.ID_0 }, .. Enumerable.Range(1, objectBalls).Select(i => new BallData { id = (ID)i, pos = new Vector3(0, 0, i) })],
    };

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(30)]
    public void A_reward_start_allows_four_hearts_whatever_the_layout_says(int step)
    {
        // A step of 30 gives 4 hearts for a reward start and 30 otherwise.
        Assert.Equal(4, new StartGameInfo { is_jiangli = true, lv_data = Balls(3, step) }.step_count());
        Assert.Equal(step, new StartGameInfo { lv_data = Balls(3, step) }.step_count());
    }

    [Fact]
    public void The_ball_count_includes_the_cue_ball()
    {
        Assert.Equal(8, new StartGameInfo { lv_data = Balls(7) }.ball_count());
        // No layout counts as 0 balls.
        Assert.Equal(0, new StartGameInfo().ball_count());
    }
}
