/*
 * Samples a few pixels of each window icon to show that the eight ball is drawn at each size, with
 * clear corners and the sizes in descending order.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class GameIconTests
{
    [Fact]
    public void The_window_gets_the_start_screens_eight_ball_in_every_size_largest_first_on_a_clear_ground()
    {
        var icons = GameIcon.ForWindow();
        Assert.Equal(GameIcon.windowSizes, icons.Select(i => i.width));
        Assert.Equal([.. GameIcon.windowSizes.OrderDescending()], GameIcon.windowSizes);
        foreach (var icon in icons)
        {
            int n = icon.width;
            Assert.Equal(n, icon.height);
            Assert.Equal(0, icon.GetPixel(0, 0).a);
            Assert.Equal(0, icon.GetPixel(n - 1, n - 1).a);
            // Black ball below the disc, the white disc with its eight above the middle.
            var ball = icon.GetPixel(n / 2, n / 5);
            Assert.True(ball.a == 255 && ball.r < 90, $"the ball is dark at {n} px");
            // Whole-number division picks the spot: at 40 px the ball is read at (20, 8) and the
            // disc at (15, 21), left of the middle.
            var disc = icon.GetPixel(n / 2 - n / 7, n / 2 + n / 40);
            Assert.True(disc.r > 140 && disc.g > 140, $"the number disc is light at {n} px: {disc}");
        }
    }
}
