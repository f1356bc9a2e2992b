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
    static float? s_shownAt;

    public static void Show(string text, float seconds = LongSeconds)
    {
        lock (s_gate)
        {
            s_text = text;
            s_seconds = MathF.Max(0, seconds);
            // The clock starts on the main thread's next look, so a message posted from elsewhere keeps its full time.
            s_shownAt = null;
        }
    }

    /// <summary>The message showing now and how far through its time it is (0 to 1), or null.</summary>
    public static (string text, float progress)? Current()
    {
        lock (s_gate)
        {
            if (s_text is null)
                return null;
            float now = Time.realtimeSinceStartup;
            s_shownAt ??= now;
            float elapsed = now - s_shownAt.Value;
            if (elapsed >= s_seconds)
            {
                s_text = null;
                return null;
            }
            return (s_text, s_seconds > 0 ? elapsed / s_seconds : 1);
        }
    }

    internal static void Clear()
    {
        lock (s_gate)
        {
            s_text = null;
            s_shownAt = null;
        }
    }
}
