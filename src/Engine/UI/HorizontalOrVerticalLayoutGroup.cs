/*
 * Measures and arranges a single row or column with one set of code for both directions. Axis 0 is
 * x and axis 1 is y; the subclass's vertical flag picks which is the main axis, and the other is
 * the cross axis. The preferred sizes and Arrange both take child sizes from ChildSize, so the
 * room a group asks for matches what it hands out.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Lines the children up along one axis, <see cref="spacing"/> apart. With child control the group
/// sets their sizes (their preferred size, plus a share of the room left when forced to expand);
/// without it their own sizes are kept and expansion only spreads them out.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    /// <summary>Whether the children go from top to bottom rather than from left to right.</summary>
    protected abstract bool vertical { get; }

    public override float preferredWidth => PreferredAlong(0);

    public override float preferredHeight => PreferredAlong(1);

    static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A controlled child counts with its preferred size, any other with the size its rectangle has
    /// now.
    /// </summary>
    float ChildSize(RectTransform child, int axis) => Controls(axis) ? Along(Preferred(child), axis) : Along(child.rect.size, axis);

    float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    float PreferredAlong(int axis)
    {
        var children = LayoutChildren();
        int main = vertical ? 1 : 0;
        float total = 0;
        foreach (var c in children)
        {
            float size = ChildSize(c, axis);
            // Sizes add up along the main axis, while across it the largest child decides. In a
            // row, widths 100 and 60 with spacing 10 give 170 before padding, and heights 40 and
            // 50 give 50.
            total = axis == main ? total + size : MathF.Max(total, size);
        }
        if (axis == main && children.Count > 1)
            total += spacing * (children.Count - 1);
        return total + PaddingAlong(axis);
    }

    protected override void Arrange(Rect rect, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
            return;
        int main = vertical ? 1 : 0, cross = 1 - main;
        float innerMain = Along(rect.size, main) - PaddingAlong(main);
        float innerCross = Along(rect.size, cross) - PaddingAlong(cross);
        float mainAlign = main == 0 ? alignmentX : alignmentY, crossAlign = main == 0 ? alignmentY : alignmentX;
        float used = spacing * (n - 1);
        foreach (var c in children)
            used += ChildSize(c, main);
        // Room is negative when the children overflow. Nothing is shared out then, so children are
        // not shrunk, and the alignment decides which side sticks out.
        float room = innerMain - used;
        bool expand = Expands(main) && room > 0;
        // An inner length of 300 with 170 used leaves 130, so each of two children gets 65. The
        // shares use up the whole room, which is why the start below adds no alignment offset when
        // expanding.
        float share = expand ? room / n : 0;
        float at = (main == 0 ? padding.left : padding.top) + (expand ? 0 : room * mainAlign);
        float crossStart = main == 0 ? padding.top : padding.left;
        foreach (var c in children)
        {
            float size = ChildSize(c, main) + (Controls(main) ? share : 0);
            // The slot is the child's size plus its share either way. A controlled child has
            // already grown to fill it; an uncontrolled one keeps its size and is aligned inside
            // it.
            float slot = Controls(main) ? size : size + share;
            // Across the line a controlled child fills the inner size when expanding, or else
            // takes its preferred size, even if that is larger than the inner size.
            float crossSize = Controls(cross)
                ? (Expands(cross) ? innerCross : Along(Preferred(c), cross))
                : Along(c.rect.size, cross);
            float mainPos = at + (slot - size) * mainAlign;
            float crossPos = crossStart + (innerCross - crossSize) * crossAlign;
            if (main == 0)
                Place(c, mainPos, crossPos, size, crossSize, childControlWidth, childControlHeight);
            else
                Place(c, crossPos, mainPos, crossSize, size, childControlWidth, childControlHeight);
            at += slot + spacing;
        }
    }
}
