/*
 * Sets up a real game for each case and plays it through the static Input state. Start chooses the
 * scene and marks the guides as done, then Esc and Click feed in one action and run the game long
 * enough for the screens to react. Results are read from UIManager's dictionary of panels or by
 * finding the live components. The order of actions matters in these tests, because what Esc does
 * depends on what the previous one left open.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Journeys;

/// <summary>
/// Esc and the map's ends as a player meets them: the real game set up from a fresh folder, driven
/// only by keys, the mouse wheel and pointer clicks.
/// </summary>
public sealed class ScreenKeysTests : GameTest
{
    public override void Dispose()
    {
        // Input is static, so a key or button still held when a test fails would otherwise carry
        // over into the next one.
        Input.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The records are changed after GameSetup.Start but before the first frames run here, so the
    /// scene plays them with level 40 unlocked and the guides already done.
    /// </summary>
    void Start(string scene, int? level = null)
    {
        GameSetup.Start(new GameOptions { scene = scene, level = level });
        PLAYER.data.unlock_level = 40;
        PLAYER.data.guide = true;
        SETTING.data.guide_nengli = SETTING.data.guide_spin = true;
        host.RunSeconds(1.5f);
    }

    void Esc()
    {
        // The key is down for exactly one frame, one press. The 0.8 seconds after it give panels
        // time to open or close before a test looks.
        Input.SetKey(KeyCode.Escape, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        host.RunSeconds(0.8f);
    }

    /// <summary>
    /// The pointer rests on the control for a frame, is pressed for a frame and is then released,
    /// so that the game sees the move, the press and the release in separate frames. The control
    /// must sit on a RectTransform, or the cast throws.
    /// </summary>
    void Click(Component control)
    {
        var centre = RectTransformUtility.ScreenBounds((RectTransform)control.transform).center;
        Input.SetMouse(centre, false);
        host.RunFrames(1);
        Input.SetMouse(centre, true);
        host.RunFrames(1);
        Input.SetMouse(centre, false);
        host.RunSeconds(0.8f);
    }

    /// <summary>
    /// A dictionary entry alone does not count as open, as its object may already be destroyed.
    /// </summary>
    static bool Open(string panel) => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed;

    static RightBar Bar => GameObject.FindObjectOfType<RightBar>()!;

    /// <summary>
    /// The pause case uses Esc to open as well, so there it opens, closes and opens the same panel
    /// in turn.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("spin")]
    [InlineData("cues")]
    public void In_a_level_Esc_closes_the_screen_on_top_and_with_nothing_open_pauses(string opened)
    {
        Start(LevelTool.LevelScene, 11);
        string panel = opened switch { "pause" => PanelKey.Setting, "spin" => PanelKey.SideSpin, _ => PanelKey.CueSelectPanel };
        switch (opened)
        {
            case "pause":
                Esc();
                break;
            case "spin":
                Click(GameObject.FindObjectOfType<BottomBar>()!.btn_ball!);
                break;
            default:
                Click(Bar.btn_gan!);
                break;
        }
        Assert.True(Open(panel), $"{panel} opens");

        Esc();
        Assert.False(Open(panel), $"Esc closes {panel}");
        // No other panel may be left either, or the next Esc would close that one instead of
        // pausing.
        Assert.DoesNotContain(UIManager.self.dic, p => !p.Value.IsDestroyed);

        Esc();
        Assert.True(Open(PanelKey.Setting), "with nothing open Esc pauses");
    }

    [Fact]
    public void In_the_lobby_Esc_folds_the_menu_away_and_with_nothing_open_asks_before_quitting()
    {
        Start(LevelTool.LobbyScene);
        var menu = GameObject.FindObjectOfType<SettingUI>()!;
        Click(menu.btn_setting!);
        Assert.True(menu.isOpen);

        Esc();
        Assert.False(menu.isOpen, "Esc folds the drop-down away");
        Assert.Null(GameObject.FindObjectOfType<Tips>());

        Esc();
        var question = GameObject.FindObjectOfType<Tips>();
        Assert.NotNull(question);
        Assert.Equal(MainPanel.QuitQuestion, question.txt_des!.text);
        Assert.False(Application.isQuitting);

        Esc();
        // The reference to the first question is kept, so this checks that very object. The next
        // Esc has to create a new one, which is why Tips is looked up again before the click.
        Assert.True(question.IsDestroyed, "a second Esc takes the question back");
        Assert.False(Application.isQuitting);

        Esc();
        Click(GameObject.FindObjectOfType<Tips>()!.btn_ok!);
        Assert.True(Application.isQuitting, "the player's yes quits");
    }

    [Fact]
    public void In_the_lobby_Esc_closes_an_open_screen_before_anything_else()
    {
        Start(LevelTool.LobbyScene);
        Click(GameObject.FindObjectOfType<MainPanel>()!.btn_cue!);
        Assert.True(Open(PanelKey.CuePanel));

        Esc();
        Assert.False(Open(PanelKey.CuePanel));
        // One Esc does one thing: closing the panel must not also bring up the quit question.
        Assert.Null(GameObject.FindObjectOfType<Tips>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void The_map_stops_at_its_lower_end_with_level_one_in_view(int unlocked)
    {
        // Start is not used because it would set unlock_level to 40 in the case that needs 1.
        GameSetup.Start(new GameOptions { scene = LevelTool.LobbyScene });
        PLAYER.data.unlock_level = unlocked;
        PLAYER.data.play_level = unlocked;
        PLAYER.data.guide = true;
        host.RunSeconds(1.5f);
        var map = GameObject.FindObjectOfType<MapPanel>()!;
        var view = (RectTransform)map.transform;
        var middle = RectTransformUtility.ScreenBounds(view).center;

        // The wheel turned towards the start far more than the map is long, and a drag the same way.
        Input.SetMouse(middle, false);
        for (int i = 0; i < 400; i++)
        {
            Input.AddScroll(-1);
            host.RunFrames(1);
        }
        for (int i = 0; i < 10; i++)
        {
            // Each pass drags 600 units, from 300 on one side of the middle to 300 on the other,
            // so ten passes push well against the end of the map.
            Input.SetMouse(middle - new Vector2(0, 300), true);
            host.RunFrames(1);
            Input.SetMouse(middle + new Vector2(0, 300), true);
            host.RunFrames(3);
            Input.SetMouse(middle + new Vector2(0, 300), false);
            host.RunFrames(1);
        }
        // The map gets time to come to rest, so that its final position is judged and not a
        // passing one.
        host.RunSeconds(2);

        var node = map.GetSubLevel(1)!;
        var shown = RectTransformUtility.ScreenBounds(view);
        var at = RectTransformUtility.ScreenBounds((RectTransform)node.transform).center;
        Assert.True(shown.Contains(at), $"level 1 at {at} is out of the map's view {shown}");
    }
}
