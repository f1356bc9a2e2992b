/*
 * Turns a sound JSON document into damaged bytes, the same ones for the same record and text.
 * Apply has Values and Members find where things lie, then cuts or splices the byte array as the
 * kind asks. The number at picks a place, hostile picks what goes in, and noise seeds the random
 * edits or picks between forms. Indexes are wrapped by remainder, so the numbers may exceed the
 * document but must not be negative where they serve as an index. Offsets count bytes, not
 * characters.
 */
using System.Text;
using System.Text.Json;

namespace PocketPuzzle.Game.Tests.Robustness;

/// <summary>
/// One damaged or hostile variant of a sound JSON document, described by a few numbers so that a
/// failing case can be told and replayed: truncated, noisy bytes, a value of the wrong kind or size,
/// a key given twice, invalid UTF-8, deep nesting, nothing at all.
/// </summary>
public sealed record JsonVariant(JsonVariant.Kind kind, int at, int hostile, int noise)
{
    public enum Kind { Sound, Truncated, Noise, HostileValue, RepeatedKey, InvalidUtf8, HostileDocument, Empty }

    /// <summary>Values a reader must turn away or take safely: endless and huge numbers, wrong kinds, deep nesting, long runs.</summary>
    public static readonly string[] Hostile =
    [
        "1e400", "-1e400", "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "1e39", "-1e39", "3.4028235e38",
        "2147483647", "-2147483648", "2147483648", "-1", "0", "-0", "1.5", "1e-400", "99999999999999999999999",
        "null", "true", "false", "\"x\"", "\"\\uD800\"", "\"\\u0000\"", "[]", "{}", "[null]", "[\"1\"]", "{\"a\":1,\"a\":2}",
        new string('[', 5000) + new string(']', 5000),
        string.Concat(Enumerable.Repeat("{\"a\":", 2000)) + "1" + new string('}', 2000),
        "\"" + new string('a', 100_000) + "\"",
        "[" + string.Concat(Enumerable.Repeat("1,", 20_000)) + "1]",
        "\"01/01/0001 00:00:00\"", "\"12/31/9999 23:59:59\"", "\"13/45/2026 99:99:99\"",
    ];

    static readonly byte[][] s_invalidUtf8 = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF], [0x00]];

    public byte[] Apply(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        // Both scans run for every kind, even Sound, so the text given must be valid JSON within
        // the reader's default depth of 64, or the reader throws before anything is damaged.
        var spans = Values(bytes);
        var members = Members(bytes);
        switch (kind)
        {
            case Kind.Sound:
                return bytes;
            case Kind.Truncated:
                // The remainder is below the length, so at least one byte is lost: of 10 bytes, at
                // 23 keeps 3 and at 10 keeps none.
                return bytes[..(at % Math.Max(1, bytes.Length))];
            case Kind.Noise:
                return Noisy(bytes);
            case Kind.HostileValue:
            {
                // Values lists the whole document first, so there is a span to pick even for a
                // lone number. In {"a":12} the span of 12 is 5 to 7, and putting null there gives
                // {"a":null}.
                var (start, end) = spans[at % spans.Count];
                return [.. bytes[..start], .. Encoding.UTF8.GetBytes(Hostile[hostile % Hostile.Length]), .. bytes[end..]];
            }
            case Kind.RepeatedKey:
            {
                // Without a member there is no key to repeat, so the document comes back
                // unchanged.
                if (members.Count == 0)
                    return bytes;
                var (start, end) = members[at % members.Count];
                // The same key again right after, once with its own value and once with a hostile one.
                string key = Encoding.UTF8.GetString(bytes[start..end]).Split(':')[0];
                // The leading comma makes the copy a further member of the same object. From
                // {"a":12} an even noise gives {"a":12,"a":12}, an odd one with null as the
                // hostile value {"a":12,"a":null}.
                byte[] again = Encoding.UTF8.GetBytes("," + (noise % 2 == 0 ? Encoding.UTF8.GetString(bytes[start..end]) : key + ":" + Hostile[hostile % Hostile.Length]));
                return [.. bytes[..end], .. again, .. bytes[end..]];
            }
            case Kind.InvalidUtf8:
            {
                // The bytes go in before an existing byte, which may be in the middle of a string
                // or of a multi-byte character.
                int position = at % Math.Max(1, bytes.Length);
                return [.. bytes[..position], .. s_invalidUtf8[hostile % s_invalidUtf8.Length], .. bytes[position..]];
            }
            case Kind.HostileDocument:
                return Encoding.UTF8.GetBytes(Hostile[hostile % Hostile.Length]);
            default:
                return (noise % 3) switch { 0 => [], 1 => [0xEF, 0xBB, 0xBF], _ => " \r\n\t "u8.ToArray() };
        }
    }

    byte[] Noisy(byte[] bytes)
    {
        var random = new Random(noise);
        var list = bytes.ToList();
        // Between 1 and 16 edits: hostile 35 gives 1 + 3 = 4.
        int edits = 1 + hostile % 16;
        for (int i = 0; i < edits; i++)
        {
            // The position may equal the count, which is right for appending. A replacement there
            // fails its guard and falls to the default case, where nothing is removed either, so
            // an emptied list is no error.
            int position = random.Next(list.Count + 1);
            switch (random.Next(3))
            {
                case 0:
                    list.Insert(position, (byte)random.Next(256));
                    break;
                case 1 when position < list.Count:
                    list[position] = (byte)random.Next(256);
                    break;
                default:
                    if (position < list.Count)
                        list.RemoveAt(position);
                    break;
            }
        }
        return [.. list];
    }

    /// <summary>Where every value of the document lies, containers included: [start, end) in bytes.</summary>
    static List<(int start, int end)> Values(byte[] bytes)
    {
        var spans = new List<(int, int)> { (0, bytes.Length) };
        // Starts of the containers still open; a closing bracket belongs to the innermost, on top.
        var open = new Stack<int>();
        var reader = new Utf8JsonReader(bytes);
        while (reader.Read())
        {
            int start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    open.Push(start);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    spans.Add((open.Pop(), start + 1));
                    break;
                case JsonTokenType.PropertyName:
                    break;
                default:
                    // A string token starts at its opening quote and is consumed through its
                    // closing one, so the quotes are part of the span.
                    spans.Add((start, (int)reader.BytesConsumed));
                    break;
            }
        }
        return spans;
    }

    /// <summary>Where every member of an object lies: from its key to the end of its value.</summary>
    static List<(int start, int end)> Members(byte[] bytes)
    {
        var members = new List<(int, int)>();
        // One entry for each open container: where its key starts, or null for the root and for
        // array elements, which are not members. In {"a":[1,2]} the array pushes 1 and its end
        // adds the member 1 to 10.
        var keys = new Stack<int?>();
        int? key = null;
        var reader = new Utf8JsonReader(bytes);
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    key = (int)reader.TokenStartIndex;
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    keys.Push(key);
                    // Cleared so that the container's first element is not taken for the value of
                    // the container's own key.
                    key = null;
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    if (keys.Pop() is { } opened)
                        members.Add((opened, (int)reader.BytesConsumed));
                    break;
                default:
                    if (key is { } k)
                        members.Add((k, (int)reader.BytesConsumed));
                    key = null;
                    break;
            }
        }
        return members;
    }
}
