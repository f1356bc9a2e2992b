using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The two animations of the start screen: the game's name lighting up as a neon sign, and an
/// eight ball rolling across a neon rail. Both are drawn for any target size.
/// </summary>
internal static class StartVideos
{
    public const string LogoName = "sprite/0.loading/logo_video";
    public const string BallName = "sprite/0.loading/ball_video";

    static readonly Color s_cyan = new(0.25f, 0.95f, 1f);
    static readonly Color s_pink = new(1f, 0.32f, 0.85f);
    static readonly Color s_violet = new(0.68f, 0.52f, 1f);

    // Neon tube letters on a 4 × 6 grid, one polyline per tube.
    static readonly Dictionary<char, float[][]> s_glyphs = new()
    {
        ['P'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['C'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1]],
        ['K'] = [[0, 0, 0, 6], [4, 6, 0.4f, 3, 4, 0]],
        ['E'] = [[4, 6, 0, 6, 0, 0, 4, 0], [0, 3, 3, 3]],
        ['T'] = [[0, 6, 4, 6], [2, 6, 2, 0]],
        ['U'] = [[0, 6, 0, 1, 1, 0, 3, 0, 4, 1, 4, 6]],
        ['Z'] = [[0, 6, 4, 6, 0, 0, 4, 0]],
        ['L'] = [[0, 6, 0, 0, 4, 0]],
    };

    public static void Register()
    {
        Resources.Register(LogoName, () => new VideoClip(LogoName, 24, 60, DrawLogo));
        Resources.Register(BallName, () => new VideoClip(BallName, 30, 72, DrawBall));
    }

    /// <summary>Every tube is lit from here on; later frames only hum.</summary>
    const float LitFrom = 0.72f;

    static readonly Dictionary<(int, int), Color32[]> s_litSigns = [];

    static void DrawLogo(TexturePainter painter, float t)
    {
        // A slow hum once the sign is lit.
        float hum = 0.94f + 0.06f * MathF.Sin(t * MathF.Tau * 2);
        if (t < LitFrom)
        {
            DrawSign(painter, t, hum);
            return;
        }
        var tex = painter.texture;
        Color32[] lit;
        lock (s_litSigns)
        {
            if (!s_litSigns.TryGetValue((tex.width, tex.height), out lit!))
            {
                var sign = new TexturePainter(new Texture2D(tex.width, tex.height));
                DrawSign(sign, 1, 1);
                s_litSigns[(tex.width, tex.height)] = lit = sign.texture.pixels;
            }
        }
        for (int i = 0; i < lit.Length; i++)
        {
            var c = lit[i];
            tex.pixels[i] = new Color32(c.r, c.g, c.b, (byte)(c.a * hum));
        }
    }

    static void DrawSign(TexturePainter painter, float t, float hum)
    {
        var tex = painter.texture;
        const float wordWidth = 6 * 4 + 5 * 1.6f;
        float unit = Math.Min(tex.width * 0.8f / wordWidth, tex.height * 0.72f / 14.5f);
        var origin = new Vector2((tex.width - wordWidth * unit) / 2, (tex.height - 14.5f * unit) / 2);
        float tube = Math.Max(1.5f, unit * 0.32f);

        float frameOn = Lit(99, t, 0.6f) * hum;
        var frame = new Rect(origin.X - unit * 1.6f, origin.Y - unit * 1.4f, (wordWidth + 3.2f) * unit, 17.3f * unit);
        foreach (var piece in FramePieces(frame, unit * 1.5f))
            Tube(painter, p => TexturePainter.PolylineDistance(p, piece, false), Bounds(piece), s_violet, tube * 0.85f, frameOn);

        Word(painter, "POCKET", origin + new Vector2(0, 8.5f * unit), unit, tube, s_cyan, 0, t, hum);
        Word(painter, "PUZZLE", origin, unit, tube, s_pink, 6, t, hum);
    }

    static void Word(TexturePainter painter, string word, Vector2 origin, float unit, float tube, Color color, int first, float t, float hum)
    {
        for (int i = 0; i < word.Length; i++)
        {
            int index = first + i;
            float on = Lit(index, t, 0.06f + index * 0.04f) * hum;
            var at = origin + new Vector2(i * 5.6f * unit, 0);
            foreach (float[] line in s_glyphs[word[i]])
            {
                // Segment by segment: each paints only the pixels near it.
                for (int k = 0; k + 3 < line.Length; k += 2)
                {
                    var a = at + new Vector2(line[k], line[k + 1]) * unit;
                    var b = at + new Vector2(line[k + 2], line[k + 3]) * unit;
                    Tube(painter, p => TexturePainter.SegmentDistance(p, a, b), Bounds([a, b]), color, tube, on);
                }
            }
        }
    }

