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
    /// <summary>The file whose failure has been reported; a new data folder is reported afresh.</summary>
    string? _failedPath;

    public JsonLinesFile(string fileName) => _fileName = fileName;

    /// <summary>The file in the present data folder.</summary>
    public string path => Path.Combine(Application.persistentDataPath, _fileName);

    /// <summary>Appends one record; a folder that cannot be written is reported once and the game goes on.</summary>
    public void Append(string kind, string name, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        string line = Format(kind, name, parameters);
        string file = path;
        lock (_gate)
        {
            try
            {
                File.AppendAllText(file, line + "\n");
                _failedPath = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failedPath != file)
                    Debug.LogError($"cannot write {file}: {e.Message}");
                _failedPath = file;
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
