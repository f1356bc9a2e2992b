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

    // A value is a double or a string.
    static readonly Dictionary<string, object> s_values = new(StringComparer.Ordinal);
    static string? s_path;
    static bool s_writeFailureLogged;

    /// <summary>Why the store could not be written, from its first failure on; null while every write works.</summary>
    public static string? writeFailure { get; private set; }

    /// <summary>Loads the store of <paramref name="folder"/>, replacing whatever was in memory.</summary>
    public static void Open(string folder)
    {
        s_values.Clear();
        s_writeFailureLogged = false;
        writeFailure = null;
        s_path = Path.Combine(folder, FileName);
        if (!File.Exists(s_path))
            return;
        try
        {
            // A key given twice reads as its last value, as most JSON readers take it.
            using var document = JsonDocument.Parse(File.ReadAllText(s_path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the preferences file does not hold a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out double d) && double.IsFinite(d))
                    s_values[member.Name] = d;
                else if (member.Value.ValueKind == JsonValueKind.String)
                    s_values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            s_values.Clear();
            Debug.LogError($"preferences could not be read from {s_path}, starting empty: {e.Message}");
            DamagedCopy.Keep(s_path);
        }
    }

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
        => Number(key) is { } d && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    /// <summary>The float under <paramref name="key"/>; a stored number past the float range reads as the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0)
        => Number(key) is { } d && float.IsFinite((float)d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => s_values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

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
        if (s_values.Remove(key))
            Save();
    }

    static double? Number(string key) => s_values.TryGetValue(key, out var value) && value is double d ? d : null;

    static void Set(string key, object value)
    {
        s_values[key] = value;
        Save();
    }

    /// <summary>Writes the store now. Called after every change; a failure is logged once per run.</summary>
    public static void Save()
    {
        if (s_path is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(s_path)!);
            AtomicFile.WriteAllText(s_path, Json(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailure ??= e.Message;
            if (!s_writeFailureLogged)
                Debug.LogError($"preferences could not be written to {s_path}; they are kept in memory only: {e.Message}");
            s_writeFailureLogged = true;
        }
    }

    static string Json()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in s_values.OrderBy(p => p.Key, StringComparer.Ordinal))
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
