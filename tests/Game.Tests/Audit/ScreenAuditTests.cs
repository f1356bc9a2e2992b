using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Audit;

/// <summary>
/// Every screen the game and the developer scenes reach, in a phone-shaped window, a large one, the
/// 450 × 600 picture of an 800 × 600 window and the tallest picture the window keeps (9:21), for either hand, with the banner up and the
/// largest balance the game can hold: nothing covers a control, every text fits, nothing leaves the
/// window, and nothing covers the table. One class per window shape, so that the shapes are audited
/// side by side.
/// </summary>
public abstract class ScreenAuditTests : GameTest
{
    public sealed class Phone : ScreenAuditTests { protected override (int width, int height) window => (540, 960); }

    public sealed class Large : ScreenAuditTests { protected override (int width, int height) window => (1080, 1920); }

    /// <summary>The picture of an 800 × 600 window.</summary>
    public sealed class Landscape : ScreenAuditTests { protected override (int width, int height) window => (450, 600); }

    /// <summary>The tallest picture the window keeps (9:21).</summary>
    public sealed class Tallest : ScreenAuditTests { protected override (int width, int height) window => (411, 960); }

    protected abstract (int width, int height) window { get; }

    /// <summary>A screen: the scene it is in (and the level), and what is opened on top once it has settled.</summary>
    sealed record Shot(string scene, int? level, Action? open, bool table);

