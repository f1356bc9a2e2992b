namespace PocketPuzzle.Engine;

/// <summary>
/// The system's text clipboard, reached through the window host; without a window (headless runs and
/// tests) a clipboard of the process's own stands in, so copying and pasting behave alike.
/// </summary>
public static class Clipboard
{
    static string s_own = "";

    /// <summary>Reads the system clipboard; set by a window host.</summary>
    public static Func<string?>? read { get; set; }

    /// <summary>Writes the system clipboard; set by a window host.</summary>
    public static Action<string>? write { get; set; }

    public static string text
    {
        get => read is { } r ? r() ?? "" : s_own;
        set
        {
            s_own = value;
            write?.Invoke(value);
        }
    }

}
