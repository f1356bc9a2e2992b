/*
 * Checks the lobby bar against a chosen progress, with the clock pinned so that countdowns come
 * out exact. Enter sets the progress, builds the lobby and runs one frame, after which the bar's
 * objects can be read. Settings, flags and listeners that matter on entry are set before that
 * call; later changes to the data need another frame or an event before they show.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>The lobby bar: buttons by level, the wheel's countdown, the hints, and what entering the lobby resets.</summary>
public sealed class MainPanelTests : LobbyTest
{
    MainPanel bar = null!;

    /// <summary>
    /// The played level is the one below the unlocked level, as after an ordinary win, and no cue
    /// or reward box is set.
    /// </summary>
    void Enter(int unlock)
    {
        Progress(unlock, unlock - 1);
        EnterLobby();
        bar = GameObject.Find("main_panel")!.GetComponent<MainPanel>()!;
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, true, false)]
    [InlineData(15, true, false)]
    [InlineData(16, true, true)]
    public void Buttons_show_by_level(int unlock, bool nengli, bool spin)
    {
        Enter(unlock);

        Assert.Equal((true, nengli, spin), (bar.btn_cue!.gameObject.activeSelf, bar.btn_nengli!.gameObject.activeSelf, bar.btn_spin!.gameObject.activeSelf));
    }

    /// <summary>
    /// The wait is five minutes: 130 s leaves 170 s, shown as 2:50, and 53 s leaves 247 s, shown as
    /// 4:07. Fractions are cut off, so half a second left reads 0:00. From 300 s on there is no
    /// text, and a spin time in the future shows the full wait.
    /// </summary>
    [Theory]
    [InlineData(0, "5:00")]
    [InlineData(130, "2:50")]
    [InlineData(53, "4:07")]
    [InlineData(299.5, "0:00")]
    [InlineData(300, null)]
    [InlineData(86400, null)]
    [InlineData(-60, "5:00")]
    public void The_countdown_reads_the_time_left_until_the_wheel_is_ready(double elapsed, string? shown)
        => Assert.Equal(shown, MainPanel.CountdownText(TimeSpan.FromSeconds(elapsed)));

    [Theory]
    [InlineData(130, "2:50", false)]
    [InlineData(300, "READY", true)]
    public void The_countdown_shows_on_the_wheel_button_and_ready_asks_for_attention(int elapsed, string text, bool pulse)
    {
        Enter(16);
        // The pinned clock does not move while frames run, so the elapsed time stays exactly what
        // the case asks for.
        PLAYER.data.spin!.spin_time = now - TimeSpan.FromSeconds(elapsed);
        host.RunFrames(1);

        Assert.True(bar.obj_spin_cd!.activeSelf);
        Assert.Equal(text, bar.txt_spin_cd!.text);
        Assert.Equal(pulse, bar.guide_ani!.enabled);
    }

    [Fact]
    public void With_every_prize_handed_out_the_countdown_is_hidden()
    {
        // Once no slot is left to win, the countdown and the pulse both have to go, whatever the
        // time since the last spin.
        Enter(16);
        foreach (var slot in PLAYER.data.spin!.list!)
            slot.has_received = true;
        host.RunFrames(1);

        Assert.False(bar.obj_spin_cd!.activeSelf);
        Assert.False(bar.guide_ani!.enabled);
    }

    [Theory]
    [InlineData(27, false, true)]
    [InlineData(27, true, false)]
    [InlineData(26, false, false)]
    public void The_ability_hint_shows_at_level_27_until_the_ability_screen_was_opened(int unlock, bool seen, bool hint)
    {
        SETTING.data.guide_nengli = seen;
        Enter(unlock);

        Assert.Equal(hint, bar.obj_guide_mask!.activeSelf);
        // Both hints share one mask, so the button of the other hint must be hidden.
        if (hint)
            Assert.Equal((true, false), (bar.btn_guide_nengli!.gameObject.activeSelf, bar.btn_guide_spin!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(21, false, true)]
    [InlineData(21, true, false)]
    [InlineData(22, false, false)]
    public void The_wheel_hint_follows_the_fragment_screen_at_level_21(int unlock, bool seen, bool hint)
    {
        SETTING.data.guide_spin = seen;
        Enter(unlock);
        // Unlike the ability hint, this one does not come on entry, even when it is due; it waits
        // for the event.
        Assert.False(bar.obj_guide_mask!.activeSelf);

        // The bar checks level and setting itself when the event comes, so at level 22 or once
        // seen nothing shows.
        EventCenter.Triggle(EventKey.GuideSpin);

        Assert.Equal(hint, bar.obj_guide_mask.activeSelf);
        if (hint)
            Assert.Equal((false, true), (bar.btn_guide_nengli!.gameObject.activeSelf, bar.btn_guide_spin!.gameObject.activeSelf));
    }

    [Fact]
    public void Without_the_fragment_screen_the_wheel_hint_still_comes_at_level_21()
    {
        WithoutScreen(PanelKey.GetSuiPian);
        SETTING.data.guide_spin = false;
        // Enter is not used here because its own Progress call would set the cue level back to 0.
        Progress(unlock: 21, play: 20, cue: 25);
        // Opening the box sends the golden ball, whose missing fragment screen raises the wheel
        // hint instead; this takes about 2 s of the 4 allowed.
        Global.unlock_cue_box = true;
        EnterLobby();
        bar = GameObject.Find("main_panel")!.GetComponent<MainPanel>()!;

        Assert.True(host.RunUntil(() => bar.obj_guide_mask!.activeSelf, 4), "the wheel hint shows");
        Assert.True(bar.btn_guide_spin!.gameObject.activeSelf);
    }

    [Fact]
    public void Entering_the_lobby_ends_a_cue_trial_asks_for_the_banner_and_coarsens_the_physics_step()
    {
        // A trial left over from a level; entering must drop it and return to the player's own
        // cue.
        Global.try_cue = CueID.ID_3;
        Global.has_try = true;
        int banners = 0;
        // The banner is asked for during entry, so the listener has to be in place before it.
        EventCenter.Add(EventKey.ShowBanner, -1, _ => banners++);
        Enter(10);

        Assert.Equal((CueID)0, Global.try_cue);
        Assert.False(Global.has_try);
        Assert.Equal(PLAYER.data.cue, Global.cue);
        Assert.Equal(1, banners);
        Assert.Equal(0.1f, Time.fixedDeltaTime);
    }

    [Fact]
    public void Escape_closes_the_panel_on_top()
    {
        Enter(10);
        // Two panels are opened in order, so that Escape has one to close and one to leave alone.
        UIManager.Show(PanelKey.SurePanel, 3);
        var tips = Tips.Show("on top")!;
        host.RunFrames(1);

        // The key is held for a single frame and then released, so the press is seen once and
        // cannot go on to the confirmation.
        Input.SetKey(KeyCode.Escape, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        // Gives the closing panel time to be destroyed before it is checked.
        host.RunSeconds(0.5f);

        Assert.True(tips.IsDestroyed);
        Assert.NotNull(OpenConfirmation);
    }

    [Fact]
    public void The_coin_counter_follows_the_balance()
    {
        PLAYER.data.coins = 2500;
        Enter(10);
        var coins = GameObject.Find("coins")!.GetComponent<LobbyCoins>()!;
        Assert.Equal("2,500", coins.txt_coins!.text);

        PLAYER.data.coins = 12345;
        // The balance is set first because the event is what makes the counter read it again.
        EventCenter.Triggle(EventKey.CoinsChange);

        Assert.Equal("12,345", coins.txt_coins.text);
    }
}
