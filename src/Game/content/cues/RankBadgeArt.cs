/*
 * Draws a rank badge into a new 240 by 140 texture, layer by layer from back to front, so the
 * order of the calls decides what covers what. Paint does the layering: rays for the grand ranks,
 * then shadow, plate, rim, sheen, jewels and at last the letters. Plate and Offset give it the
 * outlines, and Letter draws each glyph from strokes and arcs in a 0 to 100 box with y pointing
 * up. No state is kept between calls.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Paints the rank badges: a faceted plate in the rank's colours with its letters; SS and SSS get wings of light and jewels.</summary>
internal static class RankBadgeArt
{
    const int Width = 240, Height = 140;
    public static readonly Vector2 Size = new(Width, Height);

    public static Texture2D Paint(CueRank rank)
    {
        var t = new Texture2D(Width, Height, "rank_" + rank);
        var p = new TexturePainter(t);
        var (light, dark) = CueArt.RankColors(rank);
        var c = new Vector2(Width / 2f, Height / 2f);
        bool grand = rank >= CueRank.SS;
        if (grand)
        {
            // Rays behind the plate.
            for (int i = 0; i < 12; i++)
            {
                // The rays stand 30 degrees apart with y squashed to 0.55, so the tips reach 118
                // to the sides, 2 short of the texture's edge, but only about 65 up and down,
                // where 70 is free.
                float a = i * MathF.PI / 6;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.55f);
                p.Line(c, c + d * 118, 10, light.WithAlpha(0.5f), softness: 8);
            }
        }
        var plate = Plate(c, 100, 56);
        p.FillPolygon(Offset(plate, new Vector2(0, -5)), new Color(0, 0, 0, 0.35f), softness: 4);
        p.FillPolygon(plate, Engine.Paint.Linear(c + new Vector2(0, 56), c - new Vector2(0, 56), light, dark), softness: 1);
        p.StrokePolyline(plate, 6, Color.Lerp(light, Color.white, 0.5f), closed: true);
        p.FillPolygon(Plate(c + new Vector2(0, 18), 84, 20), Color.white.WithAlpha(0.22f), softness: 6);
        if (grand)
        {
            p.FillCircle(c + new Vector2(-92, 0), 9, Color.white, softness: 1);
            p.FillCircle(c + new Vector2(92, 0), 9, Color.white, softness: 1);
            p.FillCircle(c + new Vector2(-92, 0), 6, dark);
            p.FillCircle(c + new Vector2(92, 0), 6, dark);
        }
        // A value outside C to SSS may turn into text that Letter has no strokes for, so it is
        // lettered as C.
        string letters = rank is >= CueRank.C and <= CueRank.SSS ? rank.ToString() : nameof(CueRank.C);
        float size = letters.Length switch { 1 => 80, 2 => 66, _ => 54 };
        float advance = size * 0.78f;
        // Centres the row of letters: SSS has size 54 and advance 42.12, so its letters stand at x
        // 77.88, 120 and 162.12.
        float x = c.X - advance * (letters.Length - 1) / 2;
        foreach (char letter in letters)
        {
            var at = new Vector2(x, c.Y);
            Letter(p, letter, at + new Vector2(2, -3), size, 16, dark * 0.5f);
            Letter(p, letter, at, size, 16, Color.Lerp(dark, Color.black, 0.35f).WithAlpha(1));
            Letter(p, letter, at, size, 8, Color.white);
            x += advance;
        }
        p.Apply();
        return t;
    }

    /// <summary>
    /// The corners go once round the outline, as the fill and the closed stroke need. The slant
    /// takes 0.7 of h: with w 100 and h 56 the top edge runs from -60.8 to 60.8.
    /// </summary>
    static Vector2[] Plate(Vector2 c, float w, float h) =>
    [
        c + new Vector2(-w, 0), c + new Vector2(-w + h * 0.7f, h), c + new Vector2(w - h * 0.7f, h),
        c + new Vector2(w, 0), c + new Vector2(w - h * 0.7f, -h), c + new Vector2(-w + h * 0.7f, -h),
    ];

    static Vector2[] Offset(Vector2[] points, Vector2 by) => [.. points.Select(q => q + by)];

    /// <summary>One letter in a box of <paramref name="size"/> centred on <paramref name="at"/>, drawn as strokes.</summary>
    static void Letter(TexturePainter p, char letter, Vector2 at, float size, float width, Color color)
    {
        float k = size / 100;
        Vector2 P(float x, float y) => at + new Vector2((x - 50) * k, (y - 50) * k);
        switch (letter)
        {
            case 'C':
                p.StrokeArc(P(50, 50), 38 * k, 45, 315, width, color);
                break;
            case 'S':
                // The upper arc ends at its lowest point, 71 - 21 = 50, and the lower one at its
                // highest, 29 + 21 = 50, so they join in the middle of the box.
                p.StrokeArc(P(50, 71), 21 * k, 20, 270, width, color);
                p.StrokeArc(P(50, 29), 21 * k, -160, 90, width, color);
                break;
            case 'A':
                p.StrokePolyline([P(16, 8), P(50, 92), P(84, 8)], width, color);
                p.Line(P(30, 36), P(70, 36), width, color);
                break;
            case 'B':
                p.StrokePolyline([P(56, 50), P(24, 50), P(24, 92), P(52, 92)], width, color);
                p.StrokeArc(P(52, 71), 21 * k, -90, 90, width, color);
                p.StrokePolyline([P(24, 50), P(24, 8), P(56, 8)], width, color);
                p.StrokeArc(P(56, 29), 21 * k, -90, 90, width, color);
                break;
        }
    }
}
