using System.Globalization;
using System.Text;

namespace PocketPuzzle.Engine;

/// <summary>
/// Reads the markup of texts: <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c> or a colour
/// name, <c>&lt;size=n&gt;</c>, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c> (accepted, drawn as the plain
/// font). Tags nest; a closing tag without its opening one is dropped; anything else in angle
/// brackets is shown as it stands.
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new Color(0, 1, 1),
        ["black"] = Color.black,
        ["blue"] = Color.blue,
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
        ["cyan"] = new Color(0, 1, 1),
        ["green"] = new Color(0, 0.5f, 0),
        ["grey"] = Color.grey,
        ["lime"] = Color.green,
        ["magenta"] = new Color(1, 0, 1),
        ["orange"] = new Color(1, 0.647f, 0),
        ["purple"] = new Color(0.5f, 0, 0.5f),
        ["red"] = Color.red,
        ["white"] = Color.white,
        ["yellow"] = new Color(1, 1, 0),
    };

    [ThreadStatic]
    static List<Color>? s_colors;

    [ThreadStatic]
    static List<float>? s_sizes;

    /// <summary>Fills <paramref name="output"/> with the characters of <paramref name="text"/>; with <paramref name="markup"/> false tags are plain text.</summary>
    public static void Parse(string text, bool markup, List<StyledChar> output)
    {
        output.Clear();
        // The open tags' colours and sizes; texts are parsed on one thread at a time, one after another.
        var colors = s_colors ??= [];
        var sizes = s_sizes ??= [];
        colors.Clear();
        sizes.Clear();
        int i = 0;
        while (i < text.Length)
        {
            if (markup && text[i] == '<' && TryTag(text, i, colors, sizes, out int next))
            {
                i = next;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used);
            output.Add(new StyledChar(rune.Value,
                sizes.Count > 0 ? sizes[^1] : null,
                colors.Count > 0 ? colors[^1] : null));
            i += Math.Max(1, used);
        }
    }

    static bool TryTag(string text, int at, List<Color> colors, List<float> sizes, out int next)
    {
        next = at;
        int close = text.IndexOf('>', at + 1);
        if (close < 0)
            return false;
        string tag = text[(at + 1)..close];
        // "a < b > c" is a comparison, not a tag.
        if (tag.Length == 0 || tag.Contains('<') || char.IsWhiteSpace(tag[0]) || char.IsWhiteSpace(tag[^1]))
            return false;
        next = close + 1;
        switch (tag.ToLowerInvariant())
        {
            case "b" or "/b" or "i" or "/i":
                return true;
            case "/color":
                Pop(colors);
                return true;
            case "/size":
                Pop(sizes);
                return true;
        }
        int eq = tag.IndexOf('=');
        if (eq < 0)
            return false;
        string key = tag[..eq].Trim().ToLowerInvariant();
        string value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        if (key == "color" && ParseColor(value) is { } color)
        {
            colors.Add(color);
            return true;
        }
        if (key == "size" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && float.IsFinite(size))
        {
            sizes.Add(size);
            return true;
        }
        return false;
    }

    static Color? ParseColor(string value)
    {
        if (value.StartsWith('#'))
            return Color.FromHex(value);
        return s_names.TryGetValue(value, out var named) ? named : null;
    }

    static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }
}
