/*
 * Sets options in the lobby by dragging sliders and clicking toggles, then checks them in the
 * settings file, in the running game and in a later level. LaunchToMenu has to come first, since
 * OpenOptions works from the menu it returns. The first test also starts the program again on the
 * same data folder, while the second goes on to a level within the same run.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>Volumes and the text size chosen by a player in the lobby, heard and seen at once, and still chosen in the next run.</summary>
public sealed class SettingsJourneyTests : JourneyTest
{
    /// <summary>The screen point of a horizontal slider at <paramref name="v"/> (0 at the left end).</summary>
    static Vector2 SliderAt(Slider slider, float v)
    {
        // Works in the local space of the handle's parent: with xMin -100 and width 200, a value
        // of 0.3 gives x = -40. The transformed point is used as a screen point without a camera.
        var area = (RectTransform)slider.handleRect!.parent!;
        var r = area.rect;
        var p = area.TransformPoint(new Vector3(r.xMin + v * r.width, r.center.Y, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>From the start screen to the lobby's dropped-down menu.</summary>
    SettingUI LaunchToMenu()
    {
        Saved(unlock: 3);
        Launch();
        var menu = EngineObject.FindObjectOfType<SettingUI>()!;
        Click(menu.btn_setting!);
        host.RunSeconds(0.7f);
        return menu;
    }

    /// <summary>MORE on the menu, until the full settings stand.</summary>
    OptionsPanel OpenOptions(SettingUI menu)
    {
        Click(menu.btn_options!);
        // The wait ends as soon as the panel exists; the 0.6 s after it let the panel settle, so
        // that later drags and clicks land where they are aimed.
        Assert.True(host.RunUntil(() => Open<OptionsPanel>(PanelKey.Options) is not null, 1), "MORE opens the full settings");
        host.RunSeconds(0.6f);
        return Open<OptionsPanel>(PanelKey.Options)!;
    }

    [Fact]
    public void Volumes_and_text_size_set_in_the_lobby_hold_at_once_and_in_the_next_run()
    {
        var menu = LaunchToMenu();
        // In spite of its name, sld_music sets the volume of the effects, kept on disk as
        // sound_volume; the music is set by sld_bgm. A drag to 0.3 is stored as 30 and played at
        // 0.3.
        pointer.Drag(SliderAt(menu.sld_music!, 1), SliderAt(menu.sld_music!, 0.3f));
        Assert.Equal(30, SettingOnDisk().sound_volume);
        Assert.Equal(0.3f, AudioManager.effects.volume, 2);

        var options = OpenOptions(menu);
        pointer.Drag(SliderAt(options.list!.sld_bgm!, 1), SliderAt(options.list.sld_bgm!, 0.5f));
        Click(options.list.tog_text_size[^1]);
        // The last text size toggle stands for 150, which the next run applies as a scale of 1.5.
        Assert.Equal((50, 150), (SettingOnDisk().bgm_volume, SettingOnDisk().text_size));
        var title = options.GetComponentsInChildren<Text>().First(t => t.text == "Text size");
        Assert.True(title.drawnFontSize > title.fontSize * 1.2f, $"the panel's texts grew at once ({title.drawnFontSize} for {title.fontSize})");
        Click(options.btn_close!);
        host.RunSeconds(0.5f);

        // The next run: only the file carries the choices.
        NextRun();
        // Launched without LaunchToMenu, which would write a new saved game first.
        Launch();
        Assert.Equal((0.5f, 0.3f), (AudioManager.music.volume, AudioManager.effects.volume));
        Assert.Equal(1.5f, TextSizeScope.scale);
        PlayFromMap(2);
        Click(EngineObject.FindObjectOfType<RightBar>()!.btn_pause!);
        Assert.True(host.RunUntil(() => Open<Setting>(PanelKey.Setting) is not null, 1), "the pause screen opens");
        host.RunSeconds(0.6f);
        var list = Open<Setting>(PanelKey.Setting)!.list!;
        Assert.Equal((50, 30), (list.sld_bgm!.value, list.sld_sound!.value));
        Assert.True(list.tog_text_size[^1].isOn);
        // The log is kept across NextRun, so this covers both runs.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Colour_blind_play_and_reduced_motion_chosen_in_the_lobby_hold_in_the_next_level()
    {
        var options = OpenOptions(LaunchToMenu());
        Click(options.list!.tog_color_blind!);
        Click(options.list.tog_reduce_motion!);
        Assert.Equal((true, true), (SettingOnDisk().color_blind, SettingOnDisk().reduce_motion));
        Click(options.btn_close!);
        host.RunSeconds(0.5f);

        PlayFromMap(2);
        host.RunFrames(1);
        Assert.True(DOTween.reducedMotion);
        Assert.All(BallRoot.other_balls, b => Assert.True(b.GetComponent<ColorBlindBall>()!.mark!.activeInHierarchy, $"{b.gameObject.name} carries its number on top"));
        Assert.Empty(Errors);
    }
}
