/*
 * Writes the outcome of one shot to a stream as a single compact JSON object. Write goes from top
 * to bottom: the desk number and totals, then the pocketed, events, balls and warnings arrays,
 * each in the order its list gives. Times and coordinates pass through Round first, so the output
 * stays short and steady to compare.
 */
using System.Text.Json;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools;

/// <summary>The shot command's one JSON object.</summary>
internal static class ShotJson
{
    public static void Write(Stream stream, ShotSetup setup, ShotReport report, IReadOnlyList<string> warnings)
    {
        // Output is buffered in the writer and flushed when it is disposed at the end of the
        // method. The stream itself stays open and remains the caller's to close.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        json.WriteStartObject();
        json.WriteNumber("desk", setup.desk);
        json.WriteNumber("seconds", Round(report.seconds));
        json.WriteBoolean("scratch", report.scratched);
        json.WriteStartArray("pocketed");
        foreach (int ball in report.pocketed)
            json.WriteNumberValue(ball);
        json.WriteEndArray();
        json.WriteStartArray("events");
        foreach (var e in report.events)
        {
            json.WriteStartObject();
            json.WriteNumber("t", Round(e.time));
            json.WriteString("kind", e.kind);
            // An event without a ball, or without a second ball, leaves the property out instead
            // of writing null, so a reader must test for its presence.
            if (e.ball is { } ball)
                json.WriteNumber("ball", ball);
            if (e.other is { } other)
                json.WriteNumber("other", other);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("balls");
        foreach (var b in report.balls)
        {
            json.WriteStartObject();
            json.WriteNumber("ball", b.number);
            json.WriteNumber("x", Round(b.x));
            json.WriteNumber("y", Round(b.y));
            json.WriteNumber("z", Round(b.z));
            json.WriteBoolean("pocketed", b.pocketed);
            json.WriteBoolean("active", b.active);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("warnings");
        foreach (string w in warnings)
            json.WriteStringValue(w);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Widening a float to double exposes its binary tail: 0.1f becomes 0.10000000149, which four
    /// decimals bring back to 0.1. NaN and infinities pass through unchanged, and the JSON writer
    /// throws on them.
    /// </summary>
    static double Round(float v) => Math.Round(v, 4);
}
