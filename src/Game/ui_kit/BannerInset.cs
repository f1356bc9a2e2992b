using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Moves its rectangle's bottom edge, its top edge or both up by the banner's band, following window
/// resizes, so that what it holds stays clear of the banner.
/// </summary>
public sealed class BannerInset : Component
{
    /// <summary>Raise the bottom edge (a stretched area ends above the band).</summary>
    public bool bottom = true;

    /// <summary>Raise the top edge (with <see cref="bottom"/>: the whole rectangle moves up).</summary>
    public bool top;

    // The edges as laid out, before any inset; copies of a template start from the same.
    [SerializeField] float _baseBottom;
    [SerializeField] float _baseTop;
    float _applied = float.NaN;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Places the rectangle for the present band; does nothing when the band did not change.</summary>
    public void Apply()
    {
        if (transform is not RectTransform rt)
            return;
        float band = BannerStrip.UnitsOn(this);
        if (band == _applied)
            return;
        _applied = band;
        if (bottom)
            rt.offsetMin = rt.offsetMin with { Y = _baseBottom + band };
        if (top)
            rt.offsetMax = rt.offsetMax with { Y = _baseTop + band };
    }

    /// <summary>Adds the inset to <paramref name="rt"/> and applies it at once.</summary>
    public static BannerInset Add(RectTransform rt, bool bottom = true, bool top = false)
    {
        var inset = rt.gameObject.AddComponent<BannerInset>();
        inset.bottom = bottom;
        inset.top = top;
        inset._baseBottom = rt.offsetMin.Y;
        inset._baseTop = rt.offsetMax.Y;
        inset.Apply();
        return inset;
    }
}
