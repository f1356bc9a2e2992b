using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// Looks for a sequence of strokes that clears a table within its hearts: depth first, each stroke
/// played for real through the game's own turn, only strokes that pocket a ball, clean ones before
/// those that also lose the cue ball, backing off when a position leads nowhere. What a stroke costs,
/// and whether it wins or loses the level, is the game's rules' verdict. Within a stroke budget, so
/// that a hopeless layout ends quickly.
/// </summary>
internal sealed class WinSearch
{
    /// <summary>Strokes tried from one position before it counts as a dead end.</summary>
    const int TriesPerPosition = 16;

    /// <summary>Pots considered from one position.</summary>
    const int PotsPerPosition = 8;

    readonly TableGeometry _table;
    readonly List<WinStep> _path = [];
    readonly int _all, _balls;
    readonly Action<ProofProgress>? _progress;
    readonly CancellationToken _cancel;
    int _budget, _down;

    WinSearch(TableState start, int budget, Action<ProofProgress>? progress, CancellationToken cancel)
    {
        _table = new TableGeometry(start.desk);
        _balls = start.objectCount;
        _budget = _all = budget;
        _progress = progress;
        _cancel = cancel;
    }

    /// <summary>
    /// A winning sequence for <paramref name="start"/> with <paramref name="hearts"/>, or null when none was
    /// found. <paramref name="progress"/> hears how far it has come after every stroke;
    /// <paramref name="cancel"/> ends the search early, as if its budget were spent.
    /// </summary>
    public static IReadOnlyList<WinStep>? Find(TableState start, float startAngle, int hearts, out int strokes,
        Action<ProofProgress>? progress = null, CancellationToken cancel = default)
    {
        var search = new WinSearch(start, Budget(start.objectCount), progress, cancel);
        bool won = search.Clear(start, startAngle, hearts, first: true);
        strokes = search._all - search._budget;
        return won ? [.. search._path] : null;
    }

    /// <summary>The most strokes the search plays for a table of <paramref name="objectBalls"/> object balls.</summary>
    public static int Budget(int objectBalls) => 60 + 20 * objectBalls;

    bool Clear(TableState state, float presentAngle, int hearts, bool first = false)
    {
        if (state.objectCount == 0)
            return true;
        float easy = Simulator.EasyAngle(state, presentAngle);
        var shots = ShotPlanner.Shots(state, _table, easy, PotsPerPosition);
        // The layout's own first aim is a stroke a new player takes as it stands.
        if (first)
            shots.Insert(1, new PlannedShot(presentAngle, 0.3f, 0, shots[0].cut));
        var scratches = new List<(WinStep step, TableState next)>();
        int tries = 0;
        foreach (var shot in shots)
        {
            if (_cancel.IsCancellationRequested)
                _budget = 0;
            if (_budget <= 0 || tries >= TriesPerPosition)
                break;
            _budget--;
            tries++;
            var report = Simulator.Play(state, shot, hearts);
            // The rules charge the shot before they look at the table: a stroke that uses the last hearts loses, even when it clears it.
            var next = report.out_of_hearts ? null : After(state, report);
            if (next is not null)
                _down = Math.Max(_down, _balls - next.objectCount);
            _progress?.Invoke(new ProofProgress(_all - _budget, _all, _down, _balls));
            if (next is null)
                continue;
            var step = new WinStep(shot, [.. report.pocketed], tries, hearts - report.hearts, state, hearts);
            if (report.scratched)
            {
                scratches.Add((step, next));
                continue;
            }
            if (Take(step, next, hearts))
                return true;
        }
        foreach (var (step, next) in scratches)
        {
            if (Take(step, next, hearts))
                return true;
        }
        return false;
    }

    bool Take(WinStep step, TableState next, int hearts)
    {
        _path.Add(step);
        if (Clear(next, step.shot.angle, hearts - step.hearts))
            return true;
        _path.RemoveAt(_path.Count - 1);
        return false;
    }

    /// <summary>The position a stroke leaves, or null when it is of no use: nothing pocketed, or a ball lost some other way.</summary>
    public static TableState? After(TableState state, ShotReport report)
    {
        if (!report.pocketed.Any() || report.events.Any(e => e.kind == ShotEvents.Stopped))
            return null;
        var balls = new List<(int, Vector2)>();
        foreach (var ball in report.balls)
        {
            if (ball.pocketed)
                continue;
            if (!ball.active || MathF.Abs(ball.y) > 0.05f)
                return null;
            balls.Add((ball.number, new Vector2(ball.x, ball.z)));
        }
        return balls.Any(b => b.Item1 == 0) ? state with { balls = balls } : null;
    }
}