    static readonly Dictionary<string, Shot> s_shots = new()
    {
        ["lobby"] = new(LevelTool.LobbyScene, null, null, false),
        ["lobby.menu"] = new(LevelTool.LobbyScene, null, () => GameObject.FindObjectOfType<SettingUI>()!.ShiftBtns(), false),
        ["lobby.quit"] = new(LevelTool.LobbyScene, null, MainPanel.Escape, false),
        ["lobby.sure"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.SurePanel, 12), false),
        // A level won: its confirmation offers to show how.
        ["lobby.sure.won"] = new(LevelTool.LobbyScene, null, () =>
        {
            DataTool.SetStar(12, STAR.A);
            UIManager.Show(PanelKey.SurePanel, 12);
        }, false),
        ["lobby.cues"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.CuePanel), false),
        ["lobby.abilities"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.NengLi), false),
        ["lobby.wheel"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.SpinPanel), false),
        ["lobby.rate"] = new(LevelTool.LobbyScene, null, () => RatePanel.Show(), false),
        ["lobby.options"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.Options), false),
        // The largest text size the settings offer, on the settings themselves and on a panel of long texts.
        ["lobby.options.large"] = new(LevelTool.LobbyScene, null, () => LargeText(PanelKey.Options), false),
        ["lobby.abilities.large"] = new(LevelTool.LobbyScene, null, () => LargeText(PanelKey.NengLi), false),
        ["lobby.keys"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.Keys), false),
        ["lobby.help"] = new(LevelTool.LobbyScene, null, () => UIManager.Show(PanelKey.Help), false),
        ["level"] = new(LevelTool.LevelScene, 11, null, true),
        // Level 12 lends a top cue on trial as it starts.
        ["level.try"] = new(LevelTool.LevelScene, 12, null, false),
        ["level.bumper"] = new(LevelTool.LevelScene, 179, null, true),
        // The cue ball in hand after a scratch: its handle over the table and the word on what to do.
        ["level.hand"] = new(LevelTool.LevelScene, 11, () => GameObject.FindObjectOfType<TopBar>()!.obj_fangqiu!.SetActive(true), true),
        ["level.pause"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.Setting), false),
        ["level.pause.large"] = new(LevelTool.LevelScene, 11, () => LargeText(PanelKey.Setting), false),
        ["level.keys"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.Keys), false),
        ["level.help"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.Help), false),
        ["level.spin"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.SideSpin), false),
        ["level.cues"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.CueSelectPanel), false),
        ["level.victory"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.Victory, new SuccessData { star = STAR.A, beishu = 1.5f, coins = 12_000 }), false),
        ["level.defeat"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(PanelKey.Defeat), false),
        ["tutorial"] = new(Loading.GuideScene, null, null, true),
        ["bonus"] = new(LevelTool.JiangliScene, 3, null, true),
        ["bonus.victory"] = new(LevelTool.JiangliScene, 3, () => UIManager.Show(PanelKey.VictoryJL, new SuccessData { star = STAR.S, beishu = 1.2f, coins = 5_000 }), false),
        // A stroke of the level watched again over its table, and a replay of its own.
        ["level.replay"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(ReplayTheatre.Key, TheatreRequest.All(OneStroke(11))), true),
        ["replay"] = new(ReplayScene.Name, null, null, true),
        ["editor"] = new(EditorScene.Name, null, null, true),
        // A layout with a fault of each kind, its rings on the cloth and the first fault in words.
        ["editor.faults"] = new(EditorScene.Name, null, () => EditorSession.draft.Replace(FaultyLayout()), true),
        ["editor.open"] = new(EditorScene.Name, null, () => UIManager.Show(EditorOpen.Key), false),
        // A proof's answer with its two offers: the hearts it suggests and its sequence to watch.
        ["editor.proof"] = new(EditorScene.Name, null, () =>
        {
            EditorSession.draft.Replace(LevelTool.GetLevelData(40)!);
            EditorSession.draft.SetHearts(12);
            var controls = GameObject.FindObjectOfType<EditorControls>()!;
            controls.btn_prove!.onClick.Invoke();
            while (controls.proof is { done: false })
                Thread.Sleep(5);
        }, true),
        // The longest code a layout of every ball number makes.
        ["editor.share"] = new(EditorScene.Name, null, () =>
        {
            EditorSession.draft.Replace(EveryBall());
            GameObject.FindObjectOfType<EditorControls>()!.btn_share!.onClick.Invoke();
        }, false),
        ["editor.trial"] = new(LevelTool.LevelScene, 11, () => UIManager.Show(EditorResult.Key, true), false),
    };

    /// <summary>A replay of one stroke along the first aim of map level <paramref name="level"/>.</summary>
    static LevelReplay OneStroke(int level)
    {
        var lv = LevelTool.GetLevelData(level)!;
        var aim = new AimValue(AimAngle.Direction(lv.start_angle), 0.6f, System.Numerics.Vector2.Zero);
        var stroke = StrokeRecord.Of(lv.balls.Select(b => new BallSpot { number = (int)b.id, x = b.pos.X, z = b.pos.Z }), aim, lv.step);
        return new LevelReplay { title = $"Level {level}", level = level, layout = LayoutCopy.Of(lv), strokes = [stroke] };
    }

    static LV_DATA EveryBall() => new()
    {
        balls = [.. Enumerable.Range(0, 16).Select(n => new BallData { id = (ID)n, pos = new System.Numerics.Vector3(-3 + 2 * (n % 4), 0, -4 + 2.5f * (n / 4)) })],
    };

    static LV_DATA FaultyLayout() => new()
    {
        desk_type = DESKTYPE.desk_5,
        step = 12,
        start_angle = 123.4f,
        balls =
        [
            new BallData { id = ID.ID_0, pos = new System.Numerics.Vector3(0, 0, -3) },
            new BallData { id = ID.ID_9, pos = new System.Numerics.Vector3(0.4f, 0, -2.5f) },
            new BallData { id = ID.ID_5, pos = new System.Numerics.Vector3(0.2f, 0, 0.3f) },
            new BallData { id = ID.ID_12, pos = new System.Numerics.Vector3(3.4f, 0, 5f) },
            new BallData { id = ID.ID_15, pos = new System.Numerics.Vector3(-3f, 0, 4f) },
        ],
    };

    static readonly string[] s_developerScenes =
    [
        "dev.gallery", "dev.gallery.panels", "dev.gallery.eases", "dev.gallery.cues",
        "dev.screens", "dev.screens.cues", "dev.screens.select", "dev.screens.try", "dev.screens.suipian", "dev.screens.nengli", "dev.screens.spin",
        "dev.shell.settings", "dev.shell.options", "dev.shell.menu", "dev.shell.rate", "dev.shell.video", "dev.shell.interstitial",
        "dev.shell.settings", "dev.shell.menu", "dev.shell.rate", "dev.shell.keys", "dev.shell.help", "dev.shell.video", "dev.shell.interstitial",
    ];

    static void LargeText(string panel)
    {
        SETTING.data.text_size = TextSize.choices[^1];
        TextSize.Apply();
        UIManager.Show(panel);
    }

    static ScreenAuditTests()
    {
        foreach (string scene in s_developerScenes)
            s_shots[scene] = new(scene, null, null, false);
    }

    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (string name in s_shots.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    public override void Dispose()
    {
        EditorSession.Forget();
        ReplaySession.Forget();
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_is_clean(string screen, bool leftHanded)
    {
        var shot = s_shots[screen];
        var (width, height) = window;
        Screen.SetSize(width, height);
        if (shot.scene == ReplayScene.Name)
            ReplaySession.Show(OneStroke(40), 0);
        GameSetup.Start(new GameOptions { scene = shot.scene, level = shot.level });
        // A player well into the game, rich beyond measure, coming from the lobby with its banner.
        PLAYER.data.unlock_level = 40;
        PLAYER.data.coins = int.MaxValue;
        PLAYER.data.guide = true;
        SETTING.data.zuoshou = leftHanded;
        SETTING.data.guide_nengli = SETTING.data.guide_spin = true;
        host.RunSeconds(1.5f);
        EventCenter.Triggle(EventKey.ShowBanner);
        EventCenter.Triggle(EventKey.ZuoShou);
        EventCenter.Triggle(EventKey.CoinsChange);
        if (shot.open is { } open)
            open();
        host.RunSeconds(1.5f);

        var faults = ScreenAudit.Faults(shot.table);
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}{(leftHanded ? ", left-handed" : "")}:\n" + string.Join("\n", faults));
    }
}
