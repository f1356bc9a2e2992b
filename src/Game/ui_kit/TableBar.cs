using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Marks a bar or band of a play screen that the table must stay clear of: the table camera fits the
/// table, rails and pockets included, into the window beside every enabled one.
/// </summary>
public sealed class TableBar : Component
{
    static List<TableBar> enabledBars => GameContext.current.tableBars;

    /// <summary>The enabled bars, in no particular order.</summary>
    public static IReadOnlyList<TableBar> all => enabledBars;

    /// <summary>The bar's rectangle in window pixels.</summary>
    public Rect screenRect => transform is RectTransform rt ? RectTransformUtility.ScreenBounds(rt) : default;

    protected override void OnEnable() => enabledBars.Add(this);

    protected override void OnDisable() => enabledBars.Remove(this);

    public static TableBar Mark(RectTransform rt) => rt.gameObject.AddComponent<TableBar>();
}
