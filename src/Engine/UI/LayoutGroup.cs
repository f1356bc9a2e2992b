using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Base of the layout groups: places the object's active children inside its padding, anchored at
/// its upper-left corner. The layout pass runs every frame after the updates (and on demand through
/// <see cref="LayoutRebuilder"/>), outer groups before inner ones. A group reports the size it
/// would like from its children, for an outer group or a <see cref="ContentSizeFitter"/>.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    readonly List<RectTransform> _children = [];

    public RectOffset padding = new();

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public abstract float preferredWidth { get; }

    public abstract float preferredHeight { get; }

    /// <summary>The share of spare room put before the children, across (0 left, 1 right).</summary>
    protected float alignmentX => (int)childAlignment % 3 * 0.5f;

    /// <summary>The share of spare room put above the children (0 top, 1 bottom).</summary>
    protected float alignmentY => (int)childAlignment / 3 * 0.5f;

    /// <summary>The children that take part: active rectangles, in order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        foreach (var child in transform.children)
        {
            if (child is RectTransform rt && child.gameObject.activeSelf)
                _children.Add(rt);
        }
        return _children;
    }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (transform is RectTransform self && isActiveAndEnabled)
            Arrange(self.rect, LayoutChildren());
    }

    protected abstract void Arrange(Rect rect, List<RectTransform> children);

    /// <summary>Puts a child at (left, top) from the group's upper-left corner, sized when asked.</summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height, bool setWidth, bool setHeight)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        if (setWidth)
            child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        if (setHeight)
            child.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        child.anchoredPosition = new Vector2(left + width * child.pivot.X, -(top + height * (1 - child.pivot.Y)));
    }

    /// <summary>The size a child would like: a layout group's, else a text's or picture's; zero for a bare rectangle.</summary>
    protected static Vector2 Preferred(RectTransform child)
    {
        ILayoutElement? found = null;
        foreach (var component in child.gameObject.components)
        {
            if (component is ILayoutElement e && component.isActiveAndEnabled)
            {
                if (component is LayoutGroup)
                    return new Vector2(e.preferredWidth, e.preferredHeight);
                found ??= e;
            }
        }
        return found is null ? Vector2.Zero : new Vector2(found.preferredWidth, found.preferredHeight);
    }
}
