namespace PocketPuzzle.Engine;

/// <summary>A box of whole pixels, <see cref="xMax"/> and <see cref="yMax"/> excluded; empty when it has no area.</summary>
internal readonly record struct PixelBox(int xMin, int yMin, int xMax, int yMax)
{
    public int width => xMax - xMin;

    public int height => yMax - yMin;

    public bool isEmpty => xMax <= xMin || yMax <= yMin;

    public long area => isEmpty ? 0 : (long)width * height;

    public static PixelBox Whole(int width, int height) => new(0, 0, width, height);

    public PixelBox Union(PixelBox other) => new(
        Math.Min(xMin, other.xMin), Math.Min(yMin, other.yMin), Math.Max(xMax, other.xMax), Math.Max(yMax, other.yMax));

    /// <summary>Whether the two boxes overlap or come within <paramref name="gap"/> pixels of each other.</summary>
    public bool Near(PixelBox other, int gap) =>
        xMin <= other.xMax + gap && other.xMin <= xMax + gap && yMin <= other.yMax + gap && other.yMin <= yMax + gap;

    /// <summary>This box grown outwards to multiples of <paramref name="grain"/> and cut to a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public PixelBox Snap(int grain, int width, int height) => new(
        Math.Max(0, FloorTo(xMin, grain)), Math.Max(0, FloorTo(yMin, grain)),
        Math.Min(width, CeilTo(xMax, grain)), Math.Min(height, CeilTo(yMax, grain)));

    /// <summary>The part of this box inside <paramref name="other"/> (empty when they do not overlap).</summary>
    public PixelBox Intersect(PixelBox other) => new(
        Math.Max(xMin, other.xMin), Math.Max(yMin, other.yMin), Math.Min(xMax, other.xMax), Math.Min(yMax, other.yMax));

    /// <summary>The whole pixels a rectangle touches, grown by <paramref name="pad"/> each way.</summary>
    public static PixelBox Around(Rect rect, int pad) => new(
        (int)MathF.Floor(rect.xMin) - pad, (int)MathF.Floor(rect.yMin) - pad, (int)MathF.Ceiling(rect.xMax) + pad, (int)MathF.Ceiling(rect.yMax) + pad);

    static int FloorTo(int value, int grain) => (int)Math.Floor(value / (double)grain) * grain;

    static int CeilTo(int value, int grain) => (int)Math.Ceiling(value / (double)grain) * grain;
}
