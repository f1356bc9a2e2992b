using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests;

/// <summary>
/// Gives every test a fresh engine and its own empty data folder, a headless host at 60 frames a
/// second, a fresh install's records, and the log of the run.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string dataDir;
    protected readonly List<LogMessage> log = [];
    readonly EngineContext _context;

    protected GameTest()
    {
        _context = EngineContext.current;
        Debug.writeToConsole = false;
        Debug.messageLogged += Record;
        dataDir = Directory.CreateTempSubdirectory("pocketpuzzle-test-").FullName;
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Open(dataDir);
        GameRandom.Seed(7);
        ForgetGameState();
        host = new HeadlessHost();
    }

    /// <summary>The game keeps its records and the level in play in static fields: each test starts from a fresh install.</summary>
    static void ForgetGameState()
    {
        PLAYER.data = new();
        SETTING.data = new();
        // The volume groups outlive a run: they follow the fresh settings.
        AudioManager.ApplyVolumes();
        LEVEL.data = new();
        LevelTool.info = new();
        Global.Reset();
        Global.direction = default;
        Global.xizao_pos = default;
        Global.has_try = false;
        Global.try_cue = default;
        Global.unlock_cue_guide = false;
    }

    void Record(LogMessage message) => log.Add(message);

    protected IEnumerable<string> Errors => log.Where(m => m.level == LogLevel.Error).Select(m => m.text);

    public virtual void Dispose()
    {
        // The analytics start answers on a background task; it must not write into the next test's folder.
        AnalyticsSDK.initialization.Wait(TimeSpan.FromSeconds(10));
        Debug.messageLogged -= Record;
        _context.End();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
