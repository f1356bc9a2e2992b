namespace PocketPuzzle.Engine;

/// <summary>
/// Runs the game without a window, GPU or sound, on a fixed frame clock. Tests, tools and
/// <c>--headless</c> runs use it; the loop and the game code are the same as in the window.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameSeconds = 1f / 60, int width = 540, int height = 960)
    {
        this.frameSeconds = frameSeconds;
        Screen.SetSize(width, height);
    }

    /// <summary>Length of every frame in seconds.</summary>
    public float frameSeconds { get; set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Application.isQuitting; i++)
            GameLoop.RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / frameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            if (Application.isQuitting)
                return false;
            GameLoop.RunFrame(frameSeconds);
        }
        return condition();
    }

    /// <summary>The program's main loop: runs until the game quits or <paramref name="maxFrames"/> have run, then closes as a window would.</summary>
    public void Run(int? maxFrames)
    {
        for (int frame = 0; !Application.isQuitting && (maxFrames is null || frame < maxFrames); frame++)
            GameLoop.RunFrame(frameSeconds);
        Application.ReportClosing();
    }
}
