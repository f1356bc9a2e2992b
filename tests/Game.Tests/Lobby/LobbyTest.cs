using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>Enters the real lobby scene with a chosen progress, and follows the map frame by frame.</summary>
public abstract class LobbyTest : GameTest
{
    protected static readonly DateTime now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);

    protected MapPanel map = null!;

    /// <summary>Game time when the lobby was built.</summary>
    protected float entered;

    protected LobbyTest()
    {
        Clock.Set(() => now);
        PLAYER.data = new PLAYER();
        SETTING.data = new SETTING { guide_nengli = true, guide_spin = true };
        LEVEL.data = new LEVEL();
        UiSkin.Register();
        PanelTemplates.Register();
        ScreenPanels.Register();
        LevelLaunch.Register();
        DataTool.Refresh();
        Lobby.ProbePanel.opened.Clear();
    }

    public override void Dispose()
    {
        Clock.Set(null);
        base.Dispose();
    }

    protected static void Progress(int unlock, int play, int cue = 0, int mapLevel = 0)
    {
        var player = PLAYER.data;
        player.unlock_level = unlock;
        player.play_level = play;
        player.cue_level = cue;
        player.jiangli.map_level = mapLevel;
        player.rate = true;
        for (int level = 1; level < unlock; level++)
            DataTool.SetStar(level, (STAR)(level % 4 + 1));
    }

    protected MapPanel EnterLobby()
    {
        var before = map;
        SceneManager.LoadScene(LevelTool.LobbyScene);
        // A lobby entered again is a new map; the old one goes with the old scene.
        Assert.True(host.RunUntil(() => GameObject.Find("map")?.GetComponent<MapPanel>() is { } m && m != before, 1), "the lobby is built");
        map = GameObject.Find("map")!.GetComponent<MapPanel>()!;
        entered = Time.time;
        return map;
    }

    protected float since => Time.time - entered;

    /// <summary>The map position at the top of the view: minus the content's local y.</summary>
    protected float MapPos => -map.content!.anchoredPosition.Y;

    protected MapItemSub Node(int level) => map.GetSubLevel(level) ?? throw new Xunit.Sdk.XunitException($"no node of level {level}");

    protected static SurePanel? OpenConfirmation
        => UIManager.self.dic.TryGetValue(PanelKey.SurePanel, out var go) && !go.IsDestroyed ? go.GetComponent<SurePanel>() : null;

    /// <summary>Runs until <paramref name="condition"/> holds and gives the time since entry, or fails after <paramref name="maxSeconds"/>.</summary>
    protected float TimeUntil(Func<bool> condition, float maxSeconds, string what)
    {
        Assert.True(host.RunUntil(condition, maxSeconds), what);
        return since;
    }

    /// <summary>Takes the screen at <paramref name="path"/> away for this test, as in a build without it.</summary>
    protected void WithoutScreen(string path)
    {
        Resources.Register<GameObject>(UIManager.root_path + path, () => null);
    }

    /// <summary>Registers a panel at <paramref name="path"/> that keeps what it was opened with.</summary>
    protected void RegisterProbe(string path)
    {
        Resources.RegisterTemplate(UIManager.root_path + path, root => root.AddComponent<Lobby.ProbePanel>(), ui: true);
    }
}
