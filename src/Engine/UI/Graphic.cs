using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A visible user-interface element: a colour, a material and whether it takes pointer hits. Its
/// geometry (quads in local space) is rebuilt only when something it depends on changed.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField] Color _color = Color.white;
    [SerializeField] Material? _material;
    readonly List<UIVertex> _quads = [];
    bool _geometryDirty = true;
    Rect _builtRect;

    /// <summary>Whether the pointer can hit this element (it then hides what lies below it).</summary>
    public bool raycastTarget = true;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The shading of the element; null for the plain one ("UI/Default").</summary>
    public Material? material
    {
        get => _material;
        set => _material = value;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{gameObject.name} is not a user-interface object");

    /// <summary>The nearest canvas above (or on) this element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>A multiplier set by controls for their pressed or disabled look; kept apart from <see cref="color"/>.</summary>
    internal Color tint { get; set; } = Color.white;

    /// <summary>An alpha multiplier for shown/hidden effects (a toggle's checkmark), kept apart from <see cref="color"/>.</summary>
    internal float effectAlpha { get; set; } = 1;

    /// <summary>The texture the quads sample; null draws them in plain colour.</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>Asks for the geometry to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty() => _geometryDirty = true;

    /// <summary>Quads (four corners each) in local space, rebuilt when marked dirty or when the rectangle changed.</summary>
    internal List<UIVertex> GetQuads()
    {
        var rect = rectTransform.rect;
        if (_geometryDirty || rect != _builtRect)
        {
            _quads.Clear();
            OnPopulateMesh(_quads, rect);
            _builtRect = rect;
            _geometryDirty = false;
        }
        return _quads;
    }

    /// <summary>Fills <paramref name="quads"/> with the element's geometry inside <paramref name="rect"/>.</summary>
    protected abstract void OnPopulateMesh(List<UIVertex> quads, Rect rect);

    /// <summary>Whether a pointer at <paramref name="screenPoint"/>, already inside the rectangle, hits the element.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    protected static void AddQuad(List<UIVertex> quads, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        quads.Add(new UIVertex(min, uvMin));
        quads.Add(new UIVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y)));
        quads.Add(new UIVertex(max, uvMax));
        quads.Add(new UIVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y)));
    }

    protected override void OnEnable() => SetVerticesDirty();
}
