namespace PocketPuzzle.Engine;

/// <summary>
/// Scenes by name. A scene is a builder registered under its name. Loading is asked for at any time
/// and happens at the end of the frame: the new scene is built (its objects wake up), then the old
/// scene's objects are destroyed (those kept with <see cref="EngineObject.DontDestroyOnLoad"/>
/// survive), then <see cref="sceneLoaded"/> is raised; the new components start with the next frame.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);
    static string? s_pending;
    static int s_assetSpaceDepth;

    /// <summary>The scene new objects are created in.</summary>
    public static Scene activeScene { get; private set; } = new("(empty)");

    internal static Scene dontDestroyScene { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>True until the first scene load asked for has been carried out.</summary>
    public static bool nothingLoadedYet { get; private set; } = true;

    /// <summary>The name of the scene a load was asked for and not yet carried out, if any.</summary>
    public static string? pendingScene => s_pending;

    /// <summary>Raised after a scene was built and the old one destroyed.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => s_builders[name] = build;

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    /// <summary>Every scene name that can be loaded, in ordinal order.</summary>
    public static IEnumerable<string> registeredNames => s_builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            Debug.LogError($"scene not registered: {name}");
            return;
        }
        s_pending = name;
    }

    /// <summary>Objects created inside this scope belong to no scene: they are templates and never run.</summary>
    public static IDisposable AssetSpace()
    {
        s_assetSpaceDepth++;
        return new ScopeGuard(() => s_assetSpaceDepth--);
    }

    /// <summary>The scene a new object goes to, or null for a template.</summary>
    internal static Scene? creationScene => s_assetSpaceDepth > 0 ? null : activeScene;

    internal static IEnumerable<GameObject> AllRoots()
        => activeScene.roots.Concat(dontDestroyScene.roots).ToList();

    /// <summary>Carries out a pending load (called by the frame loop at the end of a frame).</summary>
    internal static void ProcessPendingLoad()
    {
        if (s_pending is not { } name)
            return;
        s_pending = null;
        var old = activeScene;
        var scene = new Scene(name);
        activeScene = scene;
        nothingLoadedYet = false;
        using (Lifecycle.DeferActivation())
        {
            try
            {
                s_builders[name]();
            }
            catch (Exception e)
            {
                Debug.LogError($"building scene {name} failed");
                Debug.LogException(e);
            }
        }
        foreach (var root in old.roots.ToList())
            Lifecycle.DestroyNow(root);
        old.isLoaded = false;
        Time.OnSceneLoaded();
        try
        {
            sceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Destroys every object of every scene and forgets pending loads (between tests).</summary>
    public static void ResetAll()
    {
        foreach (var root in activeScene.roots.Concat(dontDestroyScene.roots).ToList())
            Lifecycle.DestroyNow(root);
        s_pending = null;
        activeScene = new Scene("(empty)");
        dontDestroyScene = new Scene("DontDestroyOnLoad");
        nothingLoadedYet = true;
        sceneLoaded = null;
    }
}
