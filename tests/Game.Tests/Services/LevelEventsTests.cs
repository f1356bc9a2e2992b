/*
 * Checks which levels LevelEvents reports, by reading back the record files of both analytics and
 * attribution.
 */
namespace PocketPuzzle.Game.Tests.Services;

public sealed class LevelEventsTests : ShellTest
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, false)]
    [InlineData(150, true)]
    [InlineData(1000, true)]
    public void Level_events_go_for_the_first_thirty_levels_and_every_fiftieth(int level, bool sent)
    {
        AttributionSDK.New();
        LevelTool.info = StartGameInfo.Nomal(level);
        LevelEvents.Log("enter_lv{0}");

        // The level fills the {0}: level 50 leaves enter_lv50 in both files, level 31 leaves
        // nothing in either.
        Assert.Equal(sent ? ["enter_lv" + level] : [], Events(LocalAnalytics.path));
        Assert.Equal(sent ? ["enter_lv" + level] : [], Events(LocalAttribution.path));
    }
}
