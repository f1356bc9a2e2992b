/*
 * Flattens the canvas hierarchy into one list of drawable elements and answers pointer hits from
 * it. Build sorts the root canvases and walks each with VisitCanvas and Visit, which pass alpha,
 * raycast blocking and clipping down by value, so a change reaches descendants but not siblings.
 * Nested canvases met on the way are set aside with the state at that point and walked after the
 * rest of their parent. Raycast sees the list as the last Build left it.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Every visible element of the enabled canvases in drawing order (back to front): root canvases by
/// sorting order, each canvas's elements in hierarchy order, a nested canvas after the rest of its
/// parent. Pointer hits walk the same list from the front. Rebuilt each frame into reused lists.
/// </summary>
internal sealed class UIDrawList
{
    readonly List<UIDrawItem> _items = [];
    readonly List<Canvas> _roots = [];
    /// <summary>
    /// Used as a stack during Build: each VisitCanvas call owns the entries from its starting count
    /// upwards and removes them before it returns, so the list ends up empty.
    /// </summary>
    readonly List<(Canvas canvas, State state)> _nested = [];

    /// <summary>
    /// The clip rectangle means something only while clipped is true; a root starts with a default
    /// one.
    /// </summary>
    readonly record struct State(float alpha, bool blocks, Rect clip, bool clipped);

    public List<UIDrawItem> items => _items;

    public void Build()
    {
        _items.Clear();
        _roots.Clear();
        foreach (var c in Canvas.enabledCanvases)
        {
            if (c.FindParentCanvas() is null)
                _roots.Add(c);
        }
        SortCanvases(_roots, 0, _roots.Count);
        foreach (var root in _roots)
            VisitCanvas(root, new State(1, true, default, false));
    }

    void VisitCanvas(Canvas canvas, State state)
    {
        int first = _nested.Count;
        Visit(canvas.transform, canvas, state);
        int count = _nested.Count - first;
        if (count == 0)
            return;
        // Stable by sorting order: nested siblings keep their hierarchy order on ties. Deeper canvases
        // append past this range and take their entries away again, so the range stays put.
        for (int i = first + 1; i < first + count; i++)
        {
            var item = _nested[i];
            int j = i - 1;
            while (j >= first && _nested[j].canvas.sortingOrder > item.canvas.sortingOrder)
            {
                _nested[j + 1] = _nested[j];
                j--;
            }
            _nested[j + 1] = item;
        }
        for (int i = first; i < first + count; i++)
            VisitCanvas(_nested[i].canvas, _nested[i].state);
        _nested.RemoveRange(first, count);
    }

    void Visit(Transform t, Canvas owner, State state)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
            return;
        var components = go.components;
        // The canvas being walked must not match here, or it would set itself aside again instead
        // of being drawn.
        if (t != owner.transform)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { isActiveAndEnabled: true } nested)
                {
                    // Stored before this object's own groups are applied. They take effect when
                    // VisitCanvas comes back to it, so they count once.
                    _nested.Add((nested, state));
                    return;
                }
            }
        }
        // The three passes over the components run in a fixed order, whatever order they were
        // added in: groups affect the object's own graphics, while masks come last and clip only
        // its children.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { isActiveAndEnabled: true } group)
            {
                // Alphas multiply down the tree, so 0.5 inside 0.5 gives 0.25. A group that
                // ignores its parents starts afresh for alpha and blocking, but the clip still
                // applies.
                state = group.ignoreParentGroups
                    ? state with { alpha = group.alpha, blocks = group.blocksRaycasts }
                    : state with { alpha = state.alpha * group.alpha, blocks = state.blocks && group.blocksRaycasts };
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic && !graphic.IsDestroyed && t is RectTransform)
                _items.Add(new UIDrawItem(graphic, state.alpha, state.clip, state.clipped, state.blocks));
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { isActiveAndEnabled: true } mask)
            {
                var r = mask.screenRect;
                // The first mask sets the clip and each deeper one can only narrow it.
                state = state with { clip = state.clipped ? RectTransformUtility.Intersect(state.clip, r) : r, clipped = true };
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], owner, state);
    }

    /// <summary>The front-most element that takes pointer hits at <paramref name="screen"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.graphic;
            if (!item.blocksRaycasts || !g.raycastTarget)
                continue;
            if (item.clipped && !Inside(item.clip, screen))
                continue;
            // The rectangle test comes first, and the graphic's own Raycast has the last word; a
            // refusal lets the search go on to the elements behind.
            if (RectTransformUtility.RectangleContainsScreenPoint(g.rectTransform, screen) && g.Raycast(screen))
                return g;
        }
        return null;
    }

    static bool Inside(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// <summary>
    /// An insertion sort in place, which keeps entries that compare equal in their existing order.
    /// </summary>
    static void SortCanvases(List<Canvas> list, int start, int count)
    {
        for (int i = start + 1; i < start + count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= start && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// With equal sorting orders, the canvas with the lower enableStamp is drawn first and so lies
    /// behind.
    /// </summary>
    static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableStamp < b.enableStamp;
}
