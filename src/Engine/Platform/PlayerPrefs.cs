using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PocketPuzzle.Engine;

/// <summary>
/// The small key-value preferences store: ints, floats and strings under string keys, kept as one
/// JSON file in the data folder and written atomically after every change. A damaged or unreadable
/// file is logged once and the store starts empty; a store that cannot be written keeps working in
/// memory.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, JsonNode> s_values = new(StringComparer.Ordinal);
    static string? s_path;
    static bool s_writeFailureLogged;

    /// <summary>Loads the store of <paramref name="folder"/>, replacing whatever was in memory.</summary>
    public static void Open(string folder)
    {
        s_values.Clear();
        s_writeFailureLogged = false;
        s_path = Path.Combine(folder, FileName);
        if (!File.Exists(s_path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(s_path)) as JsonObject
                       ?? throw new JsonException("the preferences file does not hold a JSON object");
            foreach (var (key, value) in root)
            {
                if (value is JsonValue v && (v.TryGetValue<double>(out _) || v.TryGetValue<string>(out _)))
                    s_values[key] = v.DeepClone();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            s_values.Clear();
            Debug.LogError($"preferences could not be read from {s_path}, starting empty: {e.Message}");
        }
    }

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
        => s_values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<double>(out double d)
            ? (int)d : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0)
        => s_values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<double>(out double d)
            ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => s_values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out string? s)
            ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create((double)value));

    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static void DeleteKey(string key)
    {
        if (s_values.Remove(key))
            Save();
    }

    static void Set(string key, JsonNode value)
    {
        s_values[key] = value;
        Save();
    }

    /// <summary>Writes the store now. Called after every change; a failure is logged once per run.</summary>
    public static void Save()
    {
        if (s_path is null)
            return;
        var root = new JsonObject();
        foreach (var (key, value) in s_values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value.DeepClone();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(s_path)!);
            AtomicFile.WriteAllText(s_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!s_writeFailureLogged)
                Debug.LogError($"preferences could not be written to {s_path}; they are kept in memory only: {e.Message}");
            s_writeFailureLogged = true;
        }
    }
}
