using System.Buffers;
using System.Text;
using System.Text.Json;

namespace PocketPuzzle.Engine;

/// <summary>
/// The small key-value preferences store: ints, floats and strings under string keys, kept as one
/// JSON file in the data folder and written atomically after every change. A damaged or unreadable
/// file is logged once, kept beside the store (<see cref="DamagedCopy"/>) and the store starts empty;
/// a store that cannot be written keeps working in memory. Only finite numbers are stored or read.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>The store of one context.</summary>
    internal sealed class State
    {
        // A value is a double or a string.
        public readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
        public string? path;
        public bool writeFailureLogged;
        public string? writeFailure;
    }

    static State state => EngineContext.current.prefs;

    /// <summary>Why the store could not be written, from its first failure on; null while every write works.</summary>
    public static string? writeFailure => state.writeFailure;

    /// <summary>Loads the store of <paramref name="folder"/>, replacing whatever was in memory.</summary>
    public static void Open(string folder)
    {
        var prefs = state;
        var values = prefs.values;
        values.Clear();
        prefs.writeFailureLogged = false;
        prefs.writeFailure = null;
        string path = prefs.path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return;
        try
        {
            // A key given twice reads as its last value, as most JSON readers take it.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the preferences file does not hold a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out double d) && double.IsFinite(d))
                    values[member.Name] = d;
                else if (member.Value.ValueKind == JsonValueKind.String)
                    values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            values.Clear();
            Debug.LogError($"preferences could not be read from {path}, starting empty: {e.Message}");
            DamagedCopy.Keep(path);
        }
    }

    public static bool HasKey(string key) => state.values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
        => Number(key) is { } d && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    /// <summary>The float under <paramref name="key"/>; a stored number past the float range reads as the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0)
        => Number(key) is { } d && float.IsFinite((float)d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => state.values.TryGetValue(key, out object? value) && value is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, (double)value);

    /// <summary>Stores a finite <paramref name="value"/>; infinity or NaN is refused (logged) and the stored value stays.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogError($"preference {key}: {value} is not a finite number; the stored value is kept");
            return;
        }
        Set(key, (double)value);
    }

    public static void SetString(string key, string value) => Set(key, value);

    public static void DeleteKey(string key)
    {
        if (state.values.Remove(key))
            Save();
    }

    static double? Number(string key) => state.values.TryGetValue(key, out object? value) && value is double d ? d : null;

    static void Set(string key, object value)
    {
        state.values[key] = value;
        Save();
    }

    /// <summary>Writes the store now. Called after every change; a failure is logged once per run.</summary>
    public static void Save()
    {
        var prefs = state;
        if (prefs.path is not { } path)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, Json(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            prefs.writeFailure ??= e.Message;
            if (!prefs.writeFailureLogged)
                Debug.LogError($"preferences could not be written to {path}; they are kept in memory only: {e.Message}");
            prefs.writeFailureLogged = true;
        }
    }

    static string Json()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in state.values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is double d)
                    writer.WriteNumber(key, d);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
