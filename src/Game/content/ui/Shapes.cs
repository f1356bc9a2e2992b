/*
 * Builds shapes as functions from a point to a distance, which can be nested freely because
 * combining them gives another such function. Nothing is computed until a painter calls the result
 * with a point.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Signed distances (negative inside) of the shapes the skin is drawn from, and how to combine them.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Box(Rect rect, float radius) => p => TexturePainter.RoundedRectDistance(p, rect, radius);

    /// <summary>
    /// The width is the full thickness, so half of it is taken off on either side of the segment.
    /// </summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float width) => p => TexturePainter.SegmentDistance(p, a, b) - width / 2;

    public static Func<Vector2, float> Polygon(IReadOnlyList<Vector2> points) => p => TexturePainter.PolygonDistance(p, points);

    /// <summary>
    /// The nearest shape wins; with no shapes the result is float.MaxValue, outside everywhere.
    /// </summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>
    /// Negating the hole turns it inside out, so a point must lie in the shape and outside the
    /// hole.
    /// </summary>
    public static Func<Vector2, float> Minus(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>
    /// A point 3 units outside gives -2 when grown by 5, so it now counts as inside.
    /// </summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float by) => p => shape(p) - by;

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            // Outer and inner corners alternate, starting at the top; five tips give ten corners,
            // 36 degrees apart.
            float angle = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return result;
    }
}
