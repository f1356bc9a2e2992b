using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays trial strokes in a private copy of the engine and the game: the engine keeps its world in
/// static state, so a second copy of its assemblies, loaded on their own, has a scene, a physics
/// world and game state of its own, and the level being played is never touched. One stroke at a
/// time; any thread may ask.
/// </summary>
public sealed class ShotSandbox : IDisposable
{
    // Tuples and vectors keep their parts in fields.
    static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    readonly object _gate = new();
    AssemblyLoadContext? _context;
    Func<string, string, string>? _play;
    bool _disposed;

    public ShotReport Play(ShotSetup setup)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _play ??= Load();
            string report = _play(JsonSerializer.Serialize(setup, s_json), Application.assetsPath);
            return JsonSerializer.Deserialize<ShotReport>(report, s_json)!;
        }
    }

    Func<string, string, string> Load()
    {
        var own = typeof(ShotSandbox).Assembly;
        _context = new PrivateCopies(Path.GetDirectoryName(own.Location)!);
        var copy = _context.LoadFromAssemblyPath(own.Location);
        var entry = copy.GetType(typeof(ShotSandbox).FullName!)!.GetMethod(nameof(PlayHere), BindingFlags.NonPublic | BindingFlags.Static)!;
        return entry.CreateDelegate<Func<string, string, string>>();
    }

    /// <summary>Runs inside the copy: one fresh headless stroke, in and out as text.</summary>
    static string PlayHere(string setup, string assetsPath)
    {
        Application.assetsPath = assetsPath;
        // The copy's log has no file; what matters of a trial is in its report.
        Debug.writeToConsole = false;
        var report = ShotRunner.PlayFresh(JsonSerializer.Deserialize<ShotSetup>(setup, s_json)!);
        return JsonSerializer.Serialize(report, s_json);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _play = null;
            _context?.Unload();
            _context = null;
        }
    }

    /// <summary>Loads every assembly found beside the game's own anew; the framework stays shared.</summary>
    sealed class PrivateCopies(string folder) : AssemblyLoadContext("shot sandbox", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
