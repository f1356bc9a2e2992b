using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The analytics service of the desktop: events, user properties and the user id are appended to
/// "analytics.jsonl" in the data folder. Callable from the dependency check's background continuation.
/// </summary>
public static class LocalAnalytics
{
    public const string LoginEvent = "login";
    public const string SignUpMethodProperty = "sign_up_method";
    public const string ValueParameter = "value";
    public const string CurrencyParameter = "currency";

    static JsonLinesFile file => GameContext.current.services.analytics;

    public static string path => file.path;

    public static bool collectionEnabled
    {
        get => GameContext.current.services.collectionEnabled;
        private set => GameContext.current.services.collectionEnabled = value;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        file.Append("collection", enabled ? "enabled" : "disabled");
    }

    public static void SetUserProperty(string name, string value) => file.Append("user_property", name, [new(name, value)]);

    public static void SetUserId(string id) => file.Append("user_id", id);

    public static void SetSessionTimeoutDuration(TimeSpan timeout)
        => file.Append("session_timeout", timeout.TotalMinutes.ToString(CultureInfo.InvariantCulture));

    public static void LogEvent(string name) => file.Append("event", name);

    public static void LogEvent(string name, string key, string value) => file.Append("event", name, [new(key, value)]);

    public static void LogEvent(string name, IEnumerable<KeyValuePair<string, string>> parameters) => file.Append("event", name, parameters);

    /// <summary>
    /// Checks that the service can keep its records (the data folder exists and takes a file), on a
    /// background task as a remote service would answer.
    /// </summary>
    public static Task<bool> CheckAndFixDependenciesAsync()
    {
        string folder = Application.persistentDataPath;
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                string probe = Path.Combine(folder, ".analytics-probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        });
    }
}
