using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Looks for the four strokes of a reward table that pocket the most balls: every stroke costs one of
/// them, a scratch no more than any other. From each position the planned strokes are all played
/// first and followed up best first, so the search goes deep on the strokes that pocket most. Stops
/// at the first sequence that clears the table, or when its stroke budget is spent.
/// </summary>
internal sealed class RewardSearch
{
    /// <summary>Strokes played from one position.</summary>
    const int TriesPerPosition = 14;

    /// <summary>Pots considered from one position.</summary>
    const int PotsPerPosition = 10;

    /// <summary>Positions followed up from one position, best first.</summary>
    const int Followed = 4;

    /// <summary>Strokes in all, so that a table that cannot be cleared ends quickly.</summary>
    const int Budget = 600;

    readonly TableGeometry _table;
    readonly List<WinStep> _path = [];
    List<WinStep> _best = [];
    int _budget;

    RewardSearch(int desk, int budget)
    {
        _table = new TableGeometry(desk);
        _budget = budget;
    }

    /// <summary>The best sequence found within <paramref name="shots"/> strokes; it clears the table when its pots number the object balls.</summary>
    public static IReadOnlyList<WinStep> Find(TableState start, float startAngle, int shots, out int strokes)
    {
        var search = new RewardSearch(start.desk, Budget);
        search.Search(start, startAngle, shots, first: true);
        strokes = Budget - search._budget;
        return search._best;
    }

    public static int Pocketed(IReadOnlyList<WinStep> steps) => steps.Sum(s => s.pocketed.Count);

    bool Search(TableState state, float presentAngle, int shots, bool first = false)
    {
        if (state.objectCount == 0)
            return true;
        if (shots == 0 || _budget <= 0)
            return false;
        float easy = Simulator.EasyAngle(state, presentAngle);
        var planned = ShotPlanner.Shots(state, _table, easy, PotsPerPosition);
        // The layout's own first aim, hit hard: a reward table is opened like a break.
        if (first)
            planned.Insert(0, new PlannedShot(presentAngle, 1f, 0, 0));
        var outcomes = new List<(WinStep step, TableState next)>();
        foreach (var shot in planned.Take(TriesPerPosition))
        {
            if (_budget <= 0)
                break;
            _budget--;
            var report = Simulator.Play(state, shot, shots);
            if (WinSearch.After(state, report) is not { } next)
                continue;
            // Every stroke uses a shot, by the rules' count.
            var step = new WinStep(shot, [.. report.pocketed], outcomes.Count + 1, shots - report.hearts, state, shots);
            outcomes.Add((step, next));
            if (next.objectCount == 0)
                return Take(step, next, shots);
        }
        foreach (var (step, next) in outcomes.OrderByDescending(o => o.step.pocketed.Count).Take(Followed))
        {
            if (Take(step, next, shots))
                return true;
        }
        return false;
    }

    bool Take(WinStep step, TableState next, int shots)
    {
        _path.Add(step);
        if (Pocketed(_path) > Pocketed(_best))
            _best = [.. _path];
        bool cleared = Search(next, step.shot.angle, shots - step.hearts);
        _path.RemoveAt(_path.Count - 1);
        return cleared;
    }
}
