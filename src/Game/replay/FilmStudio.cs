namespace PocketPuzzle.Game;

/// <summary>
/// Where strokes are filmed: each is played on a fresh engine of its own beside the running game
/// (<see cref="TrialStrokes"/>), as the level prover plays it. One film at a time; any thread may ask.
/// </summary>
public static class FilmStudio
{
    /// <summary>Films <paramref name="stroke"/> on a table of kind <paramref name="desk"/>.</summary>
    public static StrokeFilm Shoot(StrokeRecord stroke, int desk, bool jiangli)
    {
        var studio = LazyInitializer.EnsureInitialized(ref GameContext.current.filmStudio, () => new TrialStrokes());
        // Packed, the film holds nothing of the engine it was shot in.
        var pack = studio.PlayAside(host => StrokeFilm.Shoot(stroke, desk, jiangli, host).Packed());
        return StrokeFilm.Unpack(stroke, pack);
    }
}
