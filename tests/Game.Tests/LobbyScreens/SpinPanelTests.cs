/*
 * Covers the prize wheel from opening to closing: free, cooling-down, video and used-up spins,
 * prizes in fragments and coins, and the cue cards under the wheel. A test makes a wheel with
 * SpinTool.NEWSPIN or lays one out with Wheel, opens the panel, presses the button and compares
 * PLAYER.data with what the panel shows. A press books its prize at once and the animation only
 * catches up, so records can be read straight after it while texts and overlays need time to run.
 * The wheel must exist before the panel opens, because a missing one is made anew.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class SpinPanelTests : ScreenTest
{
    /// <summary>
    /// Read afresh at each use, since the panel may replace the wheel; throws if there is none.
    /// </summary>
    static List<SPINITEM> Slots => PLAYER.data.spin!.list!;

    static SPINITEM Cue(CueID id, int num = 10, bool received = false) => new() { num = num, CueID = id, type = SPINTYPE.CUE, has_received = received };

    static SPINITEM Coin(int num = 1000, bool received = false) => new() { num = num, type = SPINTYPE.COIN, has_received = received };

    /// <summary>
    /// Dated today, so the panel keeps these slots. How far spinTime lies back decides whether a
    /// press meets the cool-down.
    /// </summary>
    static void Wheel(DateTime spinTime, params SPINITEM[] slots)
        => PLAYER.data.spin = new SPIN { date = now.Date, spin_time = spinTime, list = [.. slots] };

    SpinPanel OpenReady()
    {
        var panel = Open<SpinPanel>(PanelKey.SpinPanel);
        // in_spin is also true during the opening animation and blocks the button, so a test that
        // wants to press must wait until it clears.
        host.RunSeconds(2.5f);
        Assert.False(panel.in_spin, "the opening animation frees the wheel");
        return panel;
    }

    [Fact]
    public void WithReducedMotionTheWheelOpensLitAndStillAndIsFreedAsSoon()
    {
        SETTING.data.reduce_motion = true;
        SpinTool.NEWSPIN();
        var panel = Open<SpinPanel>(PanelKey.SpinPanel);
        var opening = panel.GetComponent<SpinAni>()!;
        host.RunFrames(1);
        // Colours are noted after the first frame and compared 0.6 seconds later; any change would
        // mean that the lights still animate.
        var tints = panel.list.SelectMany(s => s.GetComponentsInChildren<Image>(true)).Select(i => (i, i.color)).ToList();
        host.RunSeconds(0.6f);

        Assert.False(opening.trans_star!.gameObject.activeSelf || opening.trans_star2!.gameObject.activeSelf, "no lights sweep round");
        Assert.All(tints, t => Assert.Equal(t.color, t.i.color));
        // Still locked after 0.6 seconds and free by 2.4: leaving out the lights must not shorten
        // the wait.
        Assert.True(panel.in_spin);
        host.RunSeconds(1.8f);
        Assert.False(panel.in_spin, "the wheel is free when it would have been after its lights");
    }

    [Fact]
    public void TheFreeSpinLandsUnderThePointerOnACueSlotAndTurnsTheButtonToTheVideoFace()
    {
        SpinTool.NEWSPIN();
        var panel = OpenReady();
        Assert.True(panel.obj_free!.activeSelf);
        Assert.False(panel.obj_ad!.activeSelf);

        panel.btn_start_spin!.onClick.Invoke();
        // The prize is marked as received during the press, before the wheel has turned, so the
        // winning slot is already known here.
        int paid = Slots.FindIndex(s => s.has_received);
        Assert.Equal(SPINTYPE.CUE, Slots[paid].type);
        // The free spin leaves the time two days back, so it starts no cool-down for the video
        // spin that follows.
        Assert.Equal(now.Date.AddDays(-2), PLAYER.data.spin!.spin_time);
        Assert.Equal(1, SETTING.data.spin_count);
        host.RunSeconds(5.2f);

        var centre = panel.rect_content!.position;
        var slot = panel.list[paid].transform.position - centre;
        // Five slots make sectors of 72 degrees, so the winner's centre must lie within 36 degrees
        // of straight up. 57.3 turns degrees into radians, and Atan2 takes X first to measure from
        // the vertical.
        Assert.True(slot.Y > 0 && MathF.Abs(MathF.Atan2(slot.X, slot.Y)) < 36 / 57.3f,
            $"slot {paid} ends at {slot}, not within its sector under the pointer");
        Assert.True(panel.list[paid].obj_disable!.activeSelf);
        host.RunSeconds(3);

        Assert.Empty(Errors);
        Assert.True(panel.eff_ad_out!.activeSelf);
        Assert.True(panel.obj_ad.activeSelf);
        Assert.False(panel.obj_free.activeSelf);
        Assert.False(panel.in_spin);
        Assert.Equal("4/5", panel.txt_left_num!.text);
    }

    [Fact]
    public void APressDuringTheCoolDownShowsTheTimeLeftUnpadded()
    {
        // The cool-down is 300 seconds, so 53 seconds after a spin 247 remain, which is 4 minutes
        // and 7 seconds.
        Wheel(now - TimeSpan.FromSeconds(53), Cue(CueID.ID_2, received: true), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));
        var panel = OpenReady();

        panel.btn_start_spin!.onClick.Invoke();
        host.RunFrames(1);

        // The message writes the seconds without a leading zero, 4:7, while the label on the panel
        // pads them to 4:07.
        Assert.Equal(["Cool Down\n4:7"], TipTexts());
        Assert.Equal(1, SpinTool.RECEIVEDNUM());
        Assert.False(panel.in_spin);
        Assert.Equal("Next spin in 4:07", panel.txt_reset!.text);
    }

    [Fact]
    public void AfterFivePrizesTheWheelSaysTryTomorrow()
    {
        // The last spin was an hour ago, so the cool-down is over and only the five received slots
        // can cause the refusal.
        Wheel(now.AddHours(-1), Cue(CueID.ID_2, received: true), Coin(received: true), Cue(CueID.ID_3, received: true), Coin(received: true), Cue(CueID.ID_4, received: true));
        var panel = OpenReady();

        panel.btn_start_spin!.onClick.Invoke();
        host.RunFrames(1);

        Assert.Equal(["Try Tomorrow"], TipTexts());
        Assert.Equal("0/5", panel.txt_left_num!.text);
        Assert.All(panel.list, item => Assert.True(item.obj_disable!.GetComponent<Image>()!.color.r < 0.2f, "the opening gives the received overlay back its dark tint"));
        Assert.Equal("", panel.txt_reset!.text);
    }

    [Fact]
    public void AVideoSpinThatIsNotWatchedPaysNothingAndFreesTheButton()
    {
        // One slot is already received and the cool-down has passed, so the next press asks for a
        // video.
        Wheel(now.AddHours(-1), Cue(CueID.ID_2, received: true), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));
        int coins = PLAYER.data.coins;
        var panel = OpenReady();

        panel.btn_start_spin!.onClick.Invoke();

        // No frame has run since the press: the panel must free itself at once when the video
        // brings no reward.
        Assert.False(panel.in_spin);
        Assert.Equal(1, SpinTool.RECEIVEDNUM());
        Assert.Equal(coins, PLAYER.data.coins);
        Assert.Empty(TipTexts());
    }

    [Fact]
    public void WithOneCueLeftOnlyOneCardShowsUnderTheWheel()
    {
        // Cues 1 to 23 are owned, which leaves 24 to fill all three cue slots. The cards show
        // distinct cues, so one appears and the other two are hidden.
        PLAYER.data.cues = [.. Enumerable.Range(1, 23)];
        PLAYER.data.cue_pice_num[24] = 5;
        SpinTool.NEWSPIN();
        var panel = OpenReady();

        Assert.Equal([CueID.ID_24, CueID.ID_24, CueID.ID_24], Slots.Where(s => s.type == SPINTYPE.CUE).Select(s => s.CueID));
        Assert.Equal([true, false, false], panel.scpis.Select(c => c.gameObject.activeSelf));
        Assert.Equal(CueID.ID_24, panel.scpis[0].id);
        Assert.Equal((5, CUE_DATA.GetSuipian(CueID.ID_24)), (panel.scpis[0].pian_num, panel.scpis[0].max_pian));
    }

    [Fact]
    public void APlayerOwningEveryCueSeesFiveCoinSlotsAndNoCards()
    {
        // With all 24 cues owned there is no fragment left to win, so the cue slots turn into coin
        // slots.
        PLAYER.data.cues = [.. Enumerable.Range(1, 24)];
        SpinTool.NEWSPIN();
        var panel = OpenReady();

        Assert.All(panel.list, item => Assert.True(item.obj_coin!.activeSelf && !item.obj_cue!.activeSelf));
        Assert.All(panel.scpis, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void ACuePrizeThatCompletesTheCueStopsTheCardAtItsTotalAndHidesTheBar()
    {
        int total = CUE_DATA.GetSuipian(CueID.ID_2);
        // Three fragments short with a prize of 10: the record goes to total + 7, while the card
        // stops counting at the total.
        PLAYER.data.cue_pice_num[2] = total - 3;
        // All cue slots hold the same prize, so the outcome is the same whichever of them the
        // wheel picks.
        Wheel(now.Date.AddDays(-2), Cue(CueID.ID_2, num: 10), Coin(), Cue(CueID.ID_2, num: 10), Coin(), Cue(CueID.ID_2, num: 10));
        var panel = OpenReady();

        panel.btn_start_spin!.onClick.Invoke();
        Assert.True(panel.isunlockcue);
        Assert.Contains(2, PLAYER.data.cues);
        host.RunSeconds(9);

        var card = panel.scpis[0];
        Assert.Equal(total, card.pian_num);
        Assert.False(card.img_slider!.gameObject.activeSelf);
        Assert.Equal(total + 7, PLAYER.data.cue_pice_num[2]);
    }

    [Fact]
    public void OpenedWithoutADaysWheelItMakesOne()
    {
        PLAYER.data.spin = null;

        var panel = OpenReady();

        Assert.Equal(5, Slots.Count);
        Assert.True(SpinTool.ISFREE());
        Assert.Equal("5/5", panel.txt_left_num!.text);
    }

    [Fact]
    public void APressDuringTheOpeningIsIgnored()
    {
        SpinTool.NEWSPIN();
        var panel = Open<SpinPanel>(PanelKey.SpinPanel);
        // Two frames are far less than the opening needs, so in_spin still holds and the press
        // must book nothing.
        host.RunFrames(2);

        panel.btn_start_spin!.onClick.Invoke();

        Assert.Equal(0, SpinTool.RECEIVEDNUM());
        Assert.Equal(0, SETTING.data.spin_count);
    }

    [Fact]
    public void ACueOwnedSinceTheWheelWasMadePaysAThousandCoinsAFragmentAndShowsAsCoins()
    {
        Wheel(now.Date.AddDays(-2), Cue(CueID.ID_2, num: 9), Coin(), Cue(CueID.ID_2, num: 9), Coin(), Cue(CueID.ID_2, num: 9));
        // Ownership changes after the wheel was laid out, so its slots still name cue 2 although
        // the player has it now.
        PLAYER.data.cues = [1, 2];
        int coins = PLAYER.data.coins;
        var panel = OpenReady();

        panel.btn_start_spin!.onClick.Invoke();
        host.RunSeconds(6);

        int paid = Slots.FindIndex(s => s.has_received);
        // Nine fragments at 1000 coins each make 9000, which the slot then shows as x9000.
        Assert.Equal(coins + 9000, PLAYER.data.coins);
        Assert.False(panel.isunlockcue);
        Assert.True(panel.list[paid].obj_coin!.activeSelf && !panel.list[paid].obj_cue!.activeSelf);
        Assert.Equal("x9000", panel.list[paid].txt_num!.text);
    }

    [Fact]
    public void TappingACardPreviewsItsCueUntilThePreviewIsClosed()
    {
        SpinTool.NEWSPIN();
        var panel = OpenReady();
        Assert.False(panel.root_preview!.activeSelf);

        panel.scpis[1].btn_card!.onClick.Invoke();
        // Lets the preview finish growing to scale 1.2 and its mask darken to 0.8 before they are
        // measured.
        host.RunSeconds(0.6f);
        Assert.True(panel.root_preview.activeSelf);
        Assert.Equal(1.2f, panel.cue_root!.localScale.X, 3);
        Assert.Equal(0.8f, panel.preview_mask!.color.a, 3);

        panel.btn_close_preview!.onClick.Invoke();
        host.RunSeconds(0.6f);
        Assert.False(panel.root_preview.activeSelf);
        Assert.False(panel.IsDestroyed);
    }

    [Fact]
    public void ClosingRaisesShowNexLevel()
    {
        SpinTool.NEWSPIN();
        int raised = 0;
        EventCenter.Add(EventKey.ShowNexLevel, 1, _ => raised++);
        var panel = OpenReady();

        panel.btn_close!.onClick.Invoke();
        host.RunSeconds(0.5f);

        Assert.Equal(1, raised);
        Assert.True(panel.IsDestroyed);
        // The guide counts as seen although the wheel was never spun.
        Assert.True(SETTING.data.guide_spin);
    }
}
