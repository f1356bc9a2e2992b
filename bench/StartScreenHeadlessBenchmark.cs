using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// The start screen: the game made ready and its first frame run (no window), and one frame of
/// each of its two animations painted into pictures at the screen's sizes (preparing paints every
/// frame of both). Headless: the window's drawing of the screen is not in it.
/// </summary>
[MemoryDiagnoser]
public class StartScreenHeadlessBenchmark
{
    string _dataDir = "";
    VideoClip? _logo;
    VideoClip? _ball;
    readonly TexturePainter _logoCanvas = new(new Texture2D(480, 270));
    readonly TexturePainter _ballCanvas = new(new Texture2D(540, 150));

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        _dataDir = Directory.CreateTempSubdirectory("pocketpuzzle-bench-").FullName;
        Application.persistentDataPath = _dataDir;
        PlayerPrefs.Open(_dataDir);
        StartVideos.Register();
        _logo = Resources.Load<VideoClip>(StartVideos.LogoName);
        _ball = Resources.Load<VideoClip>(StartVideos.BallName);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineContext.StartOver();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public void FirstFrame()
    {
        EngineContext.StartOver();
        GameSetup.Start(new GameOptions());
        new HeadlessHost().RunFrames(1);
    }

    /// <summary>A frame of the sign lighting up, the costliest kind.</summary>
    [Benchmark]
    public void LogoFrame() => _logo!.DrawFrame(_logoCanvas, 20);

    [Benchmark]
    public void BallFrame() => _ball!.DrawFrame(_ballCanvas, 30);
}
