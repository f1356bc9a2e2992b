/*
 * Checks the rules behind the three abilities: what a step costs, what a star is worth, what a
 * lent cue changes and how steps turn into stars. Tests write stars and steps straight into
 * PLAYER.data through Set, then read them back through NL_Tool. PLAYER.data and Global.try_cue are
 * static, so the constructor resets both before a test and Dispose clears the trial afterwards.
 */
namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class NL_ToolTests : GameTest
{
    /// <summary>
    /// Row is the stars held, column the steps done towards the next star. Along a row a price is
    /// about 1.3 times the one before: 500, 650, 845.
    /// </summary>
    static readonly int[][] prices =
    [
        [500, 650, 845, 1098, 1428, 1856, 2413, 3137, 4079, 5302],
        [3000, 3900, 5070, 6591, 8568, 11139, 14480, 18825, 24472, 31813],
        [6500, 8450, 10985, 14280, 18565, 24134, 31374, 40787, 53022, 68929],
    ];

    public NL_ToolTests()
    {
        PLAYER.data = new PLAYER();
        Global.try_cue = 0;
    }

    public override void Dispose()
    {
        Global.try_cue = 0;
        base.Dispose();
    }

    /// <summary>
    /// Goes past Upgrade, so a test can start at any star and step without buying its way there. An
    /// index other than 1 or 2 lands on jiacheng.
    /// </summary>
    static void Set(int idx, int star, int level)
    {
        var n = PLAYER.data.nengli;
        switch (idx)
        {
            case 1: (n.miaozhun, n.mz_level) = (star, level); break;
            case 2: (n.xinyun, n.xy_level) = (star, level); break;
            default: (n.jiacheng, n.jc_level) = (star, level); break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryStepCostsExactlyWhatThePriceListSays(int idx)
    {
        for (int star = 0; star < 3; star++)
        {
            for (int level = 0; level < 10; level++)
            {
                Set(idx, star, level);
                Assert.True(prices[star][level] == NL_Tool.Cost(idx), $"ability {idx}, {star} stars, step {level}: {NL_Tool.Cost(idx)}");
            }
        }
    }

    [Theory]
    [InlineData(1, 0, 0f, 1f)]
    [InlineData(1, 2, 2f, 5f)]
    [InlineData(1, 3, 5f, 5f)]
    [InlineData(2, 1, 0.05f, 0.1f)]
    [InlineData(2, 3, 0.15f, 0.15f)]
    [InlineData(3, 1, 0.05f, 0.15f)]
    [InlineData(3, 2, 0.15f, 0.3f)]
    public void ValuesFollowTheStars(int idx, int star, float now, float next)
    {
        // Step 4 is arbitrary but not zero: the expected values depend on the stars alone, so
        // steps under way must add nothing.
        Set(idx, star, 4);

        Assert.Equal(now, NL_Tool.NengLi(idx));
        Assert.Equal(next, NL_Tool.NextNengLi(idx));
    }

    [Fact]
    public void ATrialLendsTheTopTierAndItsEndGivesThePlayersOwnBack()
    {
        Set(1, 1, 0);
        Set(3, 2, 0);
        Global.try_cue = CueID.ID_20;

        Assert.Equal((5f, 0.15f, 0.3f), (NL_Tool.MiaoZhun(), NL_Tool.XinYun(), NL_Tool.JiaCheng()));
        // The next value still comes from the player's own single star, 1 going to 2, and not from
        // the lent tier.
        Assert.Equal(2f, NL_Tool.NextNengLi(1));

        Global.try_cue = 0;
        Assert.Equal((1f, 0f, 0.15f), (NL_Tool.MiaoZhun(), NL_Tool.XinYun(), NL_Tool.JiaCheng()));
    }

    [Fact]
    public void TheTenthStepCompletesTheStarAndThirtyStepsFillTheAbility()
    {
        // ToList runs the thirty upgrades here, before the asserts read the state they leave
        // behind.
        var results = Enumerable.Range(0, 30).Select(_ => NL_Tool.Upgrade(2)).ToList();

        // Upgrade returns true just when a star completes: calls 10, 20 and 30, at indices 9, 19
        // and 29.
        Assert.Equal([9, 19, 29], results.Select((r, i) => (r, i)).Where(p => p.r).Select(p => p.i));
        Assert.Equal((3, 0), (NL_Tool.GetNengliStar(2), NL_Tool.GetNengliLevel(2)));
        Assert.Equal((0, 0), (NL_Tool.GetNengliStar(1), NL_Tool.GetNengliStar(3)));

        Assert.False(NL_Tool.Upgrade(2));
        Assert.Equal((3, 0), (NL_Tool.GetNengliStar(2), NL_Tool.GetNengliLevel(2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void AnUnknownAbilityBooksNothingButReadsAsBonus(int idx)
    {
        // Only jiacheng is filled, so reading (1, 3) back proves that an unknown index falls
        // through to it.
        Set(3, 1, 3);

        Assert.False(NL_Tool.Upgrade(idx));
        Assert.Equal((1, 3), (NL_Tool.GetNengliStar(idx), NL_Tool.GetNengliLevel(idx)));
        Assert.Equal((1, 3), (PLAYER.data.nengli.jiacheng, PLAYER.data.nengli.jc_level));
        Assert.Equal(0.05f, NL_Tool.NengLi(idx));
    }
}
