namespace PocketPuzzle.Engine;

/// <summary>
/// The system's text clipboard, reached through the window host; without a window (headless runs and
/// tests) a clipboard of the context's own stands in, so copying and pasting behave alike.
/// </summary>
public static class Clipboard
{
    /// <summary>The clipboard of one context.</summary>
    internal sealed class State
    {
        public string own = "";
        public Func<string?>? read;
        public Action<string>? write;
    }

    static State state => EngineContext.current.clipboard;

    /// <summary>Reads the system clipboard; set by a window host.</summary>
    public static Func<string?>? read
    {
        get => state.read;
        set => state.read = value;
    }

    /// <summary>Writes the system clipboard; set by a window host.</summary>
    public static Action<string>? write
    {
        get => state.write;
        set => state.write = value;
    }

    public static string text
    {
        get => state.read is { } r ? r() ?? "" : state.own;
        set
        {
            state.own = value;
            state.write?.Invoke(value);
        }
    }
}
