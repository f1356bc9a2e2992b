/*
 * Turns records into JSON text and back by reflection over their public instance fields, so a new
 * field of a supported kind is saved without a change here. Write descends through WriteValue,
 * which calls itself for list items and record fields. Read parses the text and descends through
 * ReadValue, which hands lists to ReadList and records to ReadRecord; both come back to it for
 * their contents. Writing goes by the value's run-time type, reading by the declared type, so a
 * new kind needs a case in both.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace PocketPuzzle.Game;

/// <summary>
/// The JSON of the save files: compact, keys in field declaration order, invariant numbers, dates as
/// "MM/dd/yyyy HH:mm:ss". Reading is strict about value kinds (a wrong kind throws) and lenient about
/// keys (unknown ones are skipped, missing ones keep the constructor default).
/// </summary>
internal static class SaveJson
{
    /// <summary>
    /// Holds whole seconds only: fractions and the DateTimeKind are not written, so a date reads
    /// back cut to the second and with kind Unspecified.
    /// </summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    // Facts of the record types, the same for every running game.
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = [];

    // The context keeps what it found, unguarded: one for each thread.
    [ThreadStatic]
    static NullabilityInfoContext? t_nullability;

    public static string Write(object record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
            WriteValue(writer, record);
        // Disposing the writer above flushed its last bytes into the buffer; read inside the using
        // block, the text could be cut short.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The record held by <paramref name="json"/>; throws <see cref="JsonException"/> when it is not JSON or not of this shape.</summary>
    public static T Read<T>(string json) where T : class, new()
    {
        using var document = JsonDocument.Parse(json);
        // With nullable false, a root of null throws, so the result is never null. The "$" starts
        // the path that error messages carry, as in $.jiangli.map_level.
        return (T)ReadValue(document.RootElement, typeof(T), nullable: false, "$")!;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        // Two threads may both miss and build the array; both arrays list the same fields in the
        // same order, so either serves.
        if (!s_fields.TryGetValue(type, out var fields))
        {
            // Declaration order is the key order of the files.
            fields = [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];
            s_fields[type] = fields;
        }
        return fields;
    }

    static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case float f:
                // A value that JSON cannot hold would make the whole file unreadable.
                writer.WriteRawValue(float.IsFinite(f) ? f.ToString(CultureInfo.InvariantCulture) : "0");
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            // A boxed enum does not match the int case above, so it is stored here by number:
            // STAR.S as 4. Members can be renamed without touching old files, but not renumbered.
            case Enum e:
                writer.WriteNumberValue(Convert.ToInt32(e, CultureInfo.InvariantCulture));
                break;
            case DateTime d:
                writer.WriteStringValue(d.ToString(DateFormat, CultureInfo.InvariantCulture));
                break;
            case IList list:
                writer.WriteStartArray();
                foreach (object? item in list)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                // Without this check a string or a long would be walked as a record and, having no
                // public instance fields, be saved as {}.
                if (value is string || value.GetType().IsValueType)
                    throw new NotSupportedException($"save records hold no {value.GetType().Name}");
                writer.WriteStartObject();
                foreach (var field in FieldsOf(value.GetType()))
                {
                    writer.WritePropertyName(field.Name);
                    WriteValue(writer, field.GetValue(value));
                }
                writer.WriteEndObject();
                break;
        }
    }

    static object? ReadValue(JsonElement element, Type type, bool nullable, string path)
    {
        // Null passes only for a record field declared with a question mark, such as PLAYER.spin;
        // a null list item or a null for coins throws.
        if (element.ValueKind == JsonValueKind.Null)
            return nullable ? null : throw Wrong(path, "a value", element);
        // The kind is tested first because TryGetInt32 throws a different exception on anything
        // but a number. It returns false for 2.5 or 3000000000, which are then refused rather than
        // rounded or cut.
        if (type == typeof(int))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i) ? i : throw Wrong(path, "a whole number", element);
        if (type == typeof(float))
        {
            // A number too large for a float, such as 1e99, can parse as infinity; IsFinite
            // refuses it.
            return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f)
                ? f
                : throw Wrong(path, "a number", element);
        }
        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(path, "true or false", element),
            };
        }
        if (type.IsEnum)
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int e) ? Enum.ToObject(type, e) : throw Wrong(path, "a whole number", element);
        if (type == typeof(DateTime))
        {
            return element.ValueKind == JsonValueKind.String
                && DateTime.TryParseExact(element.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                ? date
                : throw Wrong(path, "a date " + DateFormat, element);
        }
        // Only List<T> itself is read as a list, though the writer accepts any IList; declare list
        // fields of records as List<T>.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(element, type, path);
        return ReadRecord(element, type, path);
    }

    static IList ReadList(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw Wrong(path, "a list", element);
        var itemType = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // A bad fourth grade in LEVEL is reported at $.all_level[3].
            list.Add(ReadValue(item, itemType, nullable: false, $"{path}[{index}]"));
            index++;
        }
        return list;
    }

    static object ReadRecord(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Wrong(path, "an object", element);
        // Running the constructor first is what gives absent keys their defaults. Nested record
        // classes need a public parameterless constructor too; the constraint on Read covers only
        // the outermost type.
        object record = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        foreach (var member in element.EnumerateObject())
        {
            // Names match exactly, case included, so renaming a field makes its old key an unknown
            // one. When a key occurs twice, the later value replaces the earlier.
            var field = Array.Find(fields, f => f.Name == member.Name);
            if (field is null)
                continue;
            // The context is made on demand because an initialiser on a ThreadStatic field would
            // run for one thread only.
            bool nullable = (t_nullability ??= new()).Create(field).WriteState == NullabilityState.Nullable;
            field.SetValue(record, ReadValue(member.Value, field.FieldType, nullable, path + "." + member.Name));
        }
        return record;
    }

    static JsonException Wrong(string path, string expected, JsonElement found)
        => new($"{path}: expected {expected}, found {Describe(found)}");

    static string Describe(JsonElement e)
    {
        // The raw text of a misplaced list or object can be very long, so the message shows at
        // most its first 40 characters and an ellipsis.
        string text = e.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
