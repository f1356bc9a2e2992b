/*
 * Plays the running game through simulated keys, clicks, wheel turns and drags, and checks what
 * Esc does in a level and in the lobby and where the level map comes to rest. Each test writes its
 * saved progress before it launches, because the launch is what reads it. The Esc tests go through
 * one helper that presses the key and then lets time pass, so the assertion after it sees a
 * settled screen.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>Esc on every screen and the level map's ends, as a player meets them from the start screen.</summary>
public sealed class ScreenKeysJourneyTests : JourneyTest
{
    void Esc()
    {
        // The key is down for one frame and then released, so that each call counts as a new
        // press. The 0.8 s afterwards let a panel finish opening or closing before the caller
        // looks.
        Input.SetKey(KeyCode.Escape, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        host.RunSeconds(0.8f);
    }

    /// <summary>
    /// Asks for the panel as a plain Component, so one check serves panels of different types.
    /// </summary>
    static bool IsOpen(string panel) => Open<Component>(panel) is not null;

    [Theory]
    [InlineData("pause")]
    [InlineData("spin")]
    [InlineData("cues")]
    public void In_a_level_Esc_closes_the_screen_on_top_and_with_nothing_open_pauses(string opened)
    {
        Saved(12);
        Launch();
        PlayFromMap(11);
        string panel = opened switch { "pause" => PanelKey.Setting, "spin" => PanelKey.SideSpin, _ => PanelKey.CueSelectPanel };
        // The "pause" row opens its panel with Esc itself, so that row presses Esc three times:
        // open, close, open again.
        switch (opened)
        {
            case "pause":
                Esc();
                break;
            case "spin":
                Click(EngineObject.FindObjectOfType<BottomBar>()!.btn_ball!);
                break;
            default:
                Click(EngineObject.FindObjectOfType<RightBar>()!.btn_gan!);
                break;
        }
        host.RunSeconds(0.8f);
        Assert.True(IsOpen(panel), $"{panel} opens");

        Esc();
        Assert.False(IsOpen(panel), $"Esc closes {panel}");

        Esc();
        Assert.True(IsOpen(PanelKey.Setting), "with nothing open Esc pauses");
    }

    [Fact]
    public void In_the_lobby_Esc_folds_the_menu_away_and_with_nothing_open_asks_before_quitting()
    {
        Saved(40);
        Launch();
        var menu = EngineObject.FindObjectOfType<SettingUI>()!;
        Click(menu.btn_setting!);
        host.RunSeconds(0.5f);
        Assert.True(menu.isOpen);

        Esc();
        Assert.False(menu.isOpen, "Esc folds the drop-down away");
        // One press must do one thing: folding the menu away may not bring up the quit question as
        // well.
        Assert.Null(EngineObject.FindObjectOfType<Tips>());

        Esc();
        var question = EngineObject.FindObjectOfType<Tips>();
        Assert.NotNull(question);
        Assert.Equal(MainPanel.QuitQuestion, question.txt_des!.text);

        Esc();
        Assert.True(question.IsDestroyed, "a second Esc takes the question back");
        Assert.False(Application.isQuitting);

        // The earlier question is destroyed, so Esc has to raise a new one and the button is
        // looked up afresh.
        Esc();
        Click(EngineObject.FindObjectOfType<Tips>()!.btn_ok!);
        Assert.True(Application.isQuitting, "the player's yes quits");
    }

    [Fact]
    public void In_the_lobby_Esc_closes_an_open_screen_before_anything_else()
    {
        Saved(40);
        Launch();
        Click(EngineObject.FindObjectOfType<MainPanel>()!.btn_cue!);
        host.RunSeconds(0.8f);
        Assert.True(IsOpen(PanelKey.CuePanel));

        Esc();
        Assert.False(IsOpen(PanelKey.CuePanel));
        Assert.Null(EngineObject.FindObjectOfType<Tips>());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void The_map_stops_at_its_lower_end_with_level_one_in_view(int unlocked)
    {
        Saved(unlocked);
        Launch();
        var map = Map()!;
        var view = (RectTransform)map.transform;
        var middle = RectTransformUtility.ScreenBounds(view).center;

        // The wheel turned towards the start far more than the map is long, then drags the same way.
        pointer.Move(middle, false);
        // The wheel acts on what lies under the pointer, which is why it was first moved,
        // unpressed, to the middle of the map.
        for (int i = 0; i < 400; i++)
        {
            Input.AddScroll(-1);
            host.RunFrames(1);
        }
        for (int i = 0; i < 10; i++)
            pointer.Drag(middle - new Vector2(0, 300), middle + new Vector2(0, 300));
        host.RunSeconds(2);

        var shown = RectTransformUtility.ScreenBounds(view);
        var at = RectTransformUtility.ScreenBounds((RectTransform)map.GetSubLevel(1)!.transform).center;
        // Only the centre of level 1 has to lie in the view; its edges may be cut off.
        Assert.True(shown.Contains(at), $"level 1 at {at} is out of the map's view {shown}");
    }
}
