/*
 * Plays the game through simulated keys and a simulated gamepad, then checks live state such as
 * Global, the focused widget and the open panels, as well as the save files. Press, Hold and Tap
 * change the input and run frames so that the game sees the change; TabTo builds on Press to move
 * the focus. A test writes a save with Saved, or leaves it out to get the tutorial, and starts
 * GameSetup. After that each step goes on from the screen the step before left, so the steps can't
 * be reordered. Input is static and shared by the tests; the base class resets it in Dispose.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>The game from the start screen on by the keyboard alone, and by a gamepad alone: a whole level, the lobby's screens, the rebinding screen and the help.</summary>
public sealed class KeyboardJourneyTests : JourneyTest
{
    /// <summary>
    /// Holds the key for a single frame, then runs the game for the settle time. Callers pass a
    /// longer settle where a panel opens or closes, because the next key must meet the finished
    /// screen.
    /// </summary>
    void Press(KeyCode key, float settle = 0.1f)
    {
        Input.SetKey(key, true);
        // Without a frame between down and up, no update would run with the key held.
        host.RunFrames(1);
        Input.SetKey(key, false);
        host.RunSeconds(settle);
    }

    /// <summary>
    /// Unlike Press, the key stays down for a chosen time, which matters where the length of the
    /// hold sets the power. The last frame lets the game react to the release, and that is what
    /// shoots.
    /// </summary>
    void Hold(KeyCode key, float seconds)
    {
        Input.SetKey(key, true);
        host.RunSeconds(seconds);
        Input.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Null when nothing has the focus, hence the null checks at the callers.
    /// </summary>
    static Selectable? Focus() => EventSystem.current.selected;

    /// <summary>Tab until <paramref name="target"/> has the focus, as a player looking for it would.</summary>
    void TabTo(Component target)
    {
        // The limit of 80 turns an unreachable target into a failed assertion instead of an
        // endless loop. Game objects are compared because the target may be another component on
        // the object that holds the focused Selectable.
        for (int i = 0; i < 80 && Focus()?.gameObject != target.gameObject; i++)
            Press(KeyCode.Tab, 0);
        Assert.Same(target.gameObject, Focus()?.gameObject);
        Assert.True(EventSystem.current.focusVisible, "the ring shows where the focus is");
    }

    /// <summary>
    /// One long journey: win level 3, then visit the cue gallery, the settings, the rebinding
    /// screen, the help and the map. Each screen is left again before the next is looked for.
    /// </summary>
    [Fact]
    public void A_whole_level_and_the_lobbys_screens_by_keys_only()
    {
        // Level 3 is the newest and levels 1 and 2 already have stars, so winning it must move the
        // unlocked level on to 4.
        Saved(unlock: 3);
        GameSetup.Start(new GameOptions());
        host.RunFrames(2);
        // Launch would click Start with the pointer, so the start is done by hand here.
        Press(KeyCode.Return);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 3), "Enter on the start screen opens the lobby");
        host.RunSeconds(1.5f);

        // The focus starts on the newest level; Enter opens it and Enter again plays it.
        Press(KeyCode.Return, 0.8f);
        Assert.Equal("Level: 3", Open<SurePanel>(PanelKey.SurePanel)?.txt_level?.text);
        Assert.Same(Open<SurePanel>(PanelKey.SurePanel)!.btn_start!.gameObject, Focus()?.gameObject);
        Press(KeyCode.Return);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LevelScene && Global.candrag && BallRoot.white_rig is not null, 3), "level 3 stands");

        // The table has the keys: the arrows turn the aim and leave the focus where it is.
        Vector3 offered = Global.direction;
        // Four steps right and four left must cancel out. The 1e-3 allowed below leaves room only
        // for rounding.
        for (int i = 0; i < 4; i++)
            Press(KeyCode.RightArrow, 0);
        Assert.True(Vector3.Distance(offered, Global.direction) > 0.01f, "Right turns the aim");
        // Had the arrows moved the focus, it would now be on some button instead of the table's
        // aim.
        Assert.IsType<AimFocus>(Focus());
        for (int i = 0; i < 4; i++)
            Press(KeyCode.LeftArrow, 0);
        Assert.True(Vector3.Distance(offered, Global.direction) < 1e-3f, "Left turns it back");

        // Space held pulls the power, let go it shoots; shot after shot until the level is won.
        for (int shot = 0; shot < 20 && !Global.isgame_over; shot++)
        {
            Assert.True(host.RunUntil(() => Global.candrag || Global.isgame_over, 40), "the turn comes back");
            // The wait above also ends when the level does, and then there is no turn left to
            // shoot in.
            if (Global.isgame_over)
                break;
            // 0.36 / 1.2 = 0.3, so Space is held for three tenths of ChargeSeconds. Written as a
            // share, the hold follows the constant if the charge time changes.
            Hold(KeyCode.Space, 0.36f * ShotCharge.ChargeSeconds / 1.2f);
            // candrag falls when the shot is taken, so it serves as the sign that the release was
            // noticed.
            Assert.True(host.RunUntil(() => !Global.candrag, 1), "letting Space go shoots");
        }
        // The loop can also end after its twentieth shot with the balls still rolling, so the end
        // of the level is waited for once more.
        Assert.True(host.RunUntil(() => Global.isgame_over, 40), "the level ends");
        Assert.True(BallRoot.IsGameOver(), "level 3 is won");
        Assert.True(host.RunUntil(() => Open<Victory>(PanelKey.Victory) is not null, 3), "the victory screen opens");
        host.RunSeconds(1.5f);
        var victory = Open<Victory>(PanelKey.Victory)!;
        Assert.Same(victory.btn_next!.gameObject, Focus()?.gameObject);
        Press(KeyCode.Return);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 5), "NEXT leads to the lobby");
        // Read from the file, so this also proves that the win was saved by the time the lobby
        // stands.
        Assert.Equal(4, PlayerOnDisk().unlock_level);
        host.RunSeconds(3);
        // Any screen standing over the lobby is closed from the top down, so that the Tab search
        // below starts in the lobby itself.
        while (EscapeKey.TopScreen() is not null)
            Press(KeyCode.Escape, 0.6f);

        // The cue gallery: Tab to its button, Enter, Esc back.
        var lobby = EngineObject.FindObjectOfType<MainPanel>()!;
        TabTo(lobby.btn_cue!);
        Press(KeyCode.Return, 0.8f);
        var gallery = Open<CuePanel>(PanelKey.CuePanel)!;
        var strip = gallery.sc!;
        // Inactive children are left out, so an index in this list is a place among the cards
        // shown. The walk below needs at least five of them.
        var cards = Enumerable.Range(0, strip.content!.childCount).Select(strip.content.GetChild)
            .Where(c => c.gameObject.activeSelf).Select(c => c.GetComponentInChildren<Selectable>()!).ToList();
        TabTo(cards[0]);
        float start = strip.horizontalNormalizedPosition;
        for (int i = 0; i < 4; i++)
            Press(KeyCode.RightArrow, 0.3f);
        // Four steps from card 0 end on card 4, so no press may skip a card or get lost while the
        // strip scrolls.
        Assert.Same(cards[4], Focus());
        Assert.True(strip.horizontalNormalizedPosition > start + 0.05f, "the strip follows the focus along the cues");
        Press(KeyCode.Escape, 0.8f);
        Assert.Null(Open<CuePanel>(PanelKey.CuePanel));
        // Closing a screen must hand the focus back to the button that opened it, or a keyboard
        // player would lose their place.
        Assert.Same(lobby.btn_cue!.gameObject, Focus()?.gameObject);

        // The pause key opens the settings menu, MORE the full settings, CONTROLS the rebinding screen.
        Press(KeyCode.P, 0.6f);
        var menu = EngineObject.FindObjectOfType<SettingUI>()!;
        Assert.True(menu.isOpen);
        TabTo(menu.btn_options!);
        Press(KeyCode.Return, 0.8f);
        var options = Open<OptionsPanel>(PanelKey.Options);
        Assert.NotNull(options);
        TabTo(options.list!.btn_keys!);
        Press(KeyCode.Return, 0.8f);
        var keys = Open<KeysPanel>(PanelKey.Keys);
        Assert.NotNull(keys);
        // An action can have a cell for the pad as well, so the pad flag is needed to pick out the
        // keyboard's one. Single fails if there is not exactly one.
        var spinKey = keys.cells.Single(c => c.action == KeyAction.Spin && !c.pad);
        TabTo(spinKey);
        Press(KeyCode.Return);
        // Enter only makes the cell wait; the next key pressed becomes the binding, here D.
        Assert.Same(spinKey, keys.waitingCell);
        Press(KeyCode.D);
        Assert.Null(keys.waitingCell);
        Assert.Equal("D", spinKey.label!.text);
        // The new key is in the settings file while the screen is still open, so saving doesn't
        // wait for it to close.
        Assert.Equal(KeyCode.D, SettingOnDisk().keys.Single(b => b.action == KeyAction.Spin).key);
        // Esc while a cell waits keeps the old key and the screen.
        Press(KeyCode.Return);
        Press(KeyCode.Escape);
        Assert.Null(keys.waitingCell);
        Assert.NotNull(Open<KeysPanel>(PanelKey.Keys));
        // With no cell waiting, the same key now closes the screen.
        Press(KeyCode.Escape, 0.8f);
        Assert.Null(Open<KeysPanel>(PanelKey.Keys));
        Assert.Same(options.list.btn_keys, Focus());
        Press(KeyCode.Escape, 0.8f);
        Assert.Null(Open<OptionsPanel>(PanelKey.Options));
        // One Esc from the full settings is enough to reach the lobby: the menu that led there
        // must not be left open.
        Assert.False(menu.isOpen);

        // F1 shows the help over the lobby and closes it again.
        Press(KeyCode.F1, 0.8f);
        var help = Open<HelpPanel>(PanelKey.Help);
        Assert.NotNull(help);
        Assert.Equal("Scroll the map", help.rows[0].text);
        Press(KeyCode.F1, 0.8f);
        Assert.Null(Open<HelpPanel>(PanelKey.Help));

        // Up the map by the arrows: the stones above take the focus and the map scrolls along.
        var map = Map()!.scorll!;
        // Taken before the Tab search, so scrolling caused by the search counts too.
        float before = map.verticalNormalizedPosition;
        TabTo(Map()!.GetSubLevel(4)!);
        for (int i = 0; i < 12; i++)
            Press(KeyCode.UpArrow, 0.15f);
        // Twelve presses from level 4 need only get past level 8, so the test doesn't depend on
        // how many levels one step upwards covers.
        Assert.True(Focus()?.GetComponent<MapItemSub>()?.level > 8, $"the focus climbs the map: {Focus()?.name}");
        Assert.True(map.verticalNormalizedPosition > before, "the map scrolls with it");
        Press(KeyCode.PageDown, 0.3f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The pad's counterpart of the level above, with checks on how fast the sticks turn the aim,
    /// on side spin, on the pause screen and on the rumble.
    /// </summary>
    [Fact]
    public void A_level_by_a_gamepad_alone_with_its_rumble()
    {
        Saved(unlock: 3);
        var pad = new SimulatedPad();
        Input.source = pad;
        GameSetup.Start(new GameOptions());
        host.RunFrames(2);
        Tap(pad, PadButton.A);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 3), "A on the start screen opens the lobby");
        host.RunSeconds(1.5f);
        // The rumbles expected at the end depend on this switch, which the save leaves at its
        // default.
        Assert.True(SETTING.data.vibrate);
        Tap(pad, PadButton.A, 0.8f);
        Assert.NotNull(Open<SurePanel>(PanelKey.SurePanel));
        Tap(pad, PadButton.A);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LevelScene && Global.candrag && BallRoot.white_rig is not null, 3), "level 3 stands");

        // The left stick turns the aim, slower with the shoulder button held; the d-pad steps it.
        Vector3 offered = Global.direction;
        // The angle from the offered aim in degrees, without a sign. The clamp is needed because
        // rounding can lift the dot product of two equal directions just above 1, where Acos gives
        // NaN.
        float Turned() => MathF.Acos(Math.Clamp(Vector3.Dot(offered, Global.direction), -1, 1)) * 57.29578f;
        pad.leftStick = new Vector2(1, 0);
        host.RunSeconds(0.5f);
        pad.leftStick = Vector2.Zero;
        host.RunFrames(1);
        float full = Turned();
        // Half a second at StickSpeed degrees a second should turn about 0.5 * StickSpeed; a fifth
        // either way is allowed.
        Assert.InRange(full, 0.4f * PlayKeys.StickSpeed, 0.6f * PlayKeys.StickSpeed);
        pad.leftStick = new Vector2(-1, 0);
        pad.held.Add(PadButton.LeftShoulder);
        host.RunSeconds(0.5f);
        pad.leftStick = Vector2.Zero;
        pad.held.Clear();
        host.RunFrames(1);
        // The stick now points the other way, so the angle to the offered aim shrinks, and the
        // difference is what the slower speed turned in half a second.
        Assert.InRange(full - Turned(), 0.4f * PlayKeys.FineStickSpeed, 0.6f * PlayKeys.FineStickSpeed);
        // The offered aim is the one the shots below rely on, so it is put back exactly after the
        // stick tests.
        Global.aim.Point(offered);

        // Y opens side spin, the right stick places it, Y closes it.
        Tap(pad, PadButton.Y, 0.5f);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.SideSpin));
        pad.rightStick = new Vector2(0, 1);
        host.RunSeconds(0.3f);
        pad.rightStick = Vector2.Zero;
        host.RunFrames(1);
        // A stick pushed straight up may only change Y; a trace of X would mean the axes get
        // mixed.
        Assert.True(Global.torque.Y > 0.2f && MathF.Abs(Global.torque.X) < 0.01f, $"the right stick up gives follow: {Global.torque}");
        Tap(pad, PadButton.Y, 0.5f);
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.SideSpin));

        // Start pauses; in the settings the d-pad reaches the music switch and A flips it; B goes back.
        Tap(pad, PadButton.Start, 0.6f);
        var settings = Open<Setting>(PanelKey.Setting);
        Assert.NotNull(settings);
        bool music = SETTING.data.BGMOn;
        // Four steps at most; if the switch isn't reached by then, the assertion after the loop
        // fails.
        for (int i = 0; i < 4 && EventSystem.current.selected != settings.tog_bgm; i++)
            Tap(pad, PadButton.DpadDown);
        Assert.Same(settings.tog_bgm, EventSystem.current.selected);
        Tap(pad, PadButton.A);
        Assert.Equal(!music, SettingOnDisk().BGMOn);
        Tap(pad, PadButton.B, 0.6f);
        Assert.Null(Open<Setting>(PanelKey.Setting));

        // The trigger pulls the power as deep as it is pressed; letting go shoots with that pull.
        float strength = -1;
        // Notes the strength each shot reports. It starts at -1, so a shot that reported nothing
        // would fail the range check below.
        EventCenter.Add(EventKey.ShotCue, 1, s => strength = (float)s!);
        bool first = true;
        for (int shot = 0; shot < 20 && !Global.isgame_over; shot++)
        {
            Assert.True(host.RunUntil(() => Global.candrag || Global.isgame_over, 40), "the turn comes back");
            if (Global.isgame_over)
                break;
            // Deepens the pull over five frames: 0.1, 0.15, 0.2, 0.25, 0.3.
            for (float depth = 0.1f; depth <= 0.3f; depth += 0.05f)
            {
                pad.rightTrigger = depth;
                host.RunFrames(1);
            }
            // A trigger springs back over a few frames.
            pad.rightTrigger = 0.15f;
            host.RunFrames(1);
            pad.rightTrigger = 0;
            host.RunFrames(1);
            Assert.True(host.RunUntil(() => !Global.candrag, 1), "letting the trigger go shoots");
            // The shot must carry the deepest pull, 0.3, and not the 0.15 the trigger passed on
            // its way back.
            if (first)
                Assert.InRange(strength, 0.29f, 0.31f);
            first = false;
        }
        Assert.True(host.RunUntil(() => Global.isgame_over, 40), "the level ends");
        Assert.True(BallRoot.IsGameOver(), "level 3 is won");
        // At least one short rumble and one long one must have come during the level.
        Assert.Contains(pad.rumbles, r => r.seconds < 0.2f);
        Assert.Contains(pad.rumbles, r => r.seconds >= 0.5f);

        Assert.True(host.RunUntil(() => Open<Victory>(PanelKey.Victory) is not null, 3), "the victory screen opens");
        host.RunSeconds(1.5f);
        Tap(pad, PadButton.A);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 5), "A on NEXT leads to the lobby");
        Assert.Equal(4, PlayerOnDisk().unlock_level);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Runs once by keys and once by pad. No save is written first, so the start leads to the
    /// tutorial instead of the lobby, and the hints must name the device in use.
    /// </summary>
    [Theory]
    [InlineData(false, "Aim with Left and Right along the line", "Hold Space for power, then let go!")]
    [InlineData(true, "Aim with the left stick along the line", "Pull RT for power, then let go!")]
    public void A_first_run_plays_the_tutorial_by_keys_or_by_a_pad_alone(bool byPad, string aimHint, string pullHint)
    {
        var pad = byPad ? new SimulatedPad() : null;
        if (pad is not null)
            Input.source = pad;
        GameSetup.Start(new GameOptions());
        host.RunFrames(2);
        if (pad is null)
            Press(KeyCode.Return);
        else
            Tap(pad, PadButton.A);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == Loading.GuideScene && BallRoot.white_rig is not null, 3), "the start opens the tutorial");
        host.RunSeconds(1);
        var keys = EngineObject.FindObjectOfType<GuideKeys>()!;
        Assert.Equal(aimHint, keys.aimHint!.text);

        // Held round, the aim locks onto the line as a drag's does.
        var top = keys.top!;
        // How long the turn takes isn't known beforehand, so the key or stick is held until the
        // lock shows, which Hold with its fixed time can't do.
        if (pad is null)
            Input.SetKey(KeyCode.RightArrow, true);
        else
            pad.leftStick = new Vector2(1, 0);
        Assert.True(host.RunUntil(() => !top.gameObject.activeInHierarchy, 15), "the aim turns until it locks onto the line");
        // In the pad's run this key was never down, so letting it go changes nothing there.
        Input.SetKey(KeyCode.RightArrow, false);
        if (pad is not null)
            pad.leftStick = Vector2.Zero;
        Assert.True(TopBarGuide.AngleBetween(Global.direction, top.target_direction) < 1e-3f, "the aim is the line's");

        host.RunSeconds(1.5f);
        Assert.Equal(pullHint, keys.pullHint!.text);
        if (pad is null)
        {
            Hold(KeyCode.Space, 0.5f);
        }
        else
        {
            for (float depth = 0.1f; depth <= 0.6f; depth += 0.1f)
            {
                pad.rightTrigger = depth;
                host.RunFrames(1);
            }
            pad.rightTrigger = 0;
            host.RunFrames(1);
        }
        Assert.True(host.RunUntil(() => !Global.candrag, 1), "letting go shoots");
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 20), "the tutorial's shot ends it in the lobby");
        // With this flag on disk the tutorial counts as done for the next run.
        Assert.True(PlayerOnDisk().guide);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Press for the pad: the button is held for one frame and then let go, with the same settle
    /// time after it.
    /// </summary>
    void Tap(SimulatedPad pad, PadButton button, float settle = 0.1f)
    {
        pad.held.Add(button);
        host.RunFrames(1);
        pad.held.Remove(button);
        host.RunSeconds(settle);
    }

    /// <summary>
    /// The level is played by pointer here, since only the rumble and the layout of the settings
    /// matter.
    /// </summary>
    [Fact]
    public void Without_the_vibration_switch_the_pad_stays_still_and_without_a_pad_the_switch_is_hidden()
    {
        Saved(unlock: 3, setting: s => s.vibrate = false);
        Launch();
        PlayFromMap(3);
        var pad = new SimulatedPad();
        // The pad is joined once the level stands, before the first shot. The gamepad test shows
        // that a won level does rumble, so an empty list here is the switch's doing.
        Input.source = pad;
        Assert.True(PlayOut(), "level 3 is won");
        Assert.Empty(pad.rumbles);

        Input.source = null;
        Input.gamepad.SetConnected(false);
        var setting = UIManager.Show(PanelKey.Setting)!.GetComponent<Setting>()!;
        host.RunFrames(2);
        Assert.False(setting.tog_vibrate!.gameObject.activeInHierarchy);
        // CONTROLS stands in the middle of the room the switch leaves, clear of RESTART and HOME.
        var controls = setting.list!.btn_keys!.transform;
        // Measured from RESTART, so a shift of the whole screen wouldn't count. Y grows upwards: a
        // larger gap later means CONTROLS moved up.
        float gap = controls.position.Y - setting.btn_restart!.transform.position.Y;
        Input.gamepad.SetConnected(true, "pad");
        // The list needs a frame to notice the pad and lay out its rows again.
        host.RunFrames(1);
        Assert.True(setting.tog_vibrate.gameObject.activeInHierarchy);
        Assert.True(controls.position.Y - setting.btn_restart.transform.position.Y > gap, "with the switch back, CONTROLS goes up to its row");
        Assert.True(setting.tog_vibrate.transform.position.Y < controls.position.Y, "and the switch is under it");
    }
}
