using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;
using PocketPuzzle.Game.Tests.Services;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>
/// The game as a player meets it: a data folder holding only what an earlier run saved, the real set-up
/// from the start screen, and nothing but pointer and key events; what counts is read back from disk.
/// </summary>
public abstract class JourneyTest : ShellTest
{
    protected readonly PointerScene pointer;

    protected JourneyTest()
    {
        pointer = new PointerScene(host);
        CueContent.Register();
    }

    public override void Dispose()
    {
        Input.Reset();
        BallRoot.clear_key = false;
        base.Dispose();
    }

    /// <summary>Writes the save files of a player who has played so far: tutorial done, <paramref name="unlock"/> the newest level.</summary>
    protected void Saved(int unlock, Action<PLAYER>? player = null, Action<SETTING>? setting = null)
    {
        PLAYER.data = new PLAYER { guide = true, rate = true, unlock_level = unlock, play_level = unlock - 1, cue_level = (unlock + 4) / 5 * 5 };
        SETTING.data = new SETTING { guide_nengli = true, guide_spin = true };
        LEVEL.data = new LEVEL();
        DataTool.Refresh();
        for (int level = 1; level < unlock; level++)
            DataTool.SetStar(level, STAR.B);
        player?.Invoke(PLAYER.data);
        setting?.Invoke(SETTING.data);
        DataManager.SaveData();
        DataManager.SaveSetting();
        // Only the files carry the progress into the run.
        PLAYER.data = new PLAYER();
        SETTING.data = new SETTING();
        LEVEL.data = new LEVEL();
    }

    /// <summary>Starts the game as the program does and presses Start; runs until the lobby stands.</summary>
    protected void Launch(GameOptions? options = null)
    {
        GameSetup.Start(options ?? new GameOptions());
        host.RunFrames(2);
        Click(GameObject.Find("Canvas")!.GetComponent<Loading>()!.btn_start!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 3), "Start opens the lobby");
        host.RunSeconds(1.5f);
    }

    protected static MapPanel? Map() => GameObject.Find("map")?.GetComponent<MapPanel>();

    /// <summary>The screen point at the centre of <paramref name="widget"/>.</summary>
    protected static Vector2 At(Component widget) => new(widget.transform.position.X, widget.transform.position.Y);

    /// <summary>A click on the widget's centre, which must be the topmost thing there.</summary>
    protected void Click(Component widget)
    {
        var at = At(widget);
        Assert.True(at.X >= 0 && at.Y >= 0 && at.X <= Screen.width && at.Y <= Screen.height, $"{widget.gameObject.name} is on the screen at {at}");
        pointer.Click(at);
    }

    /// <summary>From the lobby: a tap on the map's stone of <paramref name="level"/>, then Start on its confirmation; runs until the level stands.</summary>
    protected void PlayFromMap(int level)
    {
        Click(Map()!.GetSubLevel(level)!);
        Assert.True(host.RunUntil(() => Open<SurePanel>(PanelKey.SurePanel) is not null, 1), $"the stone of level {level} opens its confirmation");
        host.RunSeconds(0.6f);
        Click(Open<SurePanel>(PanelKey.SurePanel)!.btn_start!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LevelScene && Global.candrag && BallRoot.white_rig is not null, 3), $"level {level} stands");
        Assert.Equal(level, LevelTool.info.level);
    }

    protected static T? Open<T>(string panel) where T : Component
        => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed && go.activeInHierarchy ? go.GetComponent<T>() : null;

    /// <summary>
    /// Plays the aim the game offers (on the early levels the easiest pot) with a pull of the power slider,
    /// shot after shot, until the level ends; true when it was won.
    /// </summary>
    protected bool PlayOut(float strength = 0.3f, int shots = 20)
    {
        var slider = EngineObject.FindObjectOfType<RightBar>()!.slider!;
        for (int i = 0; i < shots && !Global.isgame_over; i++)
        {
            Assert.True(host.RunUntil(() => Global.candrag || Global.isgame_over, 40), "the turn comes back");
            if (Global.isgame_over)
                break;
            pointer.Drag(PointerScene.SliderAt(slider, 0), PointerScene.SliderAt(slider, strength));
            Assert.True(host.RunUntil(() => !Global.candrag, 1), "the pull shoots");
        }
        Assert.True(host.RunUntil(() => Global.isgame_over, 40), "the level ends");
        return BallRoot.IsGameOver();
    }

    /// <summary>What the files say now, read as the next run would read them.</summary>
    protected static PLAYER PlayerOnDisk() => DataManager.LoadJson<PLAYER>(DataManager.datafile);

    protected static LEVEL LevelsOnDisk() => DataManager.LoadJson<LEVEL>(DataManager.levelfile);

    protected static SETTING SettingOnDisk() => DataManager.LoadJson<SETTING>(DataManager.settingfile);

    protected static List<string> Analytics() => Events(LocalAnalytics.path);
}
