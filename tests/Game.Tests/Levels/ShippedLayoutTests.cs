namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The layouts that ship with the game.</summary>
public sealed class ShippedLayoutTests : GameTest
{
    public static TheoryData<int> FirstLevels => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void Every_early_layout_is_playable_and_easy(int number)
    {
        var lv = LevelTool.LoadLayout($"level/lv_{number}");

        Assert.NotNull(lv);
        Assert.Empty(Errors);
        Assert.False(lv.isJiangli);
        Assert.InRange(lv.balls.Count, 2, 4);
        Assert.InRange(lv.step, lv.balls.Count, 8);
        Assert.InRange(lv.start_angle, 0, 360);
    }
}