    /// <summary>The frame's outline cut into its four sides and four rounded corners, so each piece paints only its own pixels.</summary>
    static IEnumerable<Vector2[]> FramePieces(Rect r, float radius)
    {
        float x0 = r.x + radius, x1 = r.x + r.width - radius, y0 = r.y + radius, y1 = r.y + r.height - radius;
        yield return [new(x0, r.y), new(x1, r.y)];
        yield return [new(x0, r.y + r.height), new(x1, r.y + r.height)];
        yield return [new(r.x, y0), new(r.x, y1)];
        yield return [new(r.x + r.width, y0), new(r.x + r.width, y1)];
        (Vector2 centre, float from)[] corners = [(new(x0, y0), 180), (new(x1, y0), 270), (new(x1, y1), 0), (new(x0, y1), 90)];
        foreach (var (centre, from) in corners)
        {
            var arc = new Vector2[7];
            for (int i = 0; i < arc.Length; i++)
            {
                float a = (from + 90f * i / (arc.Length - 1)) * Mathf.Deg2Rad;
                arc[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            yield return arc;
        }
    }

    /// <summary>How lit a tube is at <paramref name="t"/>: dark, a stutter of flickers from <paramref name="from"/> (with reduced motion a steady rise), then on.</summary>
    static float Lit(int tube, float t, float from)
    {
        if (t < from)
            return 0;
        if (t > from + 0.1f)
            return 1;
        if (ReducedMotion.on)
            return (t - from) / 0.1f;
        int step = (int)((t - from) * 120);
        uint hash = (uint)(tube * 73856093) ^ (uint)(step * 19349663);
        return (hash >> 7) % 3 == 0 ? 0.15f : 1;
    }

    /// <summary>A neon tube along a shape: a wide soft glow, a coloured body and a white-hot core.</summary>
    static void Tube(TexturePainter painter, Func<Vector2, float> centreDistance, Rect bounds, Color color, float width, float on)
    {
        // An unlit tube still shows as dark glass.
        painter.Fill(p => centreDistance(p) - width / 2, Grow(bounds, width), new Color(0.35f, 0.35f, 0.45f, 0.35f));
        if (on <= 0)
            return;
        float glow = width * 2.6f;
        painter.Fill(p => centreDistance(p) - glow / 2, Grow(bounds, glow + width * 4), color.WithAlpha(0.32f * on), width * 2.2f);
        painter.Fill(p => centreDistance(p) - width / 2, Grow(bounds, width), color.WithAlpha(on), width * 0.25f);
        painter.Fill(p => centreDistance(p) - width / 5, Grow(bounds, width), Color.Lerp(color, Color.white, 0.75f).WithAlpha(on));
    }

    static void DrawBall(TexturePainter painter, float t)
    {
        var tex = painter.texture;
        float r = tex.height * 0.34f;
        float floor = tex.height * 0.14f;
        float travel = tex.width + 4 * r;
        float x = -2 * r + travel * t;
        var centre = new Vector2(x, floor + r + tex.height * 0.04f);

        // The rail it rolls on, brighter under the ball.
        painter.Line(new Vector2(0, floor), new Vector2(tex.width, floor), 3, s_cyan.WithAlpha(0.35f), 3);
        painter.Line(new Vector2(x - r * 2.5f, floor), new Vector2(x + r * 0.8f, floor), 4, s_cyan.WithAlpha(0.9f), 4);
        for (int i = 0; i < 3; i++)
        {
            float y = centre.Y + (i - 1) * r * 0.55f;
            float length = r * (2.2f - 0.5f * MathF.Abs(i - 1));
            painter.Line(new Vector2(x - r * 1.2f - length, y), new Vector2(x - r * 1.2f, y), r * 0.1f, s_pink.WithAlpha(0.45f), r * 0.15f);
        }
        var shadow = new Vector2(x + r * 0.15f, floor + r * 0.08f);
        painter.Fill(p => Ellipse(p, shadow, r * 0.95f, r * 0.2f), Box(shadow, r * 1.6f), new Color(0, 0, 0, 0.55f), r * 0.25f);

        PaintBall(painter, centre, r, -(x / r) % MathF.Tau);
    }

    /// <summary>
    /// The eight ball of the start screen, turned <paramref name="angle"/> radians about its upright
    /// axis (0: its number faces the viewer), with its highlight and neon rim. The window's icon is this ball.
    /// </summary>
    public static void PaintBall(TexturePainter painter, Vector2 centre, float r, float angle)
    {
        painter.FillCircle(centre, r, Paint.Radial(centre + new Vector2(-0.3f, 0.35f) * r, r * 1.4f, new Color(0.32f, 0.34f, 0.4f), new Color(0.02f, 0.02f, 0.03f)));
        // The number disc turns with the roll; it is seen only on the front half.
        float facing = MathF.Cos(angle);
        if (facing > 0.05f)
        {
            var disc = centre + new Vector2(MathF.Sin(angle) * r * 0.62f, r * 0.08f);
            float rx = r * 0.38f * facing, ry = r * 0.38f;
            painter.Fill(p => Ellipse(p, disc, rx, ry), Box(disc, ry), new Color(0.97f, 0.96f, 0.92f));
            float w = r * 0.055f;
            var top = disc + new Vector2(0, ry * 0.33f);
            var bottom = disc - new Vector2(0, ry * 0.3f);
            painter.Fill(p => MathF.Abs(Ellipse(p, top, rx * 0.32f, ry * 0.27f)) - w, Box(top, ry * 0.4f), new Color(0.08f, 0.08f, 0.1f));
            painter.Fill(p => MathF.Abs(Ellipse(p, bottom, rx * 0.38f, ry * 0.33f)) - w, Box(bottom, ry * 0.45f), new Color(0.08f, 0.08f, 0.1f));
        }
        painter.FillCircle(centre + new Vector2(-0.36f, 0.42f) * r, r * 0.2f, Color.white.WithAlpha(0.85f), r * 0.12f);
        painter.StrokeCircle(centre, r - 1, MathF.Max(2.5f, r * 0.03f), s_cyan.WithAlpha(0.5f));
    }

    /// <summary>Roughly the signed distance to an ellipse: exact on its axes, good enough for soft shapes.</summary>
    static float Ellipse(Vector2 p, Vector2 centre, float rx, float ry)
    {
        var q = (p - centre) / new Vector2(Math.Max(rx, 0.01f), Math.Max(ry, 0.01f));
        return (q.Length() - 1) * Math.Min(rx, ry);
    }

    static Rect Box(Vector2 centre, float half) => new(centre.X - half, centre.Y - half, 2 * half, 2 * half);

    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    static Rect Bounds(Vector2[] points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
