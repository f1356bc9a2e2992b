using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// The level map of a player at level 500: building the lobby (its first frame, no window), and
/// scrolling from level 1 to the top and back, one frame per 120 map units as a fast drag would.
/// Headless: the game's own work for those frames, without drawing; what drawing the map costs is
/// timed in the window by the developer scene "dev.mapscroll".
/// </summary>
[MemoryDiagnoser]
public class LobbyMapHeadlessBenchmark
{
    string _dataDir = "";
    readonly HeadlessHost _host = new();

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        _dataDir = Directory.CreateTempSubdirectory("pocketpuzzle-bench-").FullName;
        Application.persistentDataPath = _dataDir;
        PlayerPrefs.Open(_dataDir);
        UiSkin.Register();
        PanelTemplates.Register();
        LevelLaunch.Register();
        LobbyTemplates.Register();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineContext.StartOver();
        Directory.Delete(_dataDir, recursive: true);
    }

    static MapPanel Enter(HeadlessHost host)
    {
        EngineContext.StartOver();
        PLAYER.data = new PLAYER { unlock_level = 500, play_level = 499 };
        SceneManager.LoadScene(LevelTool.LobbyScene);
        host.RunFrames(1);
        return GameObject.Find("map")!.GetComponent<MapPanel>()!;
    }

    [Benchmark]
    public void EnterLobby() => Enter(_host);

    [Benchmark]
    public void ScrollBottomToTopAndBack()
    {
        var map = Enter(_host);
        var content = map.content!;
        float top = map.itemroots.Count * MapPanel.item_height;
        for (float pos = 0; pos <= top; pos += 120)
            Step(content, pos);
        for (float pos = top; pos >= 0; pos -= 120)
            Step(content, pos);
    }

    void Step(RectTransform content, float pos)
    {
        content.anchoredPosition = new System.Numerics.Vector2(0, -pos);
        _host.RunFrames(1);
    }
}
