namespace PocketPuzzle.Engine;

/// <summary>
/// Scenes by name. A scene is a builder registered under its name. Loading is asked for at any time
/// and happens at the end of the frame: the new scene is built (its objects wake up), then the old
/// scene's objects are destroyed (those kept with <see cref="EngineObject.DontDestroyOnLoad"/>
/// survive), then <see cref="sceneLoaded"/> is raised; the new components start with the next frame.
/// </summary>
public static class SceneManager
{
    /// <summary>The scenes of one context.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
        public string? pending;
        public int assetSpaceDepth;
        public Scene activeScene = new("(empty)");
        public readonly Scene dontDestroyScene = new("DontDestroyOnLoad");
        public bool nothingLoadedYet = true;
        public Action<Scene>? sceneLoaded;
    }

    static State state => EngineContext.current.scenes;

    /// <summary>The scene new objects are created in.</summary>
    public static Scene activeScene => state.activeScene;

    internal static Scene dontDestroyScene => state.dontDestroyScene;

    /// <summary>True until the first scene load asked for has been carried out.</summary>
    public static bool nothingLoadedYet => state.nothingLoadedYet;

    /// <summary>The name of the scene a load was asked for and not yet carried out, if any.</summary>
    public static string? pendingScene => state.pending;

    /// <summary>Raised after a scene was built and the old one destroyed.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => state.sceneLoaded += value;
        remove => state.sceneLoaded -= value;
    }

    public static void Register(string name, Action build) => state.builders[name] = build;

    public static bool IsRegistered(string name) => state.builders.ContainsKey(name);

    /// <summary>Every scene name that can be loaded, in ordinal order.</summary>
    public static IEnumerable<string> registeredNames => state.builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!state.builders.ContainsKey(name))
        {
            Debug.LogError($"scene not registered: {name}");
            return;
        }
        state.pending = name;
    }

    /// <summary>Objects created inside this scope belong to no scene: they are templates and never run.</summary>
    public static IDisposable AssetSpace()
    {
        var scenes = state;
        scenes.assetSpaceDepth++;
        return new ScopeGuard(() => scenes.assetSpaceDepth--);
    }

    /// <summary>The scene a new object goes to, or null for a template.</summary>
    internal static Scene? creationScene
    {
        get
        {
            var scenes = state;
            return scenes.assetSpaceDepth > 0 ? null : scenes.activeScene;
        }
    }

    internal static IEnumerable<GameObject> AllRoots()
        => [.. activeScene.roots, .. dontDestroyScene.roots];

    /// <summary>Carries out a pending load (called by the frame loop at the end of a frame).</summary>
    internal static void ProcessPendingLoad()
    {
        var scenes = state;
        if (scenes.pending is not { } name)
            return;
        scenes.pending = null;
        var old = scenes.activeScene;
        var scene = new Scene(name);
        scenes.activeScene = scene;
        scenes.nothingLoadedYet = false;
        using (Lifecycle.DeferActivation())
        {
            try
            {
                scenes.builders[name]();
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
            scenes.sceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
