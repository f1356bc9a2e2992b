namespace PocketPuzzle.Engine;

/// <summary>
/// A short message shown at the bottom of the window for a few seconds, over everything else; a
/// new message replaces the one showing. It may be posted from any thread; the window host draws it.
/// </summary>
public static class Toast
{
    /// <summary>How long a message stays when no time is given (as a phone's long toast).</summary>
    public const float LongSeconds = 3.5f;

    static readonly object s_gate = new();
    static string? s_text;
    static float s_seconds;
    static float s_shownAt;

    public static void Show(string text, float seconds = LongSeconds)
    {
        lock (s_gate)
        {
            s_text = text;
            s_seconds = MathF.Max(0, seconds);
            s_shownAt = Time.realtimeSinceStartup;
        }
    }

    /// <summary>The message showing now, the seconds it has shown and the seconds it shows in all; null when none is.</summary>
    public static (string text, float elapsed, float seconds)? Current()
    {
        lock (s_gate)
        {
            if (s_text is null)
                return null;
            float elapsed = Time.realtimeSinceStartup - s_shownAt;
            if (elapsed >= s_seconds)
            {
                s_text = null;
                return null;
            }
            return (s_text, elapsed, s_seconds);
        }
    }

    internal static void Clear()
    {
        lock (s_gate)
        {
            s_text = null;
        }
    }
}
