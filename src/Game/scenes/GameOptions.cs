namespace PocketPuzzle.Game;

/// <summary>What the command line asks of the game itself.</summary>
public sealed record GameOptions
{
    /// <summary>Start in this scene instead of the start screen.</summary>
    public string? scene { get; init; }

    /// <summary>The map level started when <see cref="scene"/> is the level scene.</summary>
    public int? level { get; init; }

    /// <summary>A built-in player aims and shoots.</summary>
    public bool autoplay { get; init; }

    /// <summary>Show the frame-rate label from the start.</summary>
    public bool showFps { get; init; }

    /// <summary>Developer keys in a level: Q clears the table.</summary>
    public bool devKeys { get; init; }

    /// <summary>A layout file to open in the level editor (the run starts in the editor).</summary>
    public string? edit { get; init; }

    /// <summary>A replay file to show (the run starts in the replay scene).</summary>
    public string? replay { get; init; }
}
