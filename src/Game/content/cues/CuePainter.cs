/*
 * Draws a cue pixel by pixel into a texture, working out where each pixel lies on a round stick
 * and which material shows there. Paint turns a pixel into a CuePoint, using Radius for the
 * stick's half thickness at that place. ColorAt picks the part from the fraction of the length and
 * hands over to Pointed or Inlaid where the look decorates it. Lit then shades the colour before
 * Paint blends it by the pixel's coverage. The methods keep no state but share the part
 * boundaries, which must stay in rising order because ColorAt's tests build on one another.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Paints a cue from its look along a line from butt to tip: a round, tapering stick lit from above,
/// its parts laid out as a real cue's are.
/// </summary>
internal static class CuePainter
{
    // Where each part ends, from the butt (0) to the tip (1).
    const float Bumper = 0.012f, Sleeve = 0.2f, Wrap = 0.4f, Forearm = 0.58f, Joint = 0.596f, Ferrule = 0.976f, Tip = 0.99f;
    /// <summary>
    /// A fraction of the cue's length, like the boundaries: 5 pixels on a cue 1000 pixels long.
    /// </summary>
    const float RingWidth = 0.005f;

    /// <summary>Paints <paramref name="look"/> from <paramref name="butt"/> to <paramref name="tip"/> with the butt's half thickness <paramref name="radius"/> (pixels).</summary>
    public static void Paint(TexturePainter painter, CueLook look, Vector2 butt, Vector2 tip, float radius)
    {
        var texture = painter.texture;
        Vector2 axis = tip - butt;
        float length = axis.Length();
        // The two ends must differ, since the axis is divided by its length. Dot products with
        // these two directions split an offset into distance along the cue and signed distance
        // from its middle line.
        Vector2 along = axis / length, across = new(-along.Y, along.X);
        // The margin of two pixels leaves room for the soft edge, and clamping keeps the loops
        // inside the texture; a cue wholly outside it gives an empty range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(butt.X, tip.X) - radius - 2));
        int x1 = Math.Min(texture.width - 1, (int)MathF.Ceiling(MathF.Max(butt.X, tip.X) + radius + 2));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(butt.Y, tip.Y) - radius - 2));
        int y1 = Math.Min(texture.height - 1, (int)MathF.Ceiling(MathF.Max(butt.Y, tip.Y) + radius + 2));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = new Vector2(x + 0.5f, y + 0.5f) - butt;
                float l = Vector2.Dot(p, along), side = Vector2.Dot(p, across);
                float u = l / length;
                if (u < -0.01f || u > 1.01f)
                    continue;
                float r = Radius(Mathf.Clamp01(u), radius);
                // Each factor is a ramp one pixel wide centred on an edge: with r 10, a pixel 9.5
                // from the middle line is fully covered, one at 10 half and one at 10.5 not at
                // all.
                float cover = Mathf.Clamp01(r - MathF.Abs(side) + 0.5f) * Mathf.Clamp01(l + 0.5f) * Mathf.Clamp01(length - l + 0.5f);
                if (cover <= 0)
                    continue;
                // Rim pixels can have side a little beyond r, so the clamp keeps the arcsine here
                // and the square root in Lit defined.
                float v = Math.Clamp(side / r, -1, 1);
                float a = MathF.Asin(v);
                var point = new CuePoint(Mathf.Clamp01(u), l, a, a * r);
                painter.Blend(x, y, Lit(ColorAt(look, point, r), v, look, point.u), cover);
            }
        }
    }

    /// <summary>Half thickness along the cue: a butt that narrows a little, then the long taper of the shaft.</summary>
    static float Radius(float u, float butt)
    {
        // The shaft starts thinner than the butt ends, which leaves a visible step: a butt of 10
        // narrows to 8 at the joint, then the shaft runs from 7.4 to 4.2.
        float r = u < Joint ? Mathf.Lerp(butt, butt * 0.8f, u / Joint) : Mathf.Lerp(butt * 0.74f, butt * 0.42f, (u - Joint) / (1 - Joint));
        if (u < Bumper)
            r *= 0.94f;
        if (u > Tip)
            r *= 0.97f;
        return r;
    }

    static Color ColorAt(CueLook look, CuePoint p, float r)
    {
        float u = p.u;
        if (u < Bumper)
            return new Color(0.1f, 0.1f, 0.11f);
        if (u >= Tip)
            return Color.Lerp(look.tip, look.tip * 0.7f, CueSurfaces.Noise(p.s * 0.8f, 41)).WithAlpha(1);
        if (u >= Ferrule)
            return look.ferrule;
        // The collar's middle is at 0.588, so its ring covers about 0.586 to 0.590.
        if (u >= Forearm && u < Joint)
            return Ringed(look.joint, MathF.Abs(u - (Forearm + Joint) / 2) < 0.002f ? look.ring : look.joint);
        if (u >= Joint)
            return look.shaft(p);
        // Rings are tested before the parts they lie on, or the part's material would hide them.
        // The last one starts a ring's width early so that it ends where the joint collar begins.
        if (IsRing(u, Bumper) || IsRing(u, Sleeve) || IsRing(u, Wrap) || IsRing(u, Forearm - RingWidth))
            return look.glow ?? look.ring;
        if (u < Sleeve)
            return Inlaid(look, p, look.butt(p), Bumper, Sleeve, r);
        if (u < Wrap)
            return look.wrap(p);
        return Pointed(look, p, r);
    }

    static Color Ringed(Color metal, Color ring) => ring == metal ? metal : ring;

    static bool IsRing(float u, float at) => u >= at && u < at + RingWidth;

    /// <summary>The forearm with its points: wedges of another wood reaching from the wrap towards the joint.</summary>
    static Color Pointed(CueLook look, CuePoint p, float r)
    {
        var wood = look.forearm(p);
        if (look.points is null)
            return Inlaid(look, p, wood, Wrap, Forearm, r);
        // Runs from 0 at the wrap to 1 at 0.56, where the wedges have narrowed to nothing; beyond
        // that the plain forearm shows, with its inlays.
        float k = (p.u - Wrap) / (Forearm - 0.02f - Wrap);
        float half = MathF.PI / look.pointCount * 0.92f * (1 - k);
        if (half <= 0)
            return Inlaid(look, p, wood, Wrap, Forearm, r);
        float step = 2 * MathF.PI / look.pointCount;
        // Angle to the nearest wedge centre. Centres lie at multiples of step, so one faces the
        // viewer: with four points, step is 90 degrees and an angle of 80 is 10 away from its
        // centre.
        float off = MathF.Abs(CueSurfaces.Frac((p.a + step / 2) / step) * step - step / 2);
        float veneer = 0.08f;
        if (off < half - veneer)
            return look.points(p);
        if (off < half)
            return look.glow ?? look.veneer;
        return wood;
    }

    /// <summary>Inlays set in rows round the part between <paramref name="u0"/> and <paramref name="u1"/>.</summary>
    static Color Inlaid(CueLook look, CuePoint p, Color under, float u0, float u1, float r)
    {
        if (look.inlay == CueInlay.None)
            return under;
        float size = r * 0.55f;
        // Gives back the whole cue's length in pixels, as u is x divided by that length. It needs
        // u above 0, which holds because the bumper never gets here.
        float lengthPx = p.x / p.u;
        float startPx = u0 * lengthPx, spanPx = (u1 - u0) * lengthPx;
        // At least one row, then the rows are stretched to fill the part: a span of 188 with r 10
        // holds 10 rows of 18.8 pixels.
        int rows = Math.Max(1, (int)(spanPx / (size * 3.2f)));
        float rowPx = spanPx / rows;
        float lx = p.x - startPx - rowPx * (MathF.Floor((p.x - startPx) / rowPx) + 0.5f);
        float circ = MathF.PI * r;
        // circ is half the way round, the side in view. The pattern repeats twice over it, with
        // centres at angles of 22.5 and -67.5 degrees.
        float ly = CueSurfaces.Frac(p.s / (circ / 2) + 0.25f) * (circ / 2) - circ / 4;
        // Distance to the shape's edge, negative inside. The default of 1 lies outside the edge,
        // so an unlisted inlay leaves the material as it is.
        float d = look.inlay switch
        {
            CueInlay.Dots => MathF.Sqrt(lx * lx + ly * ly) - size * 0.6f,
            CueInlay.Diamonds => (MathF.Abs(lx) * 0.55f + MathF.Abs(ly)) - size * 0.7f,
            CueInlay.Stars => Star(lx, ly, size),
            CueInlay.Gears => Gear(lx, ly, size),
            CueInlay.Flames => Flame(p, r),
            _ => 1,
        };
        if (d > 0.8f)
            return under;
        var fill = look.inlay == CueInlay.Flames ? FlameColor(p, r) : look.inlayColor;
        // Full inlay up to -0.2 and full material at 0.8, so the blend meets the early return
        // above without a jump.
        return Color.Lerp(fill, under, Mathf.Clamp01(d + 0.2f));
    }

    static float Star(float x, float y, float size)
    {
        float ang = MathF.Atan2(y, x), dist = MathF.Sqrt(x * x + y * y);
        // The cosine peaks every 72 degrees, giving five points that reach 0.85 of size with
        // valleys at 0.45.
        float reach = size * (0.45f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 2.5f)), 3));
        return dist - reach;
    }

    static float Gear(float x, float y, float size)
    {
        float ang = MathF.Atan2(y, x), dist = MathF.Sqrt(x * x + y * y);
        float teeth = MathF.Cos(ang * 8) > 0.2f ? size * 0.75f : size * 0.6f;
        // The larger of the two distances cuts the hub hole out of the toothed disc.
        return MathF.Max(dist - teeth, size * 0.22f - dist);
    }

    // Tongues of flame licking from the butt towards the wrap.
    static float Flame(CuePoint p, float r)
    {
        // Measured on the butt sleeve whichever part is asked for. On the forearm k is above 2
        // while tongues end at 0.95 at most, so flames show on the sleeve alone.
        float k = (p.u - Bumper) / (Sleeve - Bumper);
        float tongue = 0.5f + 0.5f * MathF.Sin(p.s / r * 5 + CueSurfaces.Noise(p.x * 0.05f, 43) * 2);
        return (k - (0.45f + 0.5f * tongue)) * 40;
    }

    static Color FlameColor(CuePoint p, float r)
    {
        float k = (p.u - Bumper) / (Sleeve - Bumper);
        return Color.Lerp(new Color(1, 0.95f, 0.45f), new Color(0.95f, 0.25f, 0.05f), Mathf.Clamp01(k * 1.4f));
    }

    /// <summary>Round-stick lighting: dark at the edges, a soft top light and a gloss band.</summary>
    static Color Lit(Color c, float v, CueLook look, float u)
    {
        float facing = MathF.Sqrt(1 - v * v);
        // Gives 1 in the middle, 0.62 at the edge with v 1 and 0.38 at the other, so the stick
        // looks lit from the positive side.
        float light = 0.5f + 0.5f * facing + 0.12f * v;
        // The shaft has a fixed gloss; the look's own applies to the other parts.
        float gloss = u >= Joint && u < Ferrule ? 0.35f : look.gloss;
        float band = MathF.Exp(-MathF.Pow((v - 0.42f) / 0.13f, 2)) * gloss;
        float under = MathF.Exp(-MathF.Pow((v + 0.7f) / 0.15f, 2)) * 0.12f;
        return new Color(
            Mathf.Clamp01(c.r * light + band * 0.9f + under),
            Mathf.Clamp01(c.g * light + band * 0.9f + under),
            Mathf.Clamp01(c.b * light + band * 0.9f + under),
            1);
    }
}
