/*
 * Tests the offer to try a strong cue for a video: which cue is picked, what declining or watching
 * leaves behind, and what happens when there is nothing to offer. Offer opens the panel, which
 * picks try_id from the player's owned and tried cues and sets Global.has_try. TryClick is called
 * directly where a test needs a watched video, because pressing the button here ends without a
 * reward.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class TryCueTests : ScreenTest
{
    static readonly CueID[] sss = [CueID.ID_22, CueID.ID_23, CueID.ID_24];
    static readonly CueID[] top = [CueID.ID_17, CueID.ID_18, CueID.ID_19, CueID.ID_20, CueID.ID_21, .. sss];

    TryCue Offer()
    {
        var panel = Open<TryCue>(PanelKey.TryCue);
        host.RunFrames(1);
        return panel;
    }

    /// <summary>
    /// The pools are tried in order: SSS cues neither owned nor tried, then SSS cues not yet tried
    /// even if owned, then all top cues. In the fourth row 24 is owned, but 22 and 23 have been
    /// tried, so 24 is offered.
    /// </summary>
    public static TheoryData<int[], CueID[], CueID[]> Pools => new()
    {
        // owned, tried: the pool the offer comes from
        { [1], [], sss },
        { [1, 22, 23, 24], [], sss },
        { [1, 22], [CueID.ID_23], [CueID.ID_24] },
        { [1, 24], [CueID.ID_22, CueID.ID_23], [CueID.ID_24] },
        { [1], [CueID.ID_22, CueID.ID_23, CueID.ID_24], top },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void TheOfferComesFromTheFirstPoolThatHasACue(int[] owned, CueID[] tried, CueID[] pool)
    {
        PLAYER.data.cues = [.. owned];
        PLAYER.data.tryed_cue = [.. tried];
        var seen = new HashSet<CueID>();
        for (int i = 0; i < 30; i++)
        {
            var panel = Offer();
            Assert.Contains(panel.try_id, pool);
            seen.Add(panel.try_id);
            // Closes the panel so that the next round opens a new one and picks again.
            UIManager.Hide(PanelKey.TryCue);
        }
        // Each pick was checked to lie in the pool, so equal counts mean that the whole pool
        // turned up.
        Assert.Equal(pool.Length, seen.Count);
        Assert.Equal(top, Offer().thrid_cues);
    }

    [Fact]
    public void TheOfferCountsAsMadeEvenWhenDeclined()
    {
        var panel = Offer();
        Assert.True(Global.has_try);

        panel.btn_close!.onClick.Invoke();
        host.RunSeconds(0.5f);

        Assert.True(panel.IsDestroyed);
        Assert.True(Global.has_try);
        // Zero stands for no trial.
        Assert.Equal(0, (int)Global.try_cue);
    }

    [Fact]
    public void AnUnwatchedVideoStartsNoTrial()
    {
        var panel = Offer();

        panel.btn_try!.onClick.Invoke();

        Assert.Equal(0, (int)Global.try_cue);
        Assert.Empty(PLAYER.data.tryed_cue);
    }

    [Fact]
    public void AWatchedVideoLendsTheCueRecordsItOnceAndCloses()
    {
        var changes = new List<object?>();
        EventCenter.Add(EventKey.CueChange, 1, changes.Add);
        var panel = Offer();
        var lent = panel.try_id;

        panel.TryClick();
        host.RunSeconds(0.5f);
        // Forces the second offer onto the same cue: the trial starts again and raises a second
        // CueChange, but the list of tried cues must not grow.
        Offer().try_id = lent;
        UIManager.self.dic[PanelKey.TryCue].GetComponent<TryCue>()!.TryClick();

        Assert.Equal(lent, Global.try_cue);
        // The lent cue overrides the one in play, while the player's own choice stays as it was.
        Assert.Equal(lent, Global.cue);
        Assert.Equal(CueID.ID_1, PLAYER.data.cue);
        Assert.Equal([lent], PLAYER.data.tryed_cue);
        Assert.Equal(2, changes.Count);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(5f, NL_Tool.MiaoZhun());
        // Read back from disk, to show that the trial was saved and not only held in memory.
        Assert.Equal([lent], DataManager.LoadJson<PLAYER>(DataManager.datafile).tryed_cue);
    }

    [Fact]
    public void ACatalogueWithoutTopCuesOffersNothingAndTheOfferClosesItself()
    {
        // ToList is needed: the query filters on rank, so if it ran again after the change it
        // would find nothing to restore.
        var top = CUE_DATA.self.datas.Where(d => d.rank is CueRank.SS or CueRank.SSS).ToList();
        try
        {
            top.ForEach(d => d.rank = CueRank.S);
            Assert.False(TryCue.CanOffer());

            var go = UIManager.Show(PanelKey.TryCue)!;
            host.RunFrames(1);

            Assert.True(go.IsDestroyed);
            Assert.False(UIManager.self.dic.ContainsKey(PanelKey.TryCue));
            Assert.Equal(0, (int)Global.try_cue);
        }
        finally
        {
            // The catalogue is shared by the tests, so the ranks go back even after a failed
            // assert: SSS from 22 up, SS for 17 to 21.
            top.ForEach(d => d.rank = d.id >= CueID.ID_22 ? CueRank.SSS : CueRank.SS);
        }
        Assert.True(TryCue.CanOffer());
    }

    [Theory]
    [InlineData(true, 89)]
    [InlineData(false, -89)]
    public void TheContentSitsTowardsTheFreeHand(bool leftHanded, float x)
    {
        SETTING.data.zuoshou = leftHanded;

        var panel = Offer();

        Assert.Equal(x, panel.trans_root!.localPosition.X);
    }
}
