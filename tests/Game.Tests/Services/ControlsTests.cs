/*
 * Checks the key and pad bindings that Controls keeps in SETTING.data and the settings file. Each
 * test installs a SETTING or changes a binding, then asks Controls what the action answers to now.
 * Only differences from the defaults are stored, so an action without a usable entry falls back to
 * its default. SETTING.data and Input are shared static state; the base constructor loads the data
 * again before each test, and a test that presses a key resets Input itself.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>The player's keys: defaults, changes kept in the settings file as older and newer builds read it, conflicts and the keys the menus keep.</summary>
public sealed class ControlsTests : ShellTest
{
    [Fact]
    public void A_settings_file_from_before_the_keys_reads_as_every_default_and_a_changed_key_survives_a_round_trip()
    {
        var old = SaveJson.Read<SETTING>("""{"BGMOn":true,"MusicOn":true,"vibrate":false,"zuoshou":false,"rate":false,"hasspin":false,"spin_count":3,"guide_nengli":true,"guide_spin":true}""");
        SETTING.data = old;
        // The old text has no "keys" member, so the list must come out empty and not null.
        Assert.Empty(old.keys);
        foreach (var action in Controls.actions)
        {
            Assert.Equal(Controls.DefaultKey(action), Controls.Key(action));
            Assert.Equal(Controls.DefaultPad(action), Controls.Pad(action));
        }

        // Spin changes only its key and Shoot only its pad button; the half left alone must still
        // read as the default, which is why Spin answers to Y below.
        Assert.True(Controls.SetKey(KeyAction.Spin, KeyCode.D));
        Assert.True(Controls.SetPad(KeyAction.Shoot, PadButton.LeftTrigger));
        var again = SaveJson.Read<SETTING>(SaveJson.Write(SETTING.data));
        Assert.Equal(3, again.spin_count);
        // Controls looks in SETTING.data, so the reread object has to be installed before it can
        // answer from it.
        SETTING.data = again;
        Assert.Equal(KeyCode.D, Controls.Key(KeyAction.Spin));
        Assert.Equal(PadButton.Y, Controls.Pad(KeyAction.Spin));
        Assert.Equal(PadButton.LeftTrigger, Controls.Pad(KeyAction.Shoot));
        // Put back to its default, an action leaves the file.
        Controls.SetKey(KeyAction.Spin, KeyCode.S);
        // S is Spin's default, so its entry goes and the one left is Shoot's LeftTrigger.
        Assert.Single(SETTING.data.keys);
        Controls.ResetAll();
        Assert.Empty(SettingOnDisk().keys);
    }

    static SETTING SettingOnDisk() => DataManager.LoadJson<SETTING>(DataManager.settingfile);

    /// <summary>
    /// Action 5 is Spin, since key 68 comes back as D in the last row. There the unusable pad 999
    /// loses only the pad half, and the key beside it still counts.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":[{"action":99,"key":68,"pad":5}]}""", KeyAction.Spin, KeyCode.S)]
    [InlineData("""{"keys":[{"action":5,"key":12345,"pad":5}]}""", KeyAction.Spin, KeyCode.S)]
    [InlineData("""{"keys":[{"action":5,"key":256,"pad":5}]}""", KeyAction.Spin, KeyCode.S)]
    [InlineData("""{"keys":[{"action":5,"key":68,"pad":999}]}""", KeyAction.Spin, KeyCode.D)]
    public void A_key_a_newer_build_or_a_damaged_file_names_that_this_one_cannot_use_keeps_the_default(string json, KeyAction action, KeyCode key)
    {
        SETTING.data = SaveJson.Read<SETTING>(json);
        Assert.Equal(key, Controls.Key(action));
        Assert.Equal(Controls.DefaultPad(action), Controls.Pad(action));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.None)]
    public void The_menu_keys_cannot_be_taken(KeyCode key)
    {
        // A refusal returns false and leaves the old binding, here the default P. None is refused
        // too, so SetKey cannot strip Pause of its key.
        Assert.False(Controls.SetKey(KeyAction.Pause, key));
        Assert.Equal(KeyCode.P, Controls.Key(KeyAction.Pause));
    }

    [Fact]
    public void Two_actions_on_one_key_are_each_others_conflicts_and_shift_counts_on_either_side()
    {
        // P is Pause's default. A doubled key is accepted and only reported, and the report leaves
        // out the action that was asked about.
        Controls.SetKey(KeyAction.Spin, KeyCode.P);
        Assert.Equal([KeyAction.Pause], Controls.KeyConflicts(KeyAction.Spin));
        Assert.Equal([KeyAction.Spin], Controls.KeyConflicts(KeyAction.Pause));
        Controls.SetKey(KeyAction.ChooseCue, KeyCode.RightShift);
        Assert.Equal([KeyAction.FineAim], Controls.KeyConflicts(KeyAction.ChooseCue));
        Controls.SetPad(KeyAction.Help, PadButton.Start);
        Assert.Equal([KeyAction.Pause], Controls.PadConflicts(KeyAction.Help));

        // No frame runs between the press and the checks, so the key counts as newly down as well
        // as held.
        Input.SetKey(KeyCode.RightShift, true);
        Assert.True(Controls.Held(KeyAction.FineAim));
        Assert.True(Controls.Down(KeyAction.FineAim));
        Input.Reset();
    }

    [Theory]
    [InlineData(LevelTool.LevelScene, "Aim", "Left / Right")]
    [InlineData(LevelTool.JiangliScene, "Aim", "Left / Right")]
    [InlineData(LevelTool.LobbyScene, "Scroll the map", "Arrows, Page Up/Down")]
    [InlineData("0.start", "Move between buttons", "Tab, Shift+Tab, arrows")]
    public void The_help_shows_the_controls_of_the_screen_it_is_over_with_the_players_keys(string scene, string first, string keys)
    {
        var lines = HelpPanel.LinesFor(scene);
        Assert.Equal((first, keys), (lines[0].what, lines[0].byKeys));
        Assert.True(lines.Count <= ControlsTemplates.HelpLines, "every line has its row");
        Controls.SetKey(KeyAction.Help, KeyCode.H);
        // Help is the last line in each of these scenes, and LinesFor builds its texts from the
        // current bindings, so H shows without a reload.
        Assert.Equal("H", HelpPanel.LinesFor(scene)[^1].byKeys);
    }
}
