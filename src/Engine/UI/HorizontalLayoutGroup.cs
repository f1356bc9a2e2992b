using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Lines up its active children from left to right inside its padding, <see cref="spacing"/> apart.
/// With child control the group sets their sizes (their preferred size, plus a share of the room left
/// when forced to expand); without it their own sizes are kept and expansion only spreads them out.
/// The arrangement is renewed every frame before drawing, and on demand through <see cref="LayoutRebuilder"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    readonly List<RectTransform> _children = [];

    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (transform is not RectTransform self)
            return;
        _children.Clear();
        foreach (var child in self.children)
        {
            if (child is RectTransform rt && child.gameObject.activeSelf)
                _children.Add(rt);
        }
        int n = _children.Count;
        if (n == 0)
            return;
        var rect = self.rect;
        float innerWidth = rect.width - padding.horizontal, innerHeight = rect.height - padding.vertical;
        float column = (int)childAlignment % 3 * 0.5f, row = (int)childAlignment / 3 * 0.5f;
        float used = spacing * (n - 1);
        foreach (var c in _children)
            used += childControlWidth ? Preferred(c).X : c.rect.width;
        float room = innerWidth - used;
        bool expand = childForceExpandWidth && room > 0;
        float share = expand ? room / n : 0;
        float x = padding.left + (expand ? 0 : room * column);
        foreach (var c in _children)
        {
            var preferred = Preferred(c);
            float width = childControlWidth ? preferred.X + share : c.rect.width;
            float slot = childControlWidth ? width : width + share;
            float height = childControlHeight ? (childForceExpandHeight ? innerHeight : preferred.Y) : c.rect.height;
            float y = padding.top + (innerHeight - height) * row;
            float left = x + (slot - width) * column;
            c.anchorMin = c.anchorMax = new Vector2(0, 1);
            if (childControlWidth)
                c.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
            if (childControlHeight)
                c.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
            c.anchoredPosition = new Vector2(left + width * c.pivot.X, -(y + height * (1 - c.pivot.Y)));
            x += slot + spacing;
        }
    }

    static Vector2 Preferred(RectTransform child)
    {
        foreach (var component in child.gameObject.components)
        {
            if (component is ILayoutElement e && component.isActiveAndEnabled)
                return new Vector2(e.preferredWidth, e.preferredHeight);
        }
        return Vector2.Zero;
    }
}
