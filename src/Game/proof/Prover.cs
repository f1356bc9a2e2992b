namespace PocketPuzzle.Game;

/// <summary>
/// The level prover: plays a layout stroke by stroke with the game's own physics, table, turn and
/// rules (<see cref="WinSearch"/>), and says whether it can be won within its hearts. The levels tool
/// proves the shipped layouts with it, the editor the player's.
/// </summary>
public static class Prover
{
    /// <summary>
    /// Proves <paramref name="lv"/> as a map layout. <paramref name="progress"/> hears how far the search
    /// has come; <paramref name="cancel"/> ends it early, not won. The
    /// search plays with the layout's hearts, or with <paramref name="searchHearts"/> to find how many a
    /// win takes (the proof then says whether the layout's own are enough).
    /// </summary>
    public static LevelProof Prove(LV_DATA lv, Action<ProofProgress>? progress = null, CancellationToken cancel = default, int? searchHearts = null)
    {
        int balls = Math.Max(lv.balls?.Count - 1 ?? 0, 0);
        if (LayoutCheck.Problem(lv) is { } problem)
            return Failed(lv, balls, problem);
        if (Simulator.Blocked(lv) is { } blocked)
            return Failed(lv, balls, blocked);
        var state = TableState.Of(lv);
        var steps = WinSearch.Find(state, lv.start_angle, searchHearts ?? lv.step, out int strokes, progress, cancel);
        if (steps is null)
            return Failed(lv, balls, cancel.IsCancellationRequested ? "the proof was stopped" : $"no winning sequence found in {strokes} strokes", strokes);
        int lost = steps.Sum(s => s.hearts);
        float score = LevelProof.Score(steps, new TableGeometry(state.desk).hasObstacles);
        var found = new LevelProof { won = true, balls = state.objectCount, hearts = lv.step, shots = steps.Count, lost = lost, baseScore = score, strokesTried = strokes, steps = steps };
        return found.With(lv.step);
    }

    static LevelProof Failed(LV_DATA lv, int balls, string problem, int strokes = 0)
        => new() { won = false, balls = balls, hearts = lv.step, strokesTried = strokes, problem = problem };
}
