using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Replays as files: JSON in "replays" under the data folder, opened again from there or from the
/// command line (<c>--replay FILE</c>). A file from outside is checked stroke by stroke before anything
/// of it is played; one that is no replay is refused with a word saying why.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";

    /// <summary>More strokes than any level takes: a file past it is refused.</summary>
    public const int MaxStrokes = 1000;

    static readonly JsonSerializerOptions s_write = new(Resources.dataOptions) { WriteIndented = true };

    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Writes <paramref name="replay"/> to a new file there; its path, or null and why not.</summary>
    public static string? Save(LevelReplay replay, out string? fault)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path;
            for (int n = 1; File.Exists(path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"replay_{n}.json"))); n++)
            {
            }
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(replay, s_write), new System.Text.UTF8Encoding(false));
            fault = null;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fault = e.Message;
            return null;
        }
    }

    /// <summary>The replay in the file at <paramref name="path"/>, or null and why it cannot be played.</summary>
    public static LevelReplay? Read(string path, out string? fault)
    {
        string name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return Fail($"{name} does not exist", out fault);
            if (info.Length > 64 * LayoutFile.MaxBytes)
                return Fail($"{name} is too large to be a replay", out fault);
            var replay = JsonSerializer.Deserialize<LevelReplay>(File.ReadAllText(path), Resources.dataOptions);
            if (replay is null)
                return Fail($"{name} holds no replay", out fault);
            if (Problem(replay) is { } problem)
                return Fail($"{name}: {problem}", out fault);
            fault = null;
            return replay;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return Fail($"{name} is not a replay: {e.Message}", out fault);
        }
    }

    /// <summary>What keeps <paramref name="replay"/> from being played, or null; its aims are made exactly unit length.</summary>
    public static string? Problem(LevelReplay replay)
    {
        if (replay.version is < 1 or > LevelReplay.Version)
            return $"made by another version of the game (version {replay.version})";
        var layout = replay.layout;
        if (layout is null || !Enum.IsDefined(layout.desk_type))
            return "its table is not one of the game's";
        replay.title ??= "";
        if (replay.strokes is null || replay.strokes.Count == 0)
            return "it holds no stroke";
        if (replay.strokes.Count > MaxStrokes)
            return $"it holds {replay.strokes.Count} strokes, more than any level takes";
        for (int i = 0; i < replay.strokes.Count; i++)
        {
            if (Stroke(replay.strokes[i]) is { } problem)
                return $"stroke {i + 1}: {problem}";
        }
        return null;
    }

    static string? Stroke(StrokeRecord? stroke)
    {
        if (stroke is null)
            return "it is empty";
        if (stroke.balls is null || stroke.balls.Count == 0 || stroke.balls.Count > LayoutDraft.MaxBalls)
            return "it has no balls, or more than a table takes";
        int cues = 0;
        foreach (var ball in stroke.balls)
        {
            if (ball is null || ball.number is < 0 or > 15)
                return "a ball has no number of the game's";
            if (!float.IsFinite(ball.x) || !float.IsFinite(ball.z) || MathF.Abs(ball.x) > 10 || MathF.Abs(ball.z) > 10)
                return $"ball {ball.number} stands off the table";
            if (ball.turn is { } t && (t.Length != 4 || !t.All(float.IsFinite) || MathF.Abs(new Quaternion(t[0], t[1], t[2], t[3]).Length() - 1) > 1e-3f))
                return $"ball {ball.number} is turned in no way a ball can be";
            if (ball.number == 0)
                cues++;
        }
        if (cues != 1)
            return "it needs exactly one cue ball";
        if (stroke.direction is not { Length: 3 } d || !d.All(float.IsFinite))
            return "its aim is no direction";
        var dir = new Vector3(d[0], 0, d[2]);
        float length = dir.Length();
        // Huge components square past the float range, and normalising them would give zero.
        if (!float.IsFinite(length) || length < 0.5f || MathF.Abs(d[1]) > 1e-3f)
            return "its aim is no direction on the cloth";
        if (MathF.Abs(length - 1) > 1e-6f)
        {
            dir = Vector3.Normalize(dir);
            stroke.direction = [dir.X, 0, dir.Z];
        }
        if (!float.IsFinite(stroke.strength) || stroke.strength is < 0 or > 1)
            return "its strength is not between 0 and 1";
        if (stroke.spin is not { Length: 2 } s || !s.All(float.IsFinite) || new Vector2(s[0], s[1]).Length() > 1.001f)
            return "its spin is no point on the ball";
        if (stroke.end?.Any(b => b is null) == true)
            return "its end holds an empty ball";
        return null;
    }

    static LevelReplay? Fail(string why, out string? fault)
    {
        fault = why;
        return null;
    }
}
