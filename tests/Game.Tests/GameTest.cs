using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests;

/// <summary>
/// Gives every test a running game of its own (a fresh engine context, with the game's records,
/// managers and level state in it) and its own empty data folder, a headless host at 60 frames a
/// second, and the log of the run. Each test runs in a flow of code of its own, so the context made
/// there on first use (by the test class's field initialisers, or here) is the test's alone.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string dataDir;
    protected readonly List<LogMessage> log = [];
    EngineContext _context;

    protected GameTest()
    {
        _context = EngineContext.current;
        dataDir = Directory.CreateTempSubdirectory("pocketpuzzle-test-").FullName;
        Begin();
        host = new HeadlessHost();
    }

    void Begin()
    {
        Debug.writeToConsole = false;
        Debug.messageLogged += Record;
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Open(dataDir);
        GameRandom.Seed(7);
    }

    /// <summary>The program run again on the same data folder: a fresh context, into which only the files on disk carry anything.</summary>
    protected void NextRun()
    {
        End();
        _context = EngineContext.StartOver();
        Begin();
    }

    void End()
    {
        // The analytics start answers on a background task; it must not write into a deleted folder.
        AnalyticsSDK.initialization.Wait(TimeSpan.FromSeconds(10));
        Debug.messageLogged -= Record;
        _context.End();
    }

    void Record(LogMessage message) => log.Add(message);

    protected IEnumerable<string> Errors => log.Where(m => m.level == LogLevel.Error).Select(m => m.text);

    public virtual void Dispose()
    {
        End();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
