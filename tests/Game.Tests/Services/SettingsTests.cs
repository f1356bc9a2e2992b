/*
 * Covers three views of the same settings: the in-level panel, the lobby's drop-down menu and the
 * full options panel. Each test runs in a bare scene with a canvas, changes a control as a player
 * would, and compares SETTING.data, which changes in memory, with Stored, which reads the file.
 * Switches write at once, while sliders write when let go or when their panel closes. Opening,
 * folding and closing are animated, so tests run frames or seconds before they look at the end
 * state.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>The in-level settings panel and the lobby's settings menu.</summary>
public sealed class SettingsTests : ShellTest
{
    const string LevelLike = "test.level";

    public SettingsTests()
    {
        UiSkin.Register();
        PanelTemplates.Register();
        ShellSetup.Register();
        // Both scenes are registered up front, since Restart loads the active scene again and Home
        // loads the lobby.
        SceneManager.Register(LevelLike, BuildCanvas);
        SceneManager.Register(LevelTool.LobbyScene, BuildCanvas);
        SceneManager.LoadScene(LevelLike);
        host.RunFrames(1);
    }

    static void BuildCanvas()
    {
        // PlaceMenu finds this object by its name, so the name has to stay "Canvas".
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
    }

    Setting OpenPanel()
    {
        var panel = UIManager.Show(PanelKey.Setting)!.GetComponent<Setting>()!;
        host.RunFrames(1);
        return panel;
    }

    /// <summary>
    /// Reads the file anew on each call, so a change that is only in memory does not show.
    /// </summary>
    static SETTING Stored() => DataManager.LoadJson<SETTING>(DataManager.settingfile);

    /// <summary>
    /// Some names are taken from Setting, but the test looks each one up on SettingsList, so the
    /// two types must name these switches alike.
    /// </summary>
    public static TheoryData<string, Func<SETTING, bool>> Switches => new()
    {
        { nameof(Setting.tog_bgm), s => s.BGMOn },
        { nameof(Setting.tog_sound), s => s.MusicOn },
        { nameof(Setting.tog_zuo), s => s.zuoshou },
        { nameof(Setting.tog_vibrate), s => s.vibrate },
        { nameof(SettingsList.tog_color_blind), s => s.color_blind },
        { nameof(SettingsList.tog_reduce_motion), s => s.reduce_motion },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_of_the_panel_writes_the_settings_file_at_once(string field, Func<SETTING, bool> value)
    {
        var panel = OpenPanel();
        var toggle = (Toggle)typeof(SettingsList).GetField(field)!.GetValue(panel.list)!;
        bool before = value(SETTING.data);
        // Starting from the shown value makes the next line a real change, whatever the default
        // is.
        Assert.Equal(before, toggle.isOn);

        toggle.isOn = !before;
        Assert.Equal(!before, value(SETTING.data));
        Assert.Equal(!before, value(Stored()));
        // Switched back as well, so that both directions are seen to reach the file.
        toggle.isOn = before;
        Assert.Equal(before, value(Stored()));
    }

    /// <summary>
    /// The second value names the mixer group; Percent and Group turn it into the matching stored
    /// volume and the group itself.
    /// </summary>
    public static TheoryData<string, string> Sliders => new()
    {
        { nameof(SettingsList.sld_bgm), nameof(AudioManager.music) },
        { nameof(SettingsList.sld_sound), nameof(AudioManager.effects) },
    };

    static int Percent(SETTING s, string group) => group == nameof(AudioManager.music) ? s.bgm_volume : s.sound_volume;

    static AudioMixerGroup Group(string group) => group == nameof(AudioManager.music) ? AudioManager.music : AudioManager.effects;

    [Theory]
    [MemberData(nameof(Sliders))]
    public void A_volume_slider_is_heard_at_once_and_written_when_let_go(string field, string group)
    {
        var panel = OpenPanel();
        var list = panel.list!;
        var slider = (MSlider)typeof(SettingsList).GetField(field)!.GetValue(list)!;
        Assert.Equal(100, slider.value);

        // Moving the slider changes the memory and the mixer, 40 percent giving 0.4, while the
        // file still holds 100.
        slider.value = 40;
        Assert.Equal(40, Percent(SETTING.data, group));
        Assert.Equal(0.4f, Group(group).volume, 4);
        Assert.Equal(100, Percent(Stored(), group));
        // Letting go is a separate event, raised by hand because no pointer drags the slider here.
        slider.onvaluechangend.Invoke(slider.value);
        Assert.Equal(40, Percent(Stored(), group));

        // The switch stays the on/off: turning it off and on again keeps the volume.
        var toggle = group == nameof(AudioManager.music) ? panel.tog_bgm! : panel.tog_sound!;
        toggle.isOn = !toggle.isOn;
        toggle.isOn = !toggle.isOn;
        Assert.Equal(40, Percent(Stored(), group));
        Assert.Equal(0.4f, Group(group).volume, 4);
    }

    [Fact]
    public void A_slider_moved_without_being_let_go_is_written_when_the_panel_closes()
    {
        var panel = OpenPanel();
        // No release event follows, so closing the panel is what has to write the 65.
        panel.list!.sld_sound!.value = 65;
        Assert.Equal(100, Stored().sound_volume);

        panel.btn_close!.onClick.Invoke();
        host.RunSeconds(0.5f);
        Assert.Equal(65, Stored().sound_volume);
    }

    [Fact]
    public void The_text_size_faces_show_the_stored_size_and_a_choice_grows_the_panels_texts_at_once()
    {
        SETTING.data.text_size = 125;
        // The size was set directly in the data, so it has to be applied by hand.
        TextSize.Apply();
        // With a pad, so that the vibration row shows.
        Input.gamepad.SetConnected(true, "pad");
        var panel = OpenPanel();
        var faces = panel.list!.tog_text_size;
        // The three faces stand for 100, 125 and 150, and the stored 125 lights the middle one.
        Assert.Equal([false, true, false], faces.Select(f => f.isOn));
        var label = panel.transform.GetComponentsInChildren<Text>().First(t => t.text == "Vibration");

        faces[2].isOn = true;
        Assert.Equal(150, Stored().text_size);
        Assert.Equal([false, false, true], faces.Select(f => f.isOn));
        // 150 percent draws at one and a half times the font size, compared in whole units.
        // fontSize itself stays as it was, which is why it can serve as the measure again at 100.
        Assert.Equal(label.fontSize * 1.5f, label.drawnFontSize, 0);
        // The larger text must still fit the space of its row.
        Assert.True(label.fitsRect);
        faces[0].isOn = true;
        Assert.Equal(100, Stored().text_size);
        Assert.Equal(label.fontSize, label.drawnFontSize);
    }

    [Fact]
    public void Opening_the_panel_shows_the_stored_switches_without_acting_on_them()
    {
        // Set in memory and not saved, so the file still says false; had opening the panel written
        // anything, Stored would return true below.
        SETTING.data.zuoshou = true;
        SETTING.data.BGMOn = true;
        int sideSwitches = 0;
        // Counts the side switches announced to the rest of the game. Filling in the toggle on
        // opening must not raise one, a real change must raise exactly one.
        EventCenter.Add(EventKey.ZuoShou, 12345, _ => sideSwitches++);
        var panel = OpenPanel();

        Assert.True(panel.tog_zuo!.isOn);
        Assert.True(panel.tog_bgm!.isOn);
        Assert.Equal(0, sideSwitches);
        Assert.False(Stored().zuoshou, "nothing was written by opening");
        panel.tog_zuo.isOn = false;
        Assert.Equal(1, sideSwitches);
    }

    [Fact]
    public void Switching_sound_off_in_the_panel_silences_the_effects_at_once()
    {
        var am = AudioManager.Create();
        host.RunFrames(1);
        // The sound starts before the switch is turned, so a player already in use has to be
        // muted, not only later ones.
        am.PlaySound(AudioClip.Create("hum", new float[44100]));
        var panel = OpenPanel();
        panel.tog_sound!.isOn = false;

        Assert.True(am.soundPlayer[0].mute);
    }

    [Fact]
    public void The_table_stands_still_while_the_panel_is_open_and_moves_again_when_it_closes()
    {
        var panel = OpenPanel();
        Assert.False(Physics.autoSimulation);

        panel.btn_close!.onClick.Invoke();
        // No frame has run since the press, so the table is released by the press itself.
        Assert.True(Physics.autoSimulation, "at once, not after the closing animation");
        host.RunSeconds(0.5f);
        Assert.True(panel.IsDestroyed);
        // The manager must drop its entry too, or the key would still lead to a destroyed panel.
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.Setting));
    }

    /// <summary>
    /// 30 is the last of the opening levels that report, 50 and 100 are multiples of fifty, and 31
    /// and 49 sit just outside.
    /// </summary>
    [Theory]
    [InlineData(30, "restart_set_lv30")]
    [InlineData(31, null)]
    [InlineData(49, null)]
    [InlineData(50, "restart_set_lv50")]
    [InlineData(100, "restart_set_lv100")]
    public void Restart_reloads_the_level_and_logs_only_for_reported_levels(int level, string? expected)
    {
        LevelTool.info = StartGameInfo.Nomal(level);
        var panel = OpenPanel();
        panel.btn_restart!.onClick.Invoke();
        host.RunFrames(2);

        Assert.Equal(expected is null ? [] : [expected], Events(LocalAnalytics.path));
        Assert.True(panel.IsDestroyed, "the level scene was loaded again");
        Assert.Equal(LevelLike, SceneManager.activeScene.name);
        // Restart leaves without the close button, so the simulation has to be switched on again
        // on this path too.
        Assert.True(Physics.autoSimulation, "the reloaded table is not left frozen");
    }

    [Fact]
    public void Home_goes_back_to_the_lobby_after_saving()
    {
        // The coins are only in memory; finding them in the file shows that Home saved before
        // leaving.
        PLAYER.data.coins = 321;
        var panel = OpenPanel();
        panel.btn_home!.onClick.Invoke();
        host.RunFrames(2);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        Assert.Equal(321, DataManager.LoadJson<PLAYER>(DataManager.datafile).coins);
    }

    SettingUI PlaceMenu()
    {
        // The menu is a template placed in a scene and not a panel of UIManager, so it is copied
        // under the canvas by hand.
        var template = Resources.Load<GameObject>(SettingUI.AssetName)!;
        var menu = EngineObject.Instantiate(template, GameObject.Find("Canvas")!.transform).GetComponent<SettingUI>()!;
        host.RunFrames(1);
        return menu;
    }

    [Fact]
    public void The_menu_drops_down_over_a_mask_and_folds_away_again()
    {
        var menu = PlaceMenu();
        Assert.False(menu.setting_root!.activeSelf);
        Assert.False(menu.btn_mask!.gameObject.activeSelf);

        menu.btn_setting!.onClick.Invoke();
        host.RunSeconds(0.7f);
        Assert.True(menu.setting_root.activeSelf);
        Assert.Equal(0.5f, menu.btn_mask.GetComponent<Image>()!.color.a, 3);
        // The items grow from scale 0 to 1 while the menu opens.
        foreach (Component item in new Component[] { menu.tog_bgm!, menu.tog_music!, menu.tog_vibrate!, menu.btn_rate! })
            Assert.Equal(1, item.transform.localScale.X, 3);

        menu.btn_mask.onClick.Invoke();
        // Checked before any frame runs: the mask stays visible during the folding but takes no
        // more presses.
        Assert.False(menu.btn_mask.enabled, "a second press cannot land while it folds");
        host.RunSeconds(0.8f);
        Assert.False(menu.setting_root.activeSelf);
        Assert.False(menu.btn_mask.gameObject.activeSelf);
        // Back at scale 0, ready to grow again at the next opening.
        Assert.Equal(0, menu.tog_bgm!.transform.localScale.X, 3);
    }

    [Fact]
    public void Opening_the_menu_again_while_it_folds_keeps_it_open()
    {
        var menu = PlaceMenu();
        menu.ShiftBtns();
        host.RunSeconds(0.7f);
        menu.ShiftBtns();
        // The third press comes 0.2 seconds into the folding. The full second after it outlasts a
        // fold, so a leftover closing step would have hidden the menu by the time of the checks.
        host.RunSeconds(0.2f);
        menu.ShiftBtns();
        host.RunSeconds(1);

        Assert.True(menu.isOpen);
        Assert.True(menu.setting_root!.activeSelf);
        Assert.True(menu.btn_mask!.gameObject.activeSelf);
        Assert.Equal(1, menu.tog_bgm!.transform.localScale.X, 3);
    }

    [Fact]
    public void The_menu_switches_show_and_write_the_settings()
    {
        // Set before the menu is placed, because the menu takes its first state from the data.
        SETTING.data.vibrate = false;
        var menu = PlaceMenu();
        Assert.False(menu.tog_vibrate!.isOn);
        // The sound switch is called tog_music here but tog_sound on the panel; both stand for
        // MusicOn.
        Assert.Equal(SETTING.data.MusicOn, menu.tog_music!.isOn);

        menu.tog_bgm!.isOn = true;
        menu.tog_vibrate.isOn = true;
        Assert.True(Stored().BGMOn);
        Assert.True(Stored().vibrate);
        // The pictures follow once the menu has been shown.
        menu.ShiftBtns();
        host.RunFrames(1);
        var on = menu.tog_bgm.GetComponent<MToggle>()!;
        Assert.Equal(1, on.on_graph!.color.a, 3);
        Assert.Equal(0, on.off_graph!.color.a, 3);
    }

    [Fact]
    public void A_switch_picture_swaps_at_once_when_turned_on_and_fades_when_turned_off()
    {
        var menu = PlaceMenu();
        menu.ShiftBtns();
        host.RunFrames(1);
        var toggle = menu.tog_bgm!;
        var look = toggle.GetComponent<MToggle>()!;
        toggle.isOn = false;
        // Lets the fade to off finish, so that turning on starts from a settled picture.
        host.RunSeconds(0.2f);
        toggle.isOn = true;
        // No frame runs after turning on, so the swap cannot be a fade.
        Assert.Equal(1, look.on_graph!.color.a, 3);
        Assert.Equal(0, look.off_graph!.color.a, 3);

        toggle.isOn = false;
        host.RunFrames(2);
        // After two frames the alpha must lie strictly between the ends, which proves a fade; 0.2
        // seconds later it is over.
        Assert.InRange(look.on_graph.color.a, 0.05f, 0.95f);
        host.RunSeconds(0.2f);
        Assert.Equal(0, look.on_graph.color.a, 3);
        Assert.Equal(1, look.off_graph.color.a, 3);
    }

    [Fact]
    public void The_menus_sliders_set_the_volumes_and_its_more_button_opens_the_full_settings_which_it_then_follows()
    {
        SETTING.data.bgm_volume = 30;
        var menu = PlaceMenu();
        Assert.Equal(30, menu.sld_bgm!.value);
        menu.sld_music!.value = 55;
        menu.sld_music.onvaluechangend.Invoke(55);
        Assert.Equal(55, Stored().sound_volume);
        Assert.Equal(0.55f, AudioManager.effects.volume, 4);

        menu.ShiftBtns();
        host.RunSeconds(0.7f);
        menu.btn_options!.onClick.Invoke();
        host.RunFrames(1);
        var options = UIManager.self.dic[PanelKey.Options].GetComponent<OptionsPanel>()!;
        Assert.False(menu.isOpen, "the menu folds away under the full settings");
        Assert.Equal(55, options.list!.sld_sound!.value);
        // The slider is moved without a release, so its 80 reaches the file only when the options
        // close.
        options.list.sld_bgm!.value = 80;
        options.list.tog_vibrate!.isOn = false;
        options.btn_close!.onClick.Invoke();
        host.RunSeconds(0.5f);

        // The options changed the values behind the menu's back, so the menu has to take them up
        // when it opens again.
        menu.ShiftBtns();
        host.RunFrames(1);
        Assert.Equal(80, menu.sld_bgm.value);
        Assert.False(menu.tog_vibrate!.isOn);
        Assert.Equal((80, false), (Stored().bgm_volume, Stored().vibrate));
    }

    [Fact]
    public void The_rate_button_of_the_menu_opens_the_prompt()
    {
        var menu = PlaceMenu();
        menu.btn_rate!.onClick.Invoke();
        host.RunFrames(1);

        Assert.NotNull(GameObject.Find("Canvas")!.GetComponentInChildren<RatePanel>());
        // Opening the prompt already counts as having asked; no star was chosen and nothing
        // submitted.
        Assert.True(PLAYER.data.rate);
    }
}
