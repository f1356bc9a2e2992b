using System.Text.Encodings.Web;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// An append-only record of events in the data folder, one JSON object per line (time, name,
/// parameters). The desktop stands in for the phone's reporting services with these files, so
/// nothing leaves the machine. Writes may come from a background continuation, hence the lock.
/// </summary>
public sealed class JsonLinesFile
{
    static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly string _fileName;
    bool _failed;

    public JsonLinesFile(string fileName) => _fileName = fileName;

    /// <summary>The file in the present data folder.</summary>
    public string path => Path.Combine(Application.persistentDataPath, _fileName);

    /// <summary>Appends one record; a folder that cannot be written is reported once and the game goes on.</summary>
    public void Append(string kind, string name, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        string line = Format(kind, name, parameters);
        lock (_gate)
        {
            try
            {
                File.AppendAllText(path, line + "\n");
                _failed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                    Debug.LogError($"cannot write {path}: {e.Message}");
                _failed = true;
            }
        }
    }

    static string Format(string kind, string name, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (parameters is not null)
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                    json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
