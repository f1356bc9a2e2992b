using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests;

/// <summary>
/// Gives every test an engine context of its own: no objects, clock at zero, a headless host at 60
/// frames a second. Each test runs in a flow of code of its own, so the context made there on first
/// use (by the test class's field initialisers, or here) is the test's alone, whatever runs beside it.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<LogMessage> log = [];
    readonly EngineContext _context;

    protected EngineTest()
    {
        _context = EngineContext.current;
        Debug.writeToConsole = false;
        Debug.messageLogged += Record;
        host = new HeadlessHost();
    }

    void Record(LogMessage message) => log.Add(message);

    protected IEnumerable<string> Errors => log.Where(m => m.level == LogLevel.Error).Select(m => m.text);

    public virtual void Dispose()
    {
        Debug.messageLogged -= Record;
        _context.End();
        GC.SuppressFinalize(this);
    }
}
