using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests;

/// <summary>Gives every test a fresh engine: no objects, clock at zero, a headless host at 60 frames a second.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<LogMessage> log = [];

    protected EngineTest()
    {
        GameLoop.Reset();
        Debug.writeToConsole = false;
        Debug.messageLogged += Record;
        host = new HeadlessHost();
    }

    void Record(LogMessage message) => log.Add(message);

    protected IEnumerable<string> Errors => log.Where(m => m.level == LogLevel.Error).Select(m => m.text);

    public virtual void Dispose()
    {
        Debug.messageLogged -= Record;
        GameLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
