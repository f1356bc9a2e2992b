namespace PocketPuzzle.Game;

/// <summary>
/// The social service of the desktop: app activations are appended to "social.jsonl". It never
/// covers the game with screens of its own, so the visibility notification is kept but not raised.
/// </summary>
public static class LocalSocial
{
    static JsonLinesFile file => GameContext.current.services.social;

    public static string path => file.path;

    public static bool IsInitialized
    {
        get => GameContext.current.services.socialInitialized;
        private set => GameContext.current.services.socialInitialized = value;
    }

    public static void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        file.Append("init", "social");
        onInitComplete();
    }

    public static void ActivateApp() => file.Append("activate", "app");
}
