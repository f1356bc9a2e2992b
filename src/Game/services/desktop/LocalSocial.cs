namespace PocketPuzzle.Game;

/// <summary>
/// The social service of the desktop: app activations are appended to "social.jsonl". It never
/// covers the game with screens of its own, so the visibility notification is kept but not raised.
/// </summary>
public static class LocalSocial
{
    static readonly JsonLinesFile s_file = new("social.jsonl");

    public static string path => s_file.path;

    public static bool IsInitialized { get; private set; }

    public static void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        s_file.Append("init", "social");
        onInitComplete();
    }

    public static void ActivateApp() => s_file.Append("activate", "app");
}
