namespace PocketPuzzle.Game;

/// <summary>What a replay screen is to show: strokes <paramref name="from"/> to <paramref name="to"/> of <paramref name="replay"/>, and what happens once it is closed.</summary>
public sealed record TheatreRequest(LevelReplay replay, int from, int to, Action? closed = null)
{
    /// <summary>Every stroke of <paramref name="replay"/>.</summary>
    public static TheatreRequest All(LevelReplay replay, Action? closed = null) => new(replay, 0, replay.strokes.Count - 1, closed);

    /// <summary>Only the last stroke of <paramref name="replay"/>.</summary>
    public static TheatreRequest Last(LevelReplay replay, Action? closed = null) => new(replay, replay.strokes.Count - 1, replay.strokes.Count - 1, closed);
}
