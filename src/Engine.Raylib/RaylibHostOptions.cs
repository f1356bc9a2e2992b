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
}
