using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The root of a user-interface tree drawn over the scene. A root canvas covers the whole picture:
/// its rectangle is the screen divided by the scaler's factor and its scale is that factor, so its
/// world units are screen pixels. Root canvases are drawn in <see cref="sortingOrder"/>, ties by
/// the order they were switched on; a canvas nested in another is drawn above its parent's
/// other elements, nested siblings again by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    static UIState ui => EngineContext.current.ui;

    [SerializeField] int _sortingOrder;

    internal long enableStamp { get; private set; }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>False for a canvas inside another canvas.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.FindParentCanvas() is { } p)
                c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => isRootCanvas ? transform.localScale.X : rootCanvas.scaleFactor;

    internal static List<Canvas> enabledCanvases => ui.canvases;

    protected override void OnEnable()
    {
        var state = ui;
        if (!state.refitOnResize)
        {
            state.refitOnResize = true;
            Screen.resized += RefitAll;
        }
        enableStamp = ++state.canvasEnableCounter;
        state.canvases.Add(this);
        EventSystem.EnsureRunning();
        LayoutSystem.EnsureRunning();
        Refit();
    }

    protected override void OnDisable() => ui.canvases.Remove(this);

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c)
                return c;
        }
        return null;
    }

    /// <summary>Fits a root canvas to the screen with its scaler's factor (1 without a scaler).</summary>
    internal void Refit()
    {
        // A canvas inside another user-interface rectangle is laid out by it.
        if (transform is not RectTransform rt || transform.parent is RectTransform)
            return;
        float scale = GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ComputeScaleFactor() : 1;
        var screen = new Vector2(Screen.width, Screen.height);
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
        rt.localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1);
        rt.sizeDelta = screen / scale;
        rt.rotation = Quaternion.Identity;
        rt.position = new Vector3(screen / 2, 0);
    }

    static float NonZero(float v) => v == 0 ? 1 : v;

    static void RefitAll()
    {
        foreach (var c in ui.canvases.ToArray())
            c.Refit();
    }
}
