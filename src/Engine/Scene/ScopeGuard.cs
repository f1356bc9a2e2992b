namespace PocketPuzzle.Engine;

/// <summary>Runs an action once when disposed; the engine's scopes (template building, deferred wake-up) use it.</summary>
internal sealed class ScopeGuard(Action onDispose) : IDisposable
{
    bool _disposed;

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        onDispose();
    }
}
