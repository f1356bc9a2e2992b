namespace PocketPuzzle.Engine;

/// <summary>
/// A short message shown at the bottom of the window for a few seconds, over everything else; a
/// new message replaces the one showing. It may be posted from any thread; the window host draws it.
/// </summary>
public static class Toast
{
    /// <summary>How long a message stays when no time is given (as a phone's long toast).</summary>
    public const float LongSeconds = 3.5f;

    public static void Show(string text, float seconds = LongSeconds)
    {
        var ui = EngineContext.current.ui;
        lock (ui.toastGate)
        {
            ui.toastText = text;
            ui.toastSeconds = MathF.Max(0, seconds);
            ui.toastShownAt = Time.realtimeSinceStartup;
        }
    }

    /// <summary>The message showing now, the seconds it has shown and the seconds it shows in all; null when none is.</summary>
    public static (string text, float elapsed, float seconds)? Current()
    {
        var ui = EngineContext.current.ui;
        lock (ui.toastGate)
        {
            if (ui.toastText is null)
                return null;
            float elapsed = Time.realtimeSinceStartup - ui.toastShownAt;
            if (elapsed >= ui.toastSeconds)
            {
                ui.toastText = null;
                return null;
            }
            return (ui.toastText, elapsed, ui.toastSeconds);
        }
    }
}
