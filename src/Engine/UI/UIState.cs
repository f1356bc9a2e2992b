namespace PocketPuzzle.Engine;

/// <summary>What one context keeps of its user interface: the enabled canvases, the event and layout systems, the toast showing and the default font.</summary>
internal sealed class UIState
{
    public readonly List<Canvas> canvases = [];
    public long canvasEnableCounter;
    /// <summary>Whether the canvases follow this context's screen size yet.</summary>
    public bool refitOnResize;
    public EventSystem? eventSystem;
    public Func<System.Numerics.Vector2, System.Numerics.Vector3>? screenToWorld;
    public LayoutSystem? layoutSystem;
    public readonly object toastGate = new();
    public string? toastText;
    public float toastSeconds;
    public float toastShownAt;
    public float textScale = 1;
    public int textSizeVersion;
    public string? defaultFontRoot;
    public Font? defaultFont;
}
