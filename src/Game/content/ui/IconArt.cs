/*
 * Draws the icons and digits in code, as layers of shapes on a SkinCanvas that is then turned into
 * a sprite. The icon methods pass a drawing callback to Icon, which supplies the 128-unit canvas,
 * and most of them build silhouettes from Shapes and paint them through Outlined. Later calls
 * cover earlier ones, so the order of the drawing lines is part of the picture. Coordinates have y
 * pointing up, and gradients are given the bottom and top of the area they colour. Digit uses its
 * own 60 by 100 canvas and two tables instead.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The skin's icons, each on a 128-unit square with a dark outline so it reads on any ground.</summary>
internal static class IconArt
{
    const float Size = 128;
    static readonly Rect All = new(0, 0, Size, Size);

    /// <summary>
    /// Falls back to white when the text does not parse as a colour.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex) ?? Color.white;

    /// <summary>
    /// Paints the shape grown by width in the outline colour, then the shape itself on top, so a
    /// rim of that width stays visible. A circle of radius 52 with the default 5 reaches 57, within
    /// the 64 available from the centre. Leave that margin to the canvas edge, or the rim is cut
    /// off.
    /// </summary>
    static void Outlined(SkinCanvas c, Func<Vector2, float> shape, Paint fill, Color outline, float width = 5)
    {
        c.Fill(Shapes.Grow(shape, width), All, outline);
        c.Fill(shape, All, fill);
    }

    static Sprite Icon(string name, float s, Action<SkinCanvas> draw)
    {
        var c = new SkinCanvas(name, Size, Size, s);
        draw(c);
        return c.ToSprite(name);
    }

    public static Sprite Coin(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 64);
        Outlined(c, Shapes.Circle(o, 52), c.Vertical(12, 116, SkinColors.goldDark, SkinColors.gold), C("#6B3F06"));
        c.Circle(o + new Vector2(0, 3), 40, c.Vertical(24, 108, SkinColors.gold, SkinColors.goldLight));
        // Straddles the edge of the inner disc at radius 40, marking it with a darker line.
        c.Ring(o + new Vector2(0, 3), 37, 41, SkinColors.goldDark.WithAlpha(0.7f));
        c.Polygon(Shapes.StarPoints(o + new Vector2(0, 2), 22, 10), SkinColors.goldDark.WithAlpha(0.75f));
        c.Circle(new Vector2(44, 90), 8, Color.white.WithAlpha(0.6f), softness: 3);
    });

    public static Sprite Heart(string name, float s) => Icon(name, s, c =>
    {
        // The circles, 27 in radius and 38 apart, overlap in the middle and span x 18 to 110; the
        // triangle continues them from y 70 down to the point at 16. Joined before painting, they
        // get one rim with no lines inside.
        var shape = Shapes.Union(
            Shapes.Circle(new Vector2(45, 80), 27),
            Shapes.Circle(new Vector2(83, 80), 27),
            Shapes.Polygon([new(20.5f, 70), new(107.5f, 70), new(64, 16)]));
        Outlined(c, shape, c.Vertical(16, 108, C("#C9253A"), C("#FF6F7A")), C("#4E0B16"));
        c.Circle(new Vector2(42, 88), 9, Color.white.WithAlpha(0.65f), softness: 3);
    });

    public static Sprite Hourglass(string name, float s) => Icon(name, s, c =>
    {
        var wood = C("#7A4420");
        // Two triangles meeting at the point (64, 64) form the neck. The fill is translucent, so
        // the outline colour beneath it tints the glass.
        var glass = Shapes.Union(
            Shapes.Polygon([new(38, 102), new(90, 102), new(64, 64)]),
            Shapes.Polygon([new(64, 64), new(90, 26), new(38, 26)]));
        Outlined(c, glass, C("#BFEFFF").WithAlpha(0.55f), SkinColors.outline, 4);
        c.Polygon([new(44, 30), new(84, 30), new(70, 48), new(58, 48)], SkinColors.gold);
        c.Polygon([new(50, 97), new(78, 97), new(64, 77)], SkinColors.gold);
        c.Line(new Vector2(64, 66), new Vector2(64, 48), 3, SkinColors.gold);
        foreach (float x in new[] { 32f, 96f })
            c.Line(new Vector2(x, 22), new Vector2(x, 106), 7, wood);
        // Drawn after the posts, which run from y 22 to 106, so the bars at 18 and 110 cover their
        // ends.
        foreach (float y in new[] { 18f, 110f })
            Outlined(c, Shapes.Capsule(new Vector2(26, y), new Vector2(102, y), 14), c.Vertical(y - 7, y + 7, SkinColors.goldDark, SkinColors.gold), SkinColors.outline, 3);
    });

    public static Sprite Gear(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 64);
        var teeth = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Four corners per tooth, as radius and angle from the tooth's middle: wide at the
            // root, 0.36 to each side, and narrow at the tip, 0.2. A root spans 0.72 of the 0.785
            // radians between teeth, so neighbours do not overlap.
            foreach (var (r, da) in new[] { (40f, -0.36f), (54f, -0.2f), (54f, 0.2f), (40f, 0.36f) })
                teeth.Add(o + new Vector2(MathF.Cos(a + da), MathF.Sin(a + da)) * r);
        }
        // The disc of 42 covers the tooth roots at 40. The hole is cut before the outline is made,
        // so growing by 5 also narrows it from 15 to 10 and gives it a dark rim.
        var gear = Shapes.Minus(Shapes.Union(Shapes.Polygon(teeth), Shapes.Circle(o, 42)), Shapes.Circle(o, 15));
        Outlined(c, gear, c.Vertical(10, 118, C("#7F97A8"), C("#E4EEF4")), C("#1E303C"));
        c.Ring(o, 22, 27, Color.white.WithAlpha(0.25f));
    });

    public static Sprite Hand(string name, float s) => Icon(name, s, c =>
    {
        var skin = c.Vertical(10, 120, C("#F2A979"), C("#FFE0C2"));
        // Palm, fingers and thumb are one union, so the outline follows the whole hand; the short
        // lines drawn afterwards separate the fingers again.
        var hand = Shapes.Union(
            Shapes.Box(new Rect(36, 20, 60, 52), 18),
            Shapes.Capsule(new Vector2(50, 64), new Vector2(50, 112), 20),
            Shapes.Capsule(new Vector2(66, 58), new Vector2(66, 76), 18),
            Shapes.Capsule(new Vector2(80, 56), new Vector2(80, 72), 17),
            Shapes.Capsule(new Vector2(92, 52), new Vector2(92, 66), 15),
            Shapes.Capsule(new Vector2(38, 44), new Vector2(24, 62), 18));
        Outlined(c, hand, skin, C("#5E3118"));
        c.Line(new Vector2(59, 66), new Vector2(59, 76), 2.5f, C("#C77B4E"));
        c.Line(new Vector2(73, 64), new Vector2(73, 72), 2.5f, C("#C77B4E"));
        // The cuff reaches y 22 and is drawn last, so it covers the palm's lower edge at 20.
        Outlined(c, Shapes.Box(new Rect(34, 4, 64, 18), 6), c.Vertical(4, 22, C("#1F6FB5"), C("#4FB3F0")), C("#0B2A45"), 4);
    });

    public static Sprite Star(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 60);
        Outlined(c, Shapes.Polygon(Shapes.StarPoints(o, 58, 25)), c.Vertical(6, 120, SkinColors.goldDark, SkinColors.goldLight), C("#6B3F06"));
        c.Polygon(Shapes.StarPoints(o + new Vector2(0, 4), 34, 15), SkinColors.goldLight.WithAlpha(0.45f));
    });

    public static Sprite Lock(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 76);
        // The upper half of a ring with radius 24 and thickness 14; the second term is positive
        // below the centre and cuts that half away. At (64, 100) the terms are -7 and -24, so the
        // point is inside; at (64, 52) they are -7 and 24, so it is outside.
        Func<Vector2, float> arch = p => MathF.Max(MathF.Abs(Vector2.Distance(p, o) - 24) - 7, o.Y - p.Y);
        // The legs stand at 64 minus and plus 24 and are 14 wide, so they continue the arch
        // without a step. Their lower ends disappear behind the body, which is drawn next and
        // reaches y 70.
        var shackle = Shapes.Union(arch, Shapes.Capsule(new Vector2(40, 76), new Vector2(40, 60), 14), Shapes.Capsule(new Vector2(88, 76), new Vector2(88, 60), 14));
        Outlined(c, shackle, c.Vertical(56, 108, C("#7E8F9A"), C("#DDE6EC")), C("#1E303C"), 4);
        Outlined(c, Shapes.Box(new Rect(26, 12, 76, 58), 12), c.Vertical(12, 70, SkinColors.goldDark, SkinColors.gold), C("#6B3F06"));
        var hole = Shapes.Union(Shapes.Circle(new Vector2(64, 48), 8), Shapes.Polygon([new(60, 46), new(68, 46), new(71, 26), new(57, 26)]));
        c.Fill(hole, All, C("#3A2205"));
    });

    public static Sprite Chest(string name, float s) => Icon(name, s, c =>
    {
        var dark = C("#3F210C");
        Outlined(c, Shapes.Box(new Rect(14, 14, 100, 56), 10), c.Vertical(14, 70, C("#7A4420"), C("#B8733A")), dark);
        // The lid starts at y 64 and covers the top 6 units of the body; straps, seam and lock
        // plate then go over both.
        Outlined(c, Shapes.Box(new Rect(14, 64, 100, 46), 20), c.Vertical(64, 110, C("#9A5A2A"), C("#D99A58")), dark);
        foreach (float x in new[] { 28f, 90f })
            c.RoundedRect(new Rect(x, 14, 10, 96), 3, c.Vertical(14, 110, SkinColors.goldDark, SkinColors.gold));
        c.Line(new Vector2(16, 66), new Vector2(112, 66), 4, dark);
        Outlined(c, Shapes.Box(new Rect(53, 48, 22, 28), 5), c.Vertical(48, 76, SkinColors.goldDark, SkinColors.goldLight), dark, 3);
        c.Circle(new Vector2(64, 64), 3.5f, dark);
        c.Line(new Vector2(64, 62), new Vector2(64, 54), 3, dark);
    });

    public static Sprite Wheel(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 60);
        Color[] wedges = [C("#F0524A"), C("#FFC83A"), C("#4FB3F0"), C("#5BD16A"), C("#B86BF0"), C("#FF9A3A"), C("#35C9C0"), C("#FF6FAE")];
        c.Circle(o, 56, SkinColors.outline);
        for (int i = 0; i < wedges.Length; i++)
        {
            var points = new List<Vector2> { o };
            // Seven points make the arc of a 45 degree wedge in steps of 7.5. The last point is
            // the next wedge's first, so neighbours share an edge.
            for (int k = 0; k <= 6; k++)
            {
                float a = (i + k / 6f) * MathF.Tau / wedges.Length;
                points.Add(o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 46);
            }
            c.Polygon(points, wedges[i]);
        }
        // Starts at 45, just inside the wedges' radius of 46, and so hides their slightly angular
        // rim.
        c.Ring(o, 45, 53, c.Vertical(4, 116, SkinColors.goldDark, SkinColors.gold));
        for (int i = 0; i < 8; i++)
        {
            // The half step puts a stud at the middle of each wedge; radius 49 is the centre line
            // of the ring from 45 to 53.
            float a = (i + 0.5f) * MathF.Tau / 8;
            c.Circle(o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 49, 2.5f, SkinColors.goldLight);
        }
        Outlined(c, Shapes.Circle(o, 11), c.Vertical(49, 71, SkinColors.goldDark, SkinColors.goldLight), SkinColors.outline, 3);
        Outlined(c, Shapes.Polygon([new(54, 124), new(74, 124), new(64, 100)]), SkinColors.red, SkinColors.outline, 3);
    });

    /// <summary>A glossy object ball, for ball counts.</summary>
    public static Sprite Ball(string name, float s) => Icon(name, s, c =>
    {
        var o = new Vector2(64, 64);
        c.Circle(o + new Vector2(0, -4), 52, new Color(0, 0, 0, 0.35f), softness: 6);
        // The light centre is moved up and to the left, the side where the small highlight is
        // added last.
        c.Circle(o, 52, c.Radial(o + new Vector2(-16, 18), 76, C("#FF7A5E"), C("#8E1410")));
        c.Circle(o + new Vector2(0, 4), 20, Color.white);
        c.Circle(o + new Vector2(0, 4), 8, C("#8E1410"));
        c.Circle(o + new Vector2(-20, 26), 11, Color.white.WithAlpha(0.7f), softness: 5);
    });

    // Segments a (top) … g (middle) of a seven-segment digit.
    static readonly (Vector2 from, Vector2 to)[] s_segments =
    [
        (new(16, 90), new(44, 90)), (new(50, 84), new(50, 56)), (new(50, 44), new(50, 16)),
        (new(16, 10), new(44, 10)), (new(10, 44), new(10, 16)), (new(10, 84), new(10, 56)), (new(16, 50), new(44, 50)),
    ];

    /// <summary>
    /// The index is the digit and the letters name its lit segments, a to g in the order of
    /// s_segments.
    /// </summary>
    static readonly string[] s_digitSegments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    /// <summary>A seven-segment digit, white so an image's colour tints it; unlit segments show faintly.</summary>
    public static Sprite Digit(string name, float s, int digit)
    {
        var c = new SkinCanvas(name, 60, 100, s);
        for (int i = 0; i < s_segments.Length; i++)
        {
            // Segment number i becomes its letter: for the digit 1, "bc" lights segments 1 and 2,
            // the two on the right. A digit outside 0 to 9 throws here.
            bool lit = s_digitSegments[digit].Contains((char)('a' + i));
            var (from, to) = s_segments[i];
            c.Line(from, to, 11, Color.white.WithAlpha(lit ? 1 : 0.1f));
        }
        return c.ToSprite(name);
    }
}
