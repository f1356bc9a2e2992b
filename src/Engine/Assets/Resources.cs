using System.Text.Json;

namespace PocketPuzzle.Engine;

/// <summary>
/// Named assets. A name resolves, in this order, to an object made by a registered factory (templates,
/// sprites, clips, materials: made once and kept), or to the data file "assets/{name}.json" read into
/// the asked type (read once and kept). A name that resolves to nothing, or to something of another
/// type, yields null; a damaged data file is logged with its name and yields null.
/// </summary>
public static class Resources
{
    /// <summary>The assets of one context (or of several, when a context keeps another's: see <see cref="EngineContext(EngineContext, bool)"/>).</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, Func<object?>> factories = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    }

    static State state => EngineContext.current.resources;

    /// <summary>How data files become objects. Shared by every context: what it learns of a type is kept, and it is never changed.</summary>
    public static readonly JsonSerializerOptions dataOptions = new() { IncludeFields = true };

    /// <summary>Registers the asset <paramref name="name"/>, made by <paramref name="factory"/> on first load.</summary>
    public static void Register<T>(string name, Func<T?> factory) where T : class
    {
        var assets = state;
        assets.factories[name] = factory;
        assets.cache.Remove(name);
    }

    /// <summary>
    /// Registers the template <paramref name="name"/>: <paramref name="build"/> fills a root object, in
    /// asset space, on first load. Copies are made with <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.
    /// </summary>
    public static void RegisterTemplate(string name, Action<GameObject> build, bool ui = false)
    {
        Register(name, () =>
        {
            using (SceneManager.AssetSpace())
            {
                var root = new GameObject(name[(name.LastIndexOf('/') + 1)..], ui);
                build(root);
                return root;
            }
        });
    }

    public static bool IsRegistered(string name) => state.factories.ContainsKey(name);

    public static T? Load<T>(string name) where T : class
    {
        var assets = state;
        if (assets.cache.TryGetValue(name, out object? cached))
            return cached as T;
        object? made = assets.factories.TryGetValue(name, out var factory) ? Make(name, factory) : ReadDataFile(name, typeof(T));
        if (made is null)
            return null;
        assets.cache[name] = made;
        return made as T;
    }

    /// <summary>The full path of the data file behind <paramref name="name"/>.</summary>
    public static string DataFilePath(string name) => Path.Combine(Application.assetsPath, name + ".json");

    static object? Make(string name, Func<object?> factory)
    {
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            Debug.LogError($"asset {name} could not be made: {e.Message}");
            Debug.LogException(e);
            return null;
        }
    }

    static object? ReadDataFile(string name, Type type)
    {
        if (type == typeof(GameObject) || type.IsAbstract || type.IsInterface)
            return null;
        string path = DataFilePath(name);
        if (!File.Exists(path))
            return null;
        try
        {
            // A file holding null would otherwise be no asset with no word said.
            return JsonSerializer.Deserialize(File.ReadAllText(path), type, dataOptions) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            // A reader's own message leaves out where in the file it stopped; add it.
            string where = e is JsonException { Path: { } at } && !e.Message.Contains(at, StringComparison.Ordinal) ? $" (at {at})" : "";
            Debug.LogError($"asset {name} ({path}) could not be read: {e.Message}{where}");
            return null;
        }
    }

    /// <summary>Forgets every loaded asset, so the next load makes or reads it again.</summary>
    public static void UnloadAll() => state.cache.Clear();

    /// <summary>Forgets the asset <paramref name="name"/>, so the next load makes or reads it again.</summary>
    public static void Unload(string name) => state.cache.Remove(name);
}
