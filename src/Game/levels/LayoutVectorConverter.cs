/*
 * Turns a Vector3 into a three-number JSON array and back. Reading is strict: anything but exactly
 * three finite numbers throws a JsonException, and for a wrong element Describe words the message
 * from the token the reader stands on. Writing emits X, Y, Z in the order reading fills them, so
 * the two must change together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>A layout position as the array [x, y, z]: short to write by hand and to diff.</summary>
public sealed class LayoutVectorConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a position must be an array of three numbers [x, y, z]");
        Span<float> xyz = stackalloc float[3];
        int count = 0;
        // Ends on the closing bracket, where the serializer expects a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // 1e40 is valid JSON but overflows a float to infinity, which the finite test rejects.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value) || !float.IsFinite(value))
                throw new JsonException($"a position holds {Describe(ref reader)} where a number belongs");
            // Tested before the store, so a fourth number never indexes past the span.
            if (count == 3)
                throw new JsonException("a position has more than three numbers");
            xyz[count++] = value;
        }
        if (count != 3)
            throw new JsonException($"a position has {count} numbers instead of three");
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => $"the text \"{reader.GetString()}\"",
        JsonTokenType.Number => $"the out-of-range number {Encoding(ref reader)}",
        JsonTokenType.Null => "null",
        JsonTokenType.True or JsonTokenType.False => reader.TokenType.ToString().ToLower(CultureInfo.InvariantCulture),
        _ => "a nested value",
    };

    /// <summary>
    /// Quotes the number's own text, such as 1e40, because the converted value would only show
    /// infinity.
    /// </summary>
    static string Encoding(ref Utf8JsonReader reader) => System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
}
