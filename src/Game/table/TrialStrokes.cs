using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays strokes aside from the running game (the built-in player's trials, the replays' films), each
/// in an engine context of its own, so that the level being played is never touched and a stroke
/// ends as it would in a fresh program. They share one asset store, kept here, so the tables and
/// balls are built once. One stroke at a time; any thread may ask.
/// </summary>
public sealed class TrialStrokes : IDisposable
{
    readonly object _gate = new();
    readonly EngineContext _home;
    bool _disposed;

    public TrialStrokes()
    {
        _home = new EngineContext(EngineContext.current);
        // What matters of a trial is in its report, not in the log.
        using (_home.Enter())
            Debug.writeToConsole = false;
    }

    public ShotReport Play(ShotSetup setup) => PlayAside(host => ShotRunner.Play(setup, host));

    /// <summary>Runs <paramref name="play"/> on a fresh engine (<see cref="ShotRunner.FreshEngine"/>) of its own; what it returns must hold none of that engine's objects.</summary>
    public T PlayAside<T>(Func<HeadlessHost, T> play)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using (_home.Enter())
            using (ShotRunner.FreshEngine())
                return play(new HeadlessHost());
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _home.End();
        }
    }
}
