/*
 * Turns a layout into indented JSON text and saves it, one ball to a line. Write builds on Text
 * and replaces whatever file already stands at the path.
 */
using System.Globalization;
using System.Text;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>Writes a layout in the shape of the hand-made files: one ball a line, numbers as typed.</summary>
internal static class LayoutFile
{
    public static string Text(LV_DATA lv)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        // Numbers are formatted with the invariant culture, since a decimal comma would break the
        // JSON: 1.5 must not come out as 1,5.
        text.Append(CultureInfo.InvariantCulture, $"  \"isJiangli\": {(lv.isJiangli ? "true" : "false")},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"step\": {lv.step},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"desk_type\": {(int)lv.desk_type},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"start_angle\": {lv.start_angle},\n");
        text.Append("  \"balls\": [\n");
        for (int i = 0; i < lv.balls.Count; i++)
        {
            var b = lv.balls[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"id\": {(int)b.id}, \"pos\": [{b.pos.X}, 0, {b.pos.Z}] }}");
            // JSON allows no trailing comma, so the last ball gets only the line break.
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
}
