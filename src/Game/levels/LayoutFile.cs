using System.Globalization;
using System.Text;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A layout as a file: written in the shape of the hand-made ones (one ball a line, numbers as typed),
/// read as the game reads its own layouts. The generator writes the shipped levels with it, the
/// editor the player's.
/// </summary>
public static class LayoutFile
{
    /// <summary>Larger than any layout could be: a file past it is something else, and is not read.</summary>
    public const int MaxBytes = 1 << 20;

    public static string Text(LV_DATA lv)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"isJiangli\": {(lv.isJiangli ? "true" : "false")},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"step\": {lv.step},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"desk_type\": {(int)lv.desk_type},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"start_angle\": {lv.start_angle},\n");
        text.Append("  \"balls\": [\n");
        for (int i = 0; i < lv.balls.Count; i++)
        {
            var b = lv.balls[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"id\": {(int)b.id}, \"pos\": [{b.pos.X}, 0, {b.pos.Z}] }}");
            text.Append(i + 1 < lv.balls.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    public static void Write(string path, LV_DATA lv)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Text(lv));
    }

    /// <summary>
    /// The layout a file's text holds, read as the game reads its own layouts, or null and why not:
    /// text that is no layout at all. Whether the layout can be played is <see cref="LayoutCheck"/>'s to say.
    /// </summary>
    public static LV_DATA? Parse(string text, out string? fault)
    {
        try
        {
            var lv = JsonSerializer.Deserialize<LV_DATA>(text, Resources.dataOptions);
            fault = lv is null ? "the file holds null, not a layout" : null;
            if (lv is not null)
                lv.balls ??= [];
            return lv;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            string where = e is JsonException { Path: { } at } && !e.Message.Contains(at, StringComparison.Ordinal) ? $" (at {at})" : "";
            fault = $"not a layout: {e.Message}{where}";
            return null;
        }
    }

    /// <summary>Reads the layout file at <paramref name="path"/>; null and why when it cannot be read or is no layout.</summary>
    public static LV_DATA? Read(string path, out string? fault)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                fault = $"{path} does not exist";
                return null;
            }
            if (info.Length > MaxBytes)
            {
                fault = $"{path} is too large to be a layout ({info.Length} bytes)";
                return null;
            }
            var lv = Parse(File.ReadAllText(path), out fault);
            if (fault is not null)
                fault = $"{Path.GetFileName(path)}: {fault}";
            return lv;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"{path} could not be read: {e.Message}";
            return null;
        }
    }
}
