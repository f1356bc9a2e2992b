/*
 * Paints the lobby's pictures in code and offers them to Resources by name. Register ties each
 * name to a painter through Add, whose factory reads the current UiSkin.scale and keeps the
 * finished Sprite in s_painted, so a stored pair of name and scale is reused. The painters follow
 * one pattern: lay shapes on a SkinCanvas from back to front, then turn it into a Sprite.
 * Positions are in design units with y growing upwards, and the scale is handed to the canvas
 * separately.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Pictures of the lobby's screens: the prize wheel, its pointer, card faces and backs, gauges.</summary>
internal static class ScreenArt
{
    public const string Wheel = "ui/screens/wheel";
    public const string Pointer = "ui/screens/pointer";
    public const string CardFace = "ui/screens/card_face";
    public const string CardBack = "ui/screens/card_back";
    public const string Bar = "ui/screens/bar";
    public const string Orb = "ui/screens/orb";
    public const string StarLit = "sprite/能力界面/icon_daxingx";
    public const string StarDark = "sprite/能力界面/icon_daxingx2";

    // Pictures painted from their name and scale alone, shared by every running game: painting is slow and the result never changes.
    static readonly ConcurrentDictionary<(string, float), Sprite> s_painted = [];

    /// <summary>
    /// Indexed by slot, so it needs at least SpinTool.SlotCount entries. Equal colours never touch
    /// on the ring: amber sits at 1 and 3, and slot 4 closes the circle as green against blue.
    /// </summary>
    static readonly Color[] s_sectors = [Hex("#2E86C9"), Hex("#F2A93B"), Hex("#8A4FD1"), Hex("#F2A93B"), Hex("#2FB67A")];

    /// <summary>
    /// A string for which FromHex returns null becomes white instead of stopping the painting.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex) ?? Color.white;

    public static void Register()
    {
        Add(Wheel, PaintWheel);
        Add(Pointer, PaintPointer);
        Add(CardFace, (n, s) => PaintCard(n, s, SkinColors.panelTop, SkinColors.panelBottom, false));
        Add(CardBack, (n, s) => PaintCard(n, s, Hex("#8A4FD1"), Hex("#3B1C6E"), true));
        Add(Bar, PaintBar);
        Add(Orb, PaintOrb);
        Add(StarLit, (n, s) => PaintStar(n, s, SkinColors.gold, SkinColors.goldLight));
        Add(StarDark, (n, s) => PaintStar(n, s, Hex("#0B2536"), Hex("#1E4A63")));
    }

    /// <summary>
    /// The cache key holds only name and scale, so whatever else a painter uses, such as the card's
    /// two colours, must stay fixed for its name.
    /// </summary>
    static void Add(string name, Func<string, float, Sprite> paint)
        => Resources.Register(name, () =>
        {
            // Read when the factory runs, not at registration, so a changed scale makes a new key
            // and a fresh painting.
            float s = UiSkin.scale;
            // The painter travels as GetOrAdd's extra argument, so the static lambda captures
            // nothing. Two threads missing together may both paint, but one result is stored and
            // both receive it.
            return s_painted.GetOrAdd((name, s), static (key, paint) => paint(key.Item1, key.Item2), paint);
        });

    /// <summary>Direction of a turn of <paramref name="deg"/> degrees anticlockwise from straight up.</summary>
    static Vector2 Dir(float deg) => new(-MathF.Sin(deg * Mathf.Deg2Rad), MathF.Cos(deg * Mathf.Deg2Rad));

    /// <summary>Five 72° sectors, slot i centred i × 72° anticlockwise from the top, in a gold rim with bulbs.</summary>
    static Sprite PaintWheel(string name, float s)
    {
        const float size = 760, r = 380;
        var o = new Vector2(size / 2);
        var c = new SkinCanvas(name, size, size, s);
        c.Circle(o, r, c.Vertical(0, size, SkinColors.goldDark, SkinColors.gold));
        c.Circle(o, r - 40, Hex("#5A2E0A"));
        for (int i = 0; i < SpinTool.SlotCount; i++)
        {
            var arc = new List<Vector2> { o };
            // 25 points in 3° steps span 72°: slot 1 runs from 36° to 108°, centred on 72°.
            // SpinPanelTemplate.Slot uses the same centres, so change both together or the prizes
            // leave their colours.
            for (int k = 0; k <= 24; k++)
                arc.Add(o + Dir(72 * i - 36 + 3 * k) * (r - 46));
            c.Polygon(arc, s_sectors[i]);
            c.Line(o, o + Dir(72 * i - 36) * (r - 46), 6, Hex("#FFF3C4"));
        }
        // Bulbs 18° apart fill the circle, 20 × 18 = 360, and their even number keeps the two
        // colours alternating where the ring closes.
        for (int k = 0; k < 20; k++)
            c.Circle(o + Dir(18 * k) * (r - 20), 11, k % 2 == 0 ? Color.white : SkinColors.goldLight);
        c.Circle(o, 70, c.Vertical(o.Y - 70, o.Y + 70, SkinColors.goldDark, SkinColors.goldLight));
        c.Circle(o, 48, SkinColors.gold);
        return c.ToSprite(name);
    }

    static Sprite PaintPointer(string name, float s)
    {
        var c = new SkinCanvas(name, 120, 150, s);
        // With y growing upwards, the corner at y = 4 is the tip, pointing down at the wheel.
        Vector2[] outer = [new(60, 4), new(114, 120), new(6, 120)];
        c.Polygon(outer, SkinColors.outline);
        c.Circle(new Vector2(60, 110), 38, SkinColors.outline);
        Vector2[] inner = [new(60, 18), new(102, 112), new(18, 112)];
        c.Polygon(inner, SkinColors.red);
        c.Circle(new Vector2(60, 110), 30, SkinColors.red);
        c.Circle(new Vector2(60, 112), 12, Color.white);
        return c.ToSprite(name);
    }

    static Sprite PaintCard(string name, float s, Color top, Color bottom, bool back)
    {
        const float w = 300, h = 420;
        var c = new SkinCanvas(name, w, h, s);
        c.RoundedRect(new Rect(0, 0, w, h), 34, SkinColors.outline);
        c.RoundedRect(new Rect(8, 8, w - 16, h - 16), 28, c.Vertical(8, h - 8, bottom, top));
        c.StrokeRoundedRect(new Rect(20, 20, w - 40, h - 40), 20, 5, SkinColors.goldLight.WithAlpha(0.8f));
        if (back)
        {
            var o = new Vector2(w / 2, h / 2);
            c.Circle(o, 80, SkinColors.goldLight.WithAlpha(0.25f));
            c.Polygon(Shapes.StarPoints(o, 66, 28), SkinColors.gold);
        }
        // The inner line starts 20 in with a corner radius of 20, so the rounded corners end at
        // 40, the value given for each side.
        return c.ToSprite(name, new Vector4(40, 40, 40, 40));
    }

    static Sprite PaintBar(string name, float s)
    {
        var c = new SkinCanvas(name, 200, 40, s);
        // Painted white so that the image's colour decides the look: ScreenParts.Gauge uses it for
        // both the dark track and the gold fill.
        c.RoundedRect(new Rect(0, 0, 200, 40), 20, Color.white);
        return c.ToSprite(name, new Vector4(20, 20, 20, 20));
    }

    static Sprite PaintOrb(string name, float s)
    {
        var c = new SkinCanvas(name, 96, 96, s);
        var o = new Vector2(48);
        c.Circle(o, 46, c.Radial(o, 46, Color.white, SkinColors.lightTeal.WithAlpha(0)));
        c.Circle(o, 22, Color.white);
        return c.ToSprite(name);
    }

    static Sprite PaintStar(string name, float s, Color fill, Color shine)
    {
        var c = new SkinCanvas(name, 96, 96, s);
        var o = new Vector2(48, 46);
        c.Polygon(Shapes.StarPoints(o, 46, 22), SkinColors.outline);
        c.Polygon(Shapes.StarPoints(o, 38, 17), c.Vertical(10, 90, fill, shine));
        return c.ToSprite(name);
    }
}
