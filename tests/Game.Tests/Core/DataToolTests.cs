/*
 * Covers DataTool's work on the shared LEVEL.data: reading stars, growing the star list on demand,
 * and appending drawn layout numbers to project, which are saved at once.
 */
namespace PocketPuzzle.Game.Tests.Core;

public class DataToolTests : DataTest
{
    [Theory]
    [InlineData(0, STAR.Locked)]
    [InlineData(2, STAR.A)]
    [InlineData(3, STAR.Locked)]
    [InlineData(500, STAR.Locked)]
    [InlineData(-1, STAR.Locked)]
    public void GetStarReadsTheListAndLocksEverythingBeyondIt(int level, STAR expected)
    {
        LEVEL.data.all_level = [STAR.Locked, STAR.S, STAR.A];
        Assert.Equal(expected, DataTool.GetStar(level));
    }

    [Fact]
    public void SetStarGrowsTheListTwoBeyondTheLevel()
    {
        DataTool.SetStar(7, STAR.S);

        // Writing level 7 makes indexes 0 to 9, two beyond the level, with the gaps Locked. A
        // later write inside the list leaves its length alone.
        Assert.Equal(10, LEVEL.data.all_level.Count);
        Assert.All(LEVEL.data.all_level.Select((s, i) => (s, i)), e => Assert.Equal(e.i == 7 ? STAR.S : STAR.Locked, e.s));

        DataTool.SetStar(2, STAR.B);
        Assert.Equal(10, LEVEL.data.all_level.Count);
        Assert.Equal(STAR.B, DataTool.GetStar(2));
        Assert.Equal(STAR.S, DataTool.GetStar(7));
    }

    [Fact]
    public void CreateLevelsAppendsAHundredBlocksOfTenConsecutiveLayoutsAndSaves()
    {
        LEVEL.data.project = [5];

        DataTool.CreateLevels();

        var project = LEVEL.data.project;
        Assert.Equal(1001, project.Count);
        var blocks = project.Skip(1).Chunk(10).ToList();
        Assert.All(blocks, block =>
        {
            // Undoes 10 * a + 1: a block starting at 11 gives 1, one starting at 491 gives 49. The
            // layouts drawn therefore run from 11 to 500.
            int a = (block[0] - 1) / 10;
            Assert.InRange(a, 1, 49);
            Assert.Equal(Enumerable.Range(10 * a + 1, 10), block);
        });
        // A hundred even draws from 49 starts give about 43 different ones, so 30 leaves ample
        // room for chance.
        Assert.True(blocks.Select(b => b[0]).Distinct().Count() > 30, "blocks are drawn, not repeated");
        Assert.Contains("[5,", ReadJson(DataManager.levelfile));

        DataTool.CreateLevels();
        Assert.Equal(2001, LEVEL.data.project.Count);
    }
}
