namespace PocketPuzzle.Game;

/// <summary>Where a replay screen is in showing one stroke.</summary>
public enum TheatrePhase
{
    /// <summary>The stroke is being played on a table of its own; the balls stand where it begins.</summary>
    Filming,

    /// <summary>The aim is shown before the stroke.</summary>
    Aiming,

    /// <summary>The balls run as filmed.</summary>
    Rolling,

    /// <summary>The balls rest a moment before the next stroke.</summary>
    Resting,

    /// <summary>The last stroke is over.</summary>
    Over,
}
