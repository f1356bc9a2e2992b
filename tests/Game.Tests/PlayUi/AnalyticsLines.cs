using System.Text.Json;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>Reads the names of the events a local analytics or attribution file holds.</summary>
public static class AnalyticsLines
{
    public static List<string> Names(string path)
    {
        if (!File.Exists(path))
            return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() ?? "")];
    }
}
