namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>How the window host starts and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public int width { get; init; } = 540;

    public int height { get; init; } = 960;

    public string title { get; init; } = "PocketPuzzle";

    /// <summary>Quit after this many frames (the window closes as if the user closed it).</summary>
    public int? maxFrames { get; init; }

    /// <summary>Write the last frame's picture here as PNG before quitting.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>Open at the size, place and fullscreen the last run kept, instead of <see cref="width"/> × <see cref="height"/>.</summary>
    public bool restorePlacement { get; init; } = true;

    /// <summary>The window's icon in a few sizes, drawn by the game (none: the system's own).</summary>
    public IReadOnlyList<Texture2D> icons { get; init; } = [];
}
