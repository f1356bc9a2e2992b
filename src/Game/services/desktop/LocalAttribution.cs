namespace PocketPuzzle.Game;

/// <summary>
/// The attribution service of the desktop: its start, events with their value maps and the
/// uninstall-tracking token are appended to "attribution.jsonl" in the data folder.
/// </summary>
public static class LocalAttribution
{
    static JsonLinesFile file => GameContext.current.services.attribution;

    public static string path => file.path;

    public static bool isStarted
    {
        get => GameContext.current.services.attributionStarted;
        private set => GameContext.current.services.attributionStarted = value;
    }

    /// <summary>Whether a developer key was given; the service records nothing of the key itself.</summary>
    public static bool hasDevKey
    {
        get => GameContext.current.services.hasDevKey;
        private set => GameContext.current.services.hasDevKey = value;
    }

    public static void Init(string devKey, string appId)
    {
        hasDevKey = !string.IsNullOrEmpty(devKey);
        file.Append("init", appId, [new("dev_key_set", hasDevKey ? "True" : "False")]);
    }

    public static void Start()
    {
        isStarted = true;
        file.Append("start", "session");
    }

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) => file.Append("event", name, values);

    public static void UpdateServerUninstallToken(string token) => file.Append("uninstall_token", token);
}
