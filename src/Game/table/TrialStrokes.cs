using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays trial strokes for the built-in player, each in an engine context of its own, so that the
/// level being played is never touched and a trial ends as the same stroke would in a fresh
/// program. The trials share one asset store, kept here, so the tables and balls are built once.
/// One stroke at a time; any thread may ask.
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

    public ShotReport Play(ShotSetup setup)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using (_home.Enter())
                return ShotRunner.PlayFresh(setup);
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
