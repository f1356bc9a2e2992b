using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Where strokes are filmed: a private copy of the engine and the game, loaded on their own beside
/// the running game (the engine keeps its world in static state), in which each stroke is played on a
/// fresh engine, as the level prover plays it. One film at a time; any thread may ask.
/// </summary>
public static class FilmStudio
{
    // Tuples and vectors keep their parts in fields.
    static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };
    static readonly object s_gate = new();
    static Func<string, string, string>? s_film;

    /// <summary>Films <paramref name="stroke"/> on a table of kind <paramref name="desk"/>.</summary>
    public static StrokeFilm Shoot(StrokeRecord stroke, int desk, bool jiangli)
    {
        string asked = JsonSerializer.Serialize(new Order(stroke, desk, jiangli), s_json);
        string made;
        lock (s_gate)
        {
            s_film ??= Load();
            made = s_film(asked, Application.assetsPath);
        }
        return StrokeFilm.Unpack(stroke, JsonSerializer.Deserialize<StrokeFilm.Pack>(made, s_json)!);
    }

    static Func<string, string, string> Load()
    {
        var own = typeof(FilmStudio).Assembly;
        var context = new PrivateCopies(Path.GetDirectoryName(own.Location)!);
        var copy = context.LoadFromAssemblyPath(own.Location);
        var entry = copy.GetType(typeof(FilmStudio).FullName!)!.GetMethod(nameof(FilmHere), BindingFlags.NonPublic | BindingFlags.Static)!;
        return entry.CreateDelegate<Func<string, string, string>>();
    }

    /// <summary>Runs inside the copy: one stroke filmed on a fresh engine, in and out as text.</summary>
    static string FilmHere(string asked, string assetsPath)
    {
        Application.assetsPath = assetsPath;
        Debug.writeToConsole = false;
        var order = JsonSerializer.Deserialize<Order>(asked, s_json)!;
        ShotRunner.FreshEngine();
        var film = StrokeFilm.Shoot(order.stroke, order.desk, order.jiangli, new HeadlessHost());
        return JsonSerializer.Serialize(film.Packed(), s_json);
    }

    sealed record Order(StrokeRecord stroke, int desk, bool jiangli);

    /// <summary>Loads every assembly found beside the game's own anew; the framework stays shared.</summary>
    sealed class PrivateCopies(string folder) : AssemblyLoadContext("film studio", isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
