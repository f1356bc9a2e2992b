using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Films the strokes of a replay for a replay screen, each on a table of its own as the level prover
/// plays its strokes, one after another on a worker, so that the table in the window keeps drawing;
/// headless runs film as asked. The stroke asked for comes first, then the one after it.
/// </summary>
public sealed class FilmSupply : IDisposable
{
    readonly LevelReplay _replay;
    readonly Dictionary<int, StrokeFilm> _films = [];
    readonly object _gate = new();
    Task? _work;
    int _wanted = -1;
    bool _disposed;

    public FilmSupply(LevelReplay replay) => _replay = replay;

    /// <summary>Why the films could not be made, when they could not.</summary>
    public string? failed { get; private set; }

    /// <summary>The film of stroke <paramref name="stroke"/> when it is made; asks for it otherwise.</summary>
    public StrokeFilm? Ready(int stroke)
    {
        lock (_gate)
        {
            if (_films.TryGetValue(stroke, out var film))
                return film;
        }
        Want(stroke);
        return null;
    }

    /// <summary>Stroke <paramref name="stroke"/> is to be shown soon: it is filmed next, and the one after it then.</summary>
    public void Want(int stroke)
    {
        lock (_gate)
        {
            _wanted = stroke;
            if (_disposed || failed is not null || _work is { IsCompleted: false })
                return;
            if (!Application.hasWindow)
            {
                Film(stroke);
                return;
            }
            _work = Task.Run(Work);
        }
    }

    void Work()
    {
        while (true)
        {
            int next;
            lock (_gate)
            {
                next = Next();
                if (next < 0 || _disposed)
                    return;
            }
            Film(next);
        }
    }

    /// <summary>The stroke to film next: the one wanted, else the one after it; -1 when both are made.</summary>
    int Next()
    {
        foreach (int i in new[] { _wanted, _wanted + 1 })
        {
            if (i >= 0 && i < _replay.strokes.Count && !_films.ContainsKey(i))
                return i;
        }
        return -1;
    }

    void Film(int stroke)
    {
        if (stroke < 0 || stroke >= _replay.strokes.Count)
            return;
        lock (_gate)
        {
            if (_films.ContainsKey(stroke))
                return;
        }
        try
        {
            var film = FilmStudio.Shoot(_replay.strokes[stroke], (int)_replay.layout.desk_type, _replay.jiangli);
            lock (_gate)
                _films[stroke] = film;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            lock (_gate)
                failed = "This stroke could not be played again";
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _disposed = true;
    }
}
