namespace PocketPuzzle.Engine;

/// <summary>
/// Something the host draws for this object: a material (shared until <see cref="material"/> is
/// read, which gives this renderer its own copy) and an order among transparent things. Enabled
/// renderers on active objects are listed in <see cref="active"/>. A copy of the object shares the
/// material, and makes its own on first use of <see cref="material"/>.
/// </summary>
public abstract class Renderer : Component
{
    static List<Renderer> renderers => EngineContext.current.media.renderers;
    [SerializeField]
    Material? _material;
    bool _ownsMaterial;

    /// <summary>The enabled renderers on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Renderer> active => renderers;

    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use.</summary>
    public Material? material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Transparent things draw from low to high order, then far to near.</summary>
    [field: SerializeField]
    public int sortingOrder { get; set; }

    protected override void OnEnable() => renderers.Add(this);

    protected override void OnDisable() => renderers.Remove(this);

}
