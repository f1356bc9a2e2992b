using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A picture of the skin being painted: coordinates in canvas units (lower-left origin), turned into
/// pixels by the skin's scale, so the same drawing is crisp at any window size.
/// </summary>
internal sealed class SkinCanvas
{
    readonly TexturePainter _painter;

    public SkinCanvas(string name, float width, float height, float scale)
    {
        this.width = width;
        this.height = height;
        this.scale = scale;
        var texture = new Texture2D(Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)), name);
        _painter = new TexturePainter(texture);
    }

    public float width { get; }

    public float height { get; }

    public float scale { get; }

    public Texture2D texture => _painter.texture;

    Vector2 P(Vector2 u) => u * scale;

    Rect R(Rect u) => new(u.x * scale, u.y * scale, u.width * scale, u.height * scale);

    public Paint Vertical(float yBottom, float yTop, Color bottom, Color top)
        => Paint.Linear(new Vector2(0, yBottom * scale), new Vector2(0, yTop * scale), bottom, top);

    public Paint Radial(Vector2 centre, float radius, Color inner, Color outer)
        => Paint.Radial(P(centre), radius * scale, inner, outer);

    /// <summary>Fills a shape given by its signed distance in units (negative inside).</summary>
    public void Fill(Func<Vector2, float> distance, Rect bounds, Paint paint, float softness = 0)
        => _painter.Fill(p => distance(p / scale) * scale, R(bounds), paint, softness * scale);

    public void RoundedRect(Rect rect, float radius, Paint paint, float softness = 0)
        => _painter.FillRoundedRect(R(rect), radius * scale, paint, softness * scale);

    public void StrokeRoundedRect(Rect rect, float radius, float lineWidth, Paint paint)
        => _painter.StrokeRoundedRect(R(rect), radius * scale, lineWidth * scale, paint);

    public void Circle(Vector2 centre, float radius, Paint paint, float softness = 0)
        => _painter.FillCircle(P(centre), radius * scale, paint, softness * scale);

    public void Ring(Vector2 centre, float inner, float outer, Paint paint)
        => _painter.FillRing(P(centre), inner * scale, outer * scale, paint);

    public void Line(Vector2 from, Vector2 to, float lineWidth, Paint paint)
        => _painter.Line(P(from), P(to), lineWidth * scale, paint);

    public void Polygon(IReadOnlyList<Vector2> points, Paint paint)
        => _painter.FillPolygon([.. points.Select(P)], paint);

    /// <summary>The finished picture as a sprite sized in canvas units, nine-sliced by <paramref name="border"/> units (left, bottom, right, top).</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        _painter.Apply();
        return Sprite.Create(texture, 100 * scale, border * scale, name);
    }
}
