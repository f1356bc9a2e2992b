namespace PocketPuzzle.Game;

/// <summary>
/// The attribution service of the desktop: its start, events with their value maps and the
/// uninstall-tracking token are appended to "attribution.jsonl" in the data folder.
/// </summary>
public static class LocalAttribution
{
    static readonly JsonLinesFile s_file = new("attribution.jsonl");

    public static string path => s_file.path;

    public static bool isStarted { get; private set; }

    /// <summary>Whether a developer key was given; the service records nothing of the key itself.</summary>
    public static bool hasDevKey { get; private set; }

    public static void Init(string devKey, string appId)
    {
        hasDevKey = !string.IsNullOrEmpty(devKey);
        s_file.Append("init", appId, [new("dev_key_set", hasDevKey ? "True" : "False")]);
    }

    public static void Start()
    {
        isStarted = true;
        s_file.Append("start", "session");
    }

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) => s_file.Append("event", name, values);

    public static void UpdateServerUninstallToken(string token) => s_file.Append("uninstall_token", token);
}
