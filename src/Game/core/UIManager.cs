using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Opens panels by path under the scene's "Canvas" and remembers each while it is open, so asking
/// again returns the same one. Panels die with their scene's canvas; the list is emptied on every
/// scene load. The manager makes its own surviving object on first use.
/// </summary>
public sealed class UIManager : Component
{
    public const string root_path = "panel/";

    static UIManager? surviving
    {
        get => GameContext.current.uiManager;
        set => GameContext.current.uiManager = value;
    }

    readonly Dictionary<string, GameObject> _dic = new(StringComparer.Ordinal);

    public static UIManager self
    {
        get
        {
            if (surviving is { IsDestroyed: false })
                return surviving;
            // Claimed here too: inside a scene's build the new component wakes only afterwards.
            return Claim(new GameObject("UIManager").AddComponent<UIManager>());
        }
    }

    static UIManager Claim(UIManager manager)
    {
        if (surviving == manager)
            return manager;
        surviving = manager;
        DontDestroyOnLoad(manager.gameObject);
        SceneManager.sceneLoaded += manager.OnSceneLoaded;
        return manager;
    }

    /// <summary>The open panels by path.</summary>
    public Dictionary<string, GameObject> dic => _dic;

    protected override void Awake()
    {
        // One manager for the whole run: a later scene's own copy steps aside.
        if (surviving is { IsDestroyed: false } other && other != this)
        {
            Destroy(this);
            return;
        }
        Claim(this);
    }

    protected override void OnDestroy()
    {
        if (surviving != this)
            return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        surviving = null;
    }

    // The old scene's panels went with its canvas; only the entries are left to drop.
    void OnSceneLoaded(Scene scene) => _dic.Clear();

    /// <summary>The open panel at <paramref name="panel"/>, or a new one built from its asset (null when it cannot be).</summary>
    public static GameObject? Show(string panel, object? obj = null)
    {
        var map = self._dic;
        if (map.TryGetValue(panel, out var open))
        {
            if (!open.IsDestroyed)
                return open;
            // Destroyed behind the manager's back: build it again rather than hand out a dead object.
            map.Remove(panel);
        }
        return IenumShow(panel, obj);
    }

    /// <summary>Builds the panel at <paramref name="panel"/> under the canvas, files it, and gives it <paramref name="obj"/>.</summary>
    public static GameObject? IenumShow(string panel, object? obj = null)
    {
        var canvas = GameObject.Find("Canvas");
        if (canvas is null)
        {
            Debug.LogError("no Canvas in the scene to show " + panel);
            return null;
        }
        var template = Resources.Load<GameObject>(root_path + panel);
        if (template is null)
        {
            Debug.LogError("not exist : " + panel);
            return null;
        }
        var go = Instantiate(template, canvas.transform);
        TextSize.Scope(go);
        var ipanel = go.GetComponent<IPanel>();
        self._dic[panel] = go;
        if (ipanel is not null)
        {
            ipanel.Show();
            ipanel.Show(obj);
        }
        return go;
    }

    /// <summary>Destroys the open panel at <paramref name="panel"/> at once, without its closing animation.</summary>
    public static void Hide(string panel)
    {
        var map = self._dic;
        if (!map.Remove(panel, out var go))
            return;
        DestroyImmediate(go);
    }

    /// <summary>Runs the animated close of the open panel at <paramref name="panel"/>, when it is an <see cref="EventPanel"/>.</summary>
    public static void AniHide(string panel)
    {
        if (self._dic.TryGetValue(panel, out var go) && go.GetComponent<EventPanel>() is { } p)
            p.Hide();
    }
}
