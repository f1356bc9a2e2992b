namespace PocketPuzzle.Engine;

/// <summary>A rectangle of the desktop in screen units, from its top-left corner: a window's frame or a screen's area.</summary>
public readonly record struct DesktopBox(int x, int y, int width, int height)
{
    /// <summary>The area this box and <paramref name="other"/> have in common (0 when they do not meet).</summary>
    public long Overlap(DesktopBox other)
    {
        long w = Math.Min((long)x + width, (long)other.x + other.width) - Math.Max(x, other.x);
        long h = Math.Min((long)y + height, (long)other.y + other.height) - Math.Max(y, other.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
