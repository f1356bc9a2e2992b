using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Draws anti-aliased shapes into a texture by their signed distance (negative inside), laying each
/// over what is there (alpha over). Coordinates are pixels from the lower-left corner; pixel (x, y)
/// has its centre at (x + 0.5, y + 0.5). A softness widens the edge into a blur of that many pixels
/// (soft shadows, glows). Call <see cref="Apply"/> when done.
/// </summary>
public sealed class TexturePainter(Texture2D texture)
{
    public Texture2D texture { get; } = texture;

    public void Clear(Color color) => Array.Fill(texture.pixels, (Color32)color);

    public void Apply() => texture.Apply();

    /// <summary>
    /// Fills the shape given by <paramref name="distance"/> inside <paramref name="bounds"/> (plus the soft
    /// edge). The distance must not grow faster than the true distance to the edge (as every shape
    /// here does): blocks of pixels far from the edge are then settled by one look at their middle.
    /// Large areas are painted a band of rows per thread, so the distance must only read its inputs.
    /// </summary>
    public void Fill(Func<Vector2, float> distance, Rect bounds, Paint paint, float softness = 0)
    {
        float ramp = Math.Max(1, softness * 2);
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.xMin - ramp));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.yMin - ramp));
        int x1 = Math.Min(texture.width - 1, (int)MathF.Ceiling(bounds.xMax + ramp));
        int y1 = Math.Min(texture.height - 1, (int)MathF.Ceiling(bounds.yMax + ramp));
        if (x1 < x0 || y1 < y0)
            return;
        int bands = (y1 - y0) / Block + 1;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) < ParallelArea)
        {
            for (int band = 0; band < bands; band++)
                FillBand(distance, paint, softness, ramp, x0, x1, y0 + band * Block, y1);
        }
        else
        {
            Parallel.For(0, bands, band => FillBand(distance, paint, softness, ramp, x0, x1, y0 + band * Block, y1));
        }
    }

    const int Block = 8;
    const float Reach = (Block - 1) * 0.7072f;
    const int ParallelArea = 128 * 128;

    void FillBand(Func<Vector2, float> distance, Paint paint, float softness, float ramp, int x0, int x1, int by, int y1)
    {
        Color solid = paint.At(default);
        int ey = Math.Min(by + Block - 1, y1);
        for (int bx = x0; bx <= x1; bx += Block)
        {
            int ex = Math.Min(bx + Block - 1, x1);
            float middle = distance(new Vector2((bx + ex + 1) * 0.5f, (by + ey + 1) * 0.5f));
            if (middle - Reach >= ramp / 2)
                continue;
            bool inside = middle + Reach <= -ramp / 2;
            for (int y = by; y <= ey; y++)
            {
                for (int x = bx; x <= ex; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float coverage = inside ? 1 : Coverage(distance(p), ramp, softness);
                    if (coverage > 0)
                        Blend(x, y, paint.isSolid ? solid : paint.At(p), coverage);
                }
            }
        }
    }

    static float Coverage(float distance, float ramp, float softness)
    {
        float coverage = Math.Clamp(0.5f - distance / ramp, 0, 1);
        return softness > 0 ? coverage * coverage * (3 - 2 * coverage) : coverage;
    }

    public void FillCircle(Vector2 centre, float radius, Paint paint, float softness = 0)
        => Fill(p => Vector2.Distance(p, centre) - radius, Box(centre, radius), paint, softness);

    public void StrokeCircle(Vector2 centre, float radius, float width, Paint paint)
        => Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2, Box(centre, radius + width / 2), paint);

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, Paint paint, float softness = 0)
    {
        float middle = (innerRadius + outerRadius) / 2, half = (outerRadius - innerRadius) / 2;
        Fill(p => MathF.Abs(Vector2.Distance(p, centre) - middle) - half, Box(centre, outerRadius), paint, softness);
    }

    public void FillRoundedRect(Rect rect, float radius, Paint paint, float softness = 0)
        => Fill(p => RoundedRectDistance(p, rect, radius), rect, paint, softness);

    public void StrokeRoundedRect(Rect rect, float radius, float width, Paint paint)
        => Fill(p => MathF.Abs(RoundedRectDistance(p, rect, radius)) - width / 2, Grow(rect, width / 2), paint);

    /// <summary>A straight stroke with round ends (a capsule).</summary>
    public void Line(Vector2 from, Vector2 to, float width, Paint paint, float softness = 0)
    {
        var bounds = new Rect(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        Fill(p => SegmentDistance(p, from, to) - width / 2, Grow(bounds, width / 2), paint, softness);
    }

    /// <summary>A stroke through the points in order (closed back to the first when asked), with round joins and ends.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Paint paint, bool closed = false, float softness = 0)
    {
        if (points.Count == 0)
            return;
        Vector2 min = points.Aggregate(Vector2.Min), max = points.Aggregate(Vector2.Max);
        var bounds = Grow(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), width / 2);
        Fill(p => PolylineDistance(p, points, closed) - width / 2, bounds, paint, softness);
    }

    /// <summary>
    /// A stroke along the circle of <paramref name="radius"/> from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (counter-clockwise from +x), with round ends.
    /// </summary>
    public void StrokeArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width, Paint paint)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 4));
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Mathf.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        StrokePolyline(points, width, paint);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, float softness = 0)
    {
        if (points.Count < 3)
            return;
        Vector2 min = points.Aggregate(Vector2.Min), max = points.Aggregate(Vector2.Max);
        Fill(p => PolygonDistance(p, points), new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), paint, softness);
    }

    /// <summary>Paints <paramref name="paint"/> over the whole texture (a background gradient, a tint).</summary>
    public void FillAll(Paint paint) => FillRect(new Rect(0, 0, texture.width, texture.height), paint);

    public void FillRect(Rect rect, Paint paint) => FillRoundedRect(rect, 0, paint);

    /// <summary>Lays <paramref name="source"/> (smoothly sampled, tinted) over the pixels of <paramref name="dest"/>.</summary>
    public void DrawTexture(Texture2D source, Rect dest, Color tint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(dest.xMin)), y0 = Math.Max(0, (int)MathF.Floor(dest.yMin));
        int x1 = Math.Min(texture.width, (int)MathF.Ceiling(dest.xMax)), y1 = Math.Min(texture.height, (int)MathF.Ceiling(dest.yMax));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float u = (x + 0.5f - dest.x) / dest.width, v = (y + 0.5f - dest.y) / dest.height;
                if (u < 0 || u > 1 || v < 0 || v > 1)
                    continue;
                Color c = Sample(source, u, v) * tint;
                Blend(x, y, c, 1);
            }
        }
    }

    /// <summary>Blurs the whole picture with a box of 2·<paramref name="radius"/> + 1 pixels, twice (close to a Gaussian).</summary>
    public void Blur(int radius)
    {
        if (radius <= 0)
            return;
        var work = new Vector4[texture.pixels.Length];
        for (int i = 0; i < work.Length; i++)
        {
            Color c = texture.pixels[i];
            // Blur colour weighted by alpha so clear pixels do not darken the edges.
            work[i] = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            BoxPass(work, radius, horizontal: true);
            BoxPass(work, radius, horizontal: false);
        }
        for (int i = 0; i < work.Length; i++)
        {
            Vector4 w = work[i];
            texture.pixels[i] = w.W > 1e-6f ? new Color(w.X / w.W, w.Y / w.W, w.Z / w.W, w.W) : Color.clear;
        }
    }

    void BoxPass(Vector4[] data, int radius, bool horizontal)
    {
        int w = texture.width, h = texture.height;
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        var line = new Vector4[length];
        for (int l = 0; l < lines; l++)
        {
            for (int i = 0; i < length; i++)
                line[i] = data[horizontal ? l * w + i : i * w + l];
            Vector4 sum = Vector4.Zero;
            for (int i = -radius; i <= radius; i++)
                sum += line[Math.Clamp(i, 0, length - 1)];
            for (int i = 0; i < length; i++)
            {
                data[horizontal ? l * w + i : i * w + l] = sum / (2 * radius + 1);
                sum += line[Math.Min(length - 1, i + radius + 1)] - line[Math.Max(0, i - radius)];
            }
        }
    }

    /// <summary>Lays <paramref name="color"/> over pixel (x, y) with the given coverage, straight (not premultiplied) alpha.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        float a = Mathf.Clamp01(color.a * coverage);
        if (a <= 0)
            return;
        int index = y * texture.width + x;
        if (a >= 1)
        {
            texture.pixels[index] = color;
            return;
        }
        Color32 d = texture.pixels[index];
        const float ToUnit = 1f / 255;
        float dstA = d.a * ToUnit;
        float keep = dstA * (1 - a);
        float outA = a + keep;
        float scale = 1 / outA;
        texture.pixels[index] = new Color(
            (color.r * a + d.r * ToUnit * keep) * scale,
            (color.g * a + d.g * ToUnit * keep) * scale,
            (color.b * a + d.b * ToUnit * keep) * scale,
            outA);
    }

    static Color Sample(Texture2D source, float u, float v)
    {
        float fx = u * source.width - 0.5f, fy = v * source.height - 0.5f;
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        Color Get(int px, int py) => source.GetPixel(Math.Clamp(px, 0, source.width - 1), Math.Clamp(py, 0, source.height - 1));
        var bottom = Color.Lerp(Get(x, y), Get(x + 1, y), tx);
        var top = Color.Lerp(Get(x, y + 1), Get(x + 1, y + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }

    static Rect Box(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);

    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + by * 2, r.height + by * 2);

    public static float RoundedRectDistance(Vector2 p, Rect rect, float radius)
    {
        Vector2 half = rect.size / 2;
        radius = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        Vector2 q = Vector2.Abs(p - rect.center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolylineDistance(Vector2 p, IReadOnlyList<Vector2> points, bool closed)
    {
        if (points.Count == 1)
            return Vector2.Distance(p, points[0]);
        float nearest = float.MaxValue;
        int segments = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < segments; i++)
            nearest = MathF.Min(nearest, SegmentDistance(p, points[i], points[(i + 1) % points.Count]));
        return nearest;
    }

    /// <summary>Distance to the polygon's edge, negative inside (even-odd rule).</summary>
    public static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside ? -nearest : nearest;
    }
}
