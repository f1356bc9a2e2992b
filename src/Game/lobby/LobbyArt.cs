/*
 * Paints the map's pictures in code and registers each under its resource name. Register
 * subscribes RegisterAll to UiSkin.repainted and runs it once; RegisterAll gives Resources a paint
 * function per name, which reads UiSkin.scale when it is invoked. Each painter lays shapes on a
 * SkinCanvas from back to front, so the order of the calls decides what covers what, and ends with
 * ToSprite. Heights grow upwards: a blend's first colour is at the bottom.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The pictures of the level map: node discs, boxes, grade marks, page grounds and scenery.</summary>
internal static class LobbyArt
{
    public const string NodeBlue = "ui/lobby/node_blue";
    public const string NodeGold = "ui/lobby/node_gold";
    public const string NodeGrey = "ui/lobby/node_grey";
    public const string Gift = "ui/lobby/gift";
    public const string Rays = "ui/lobby/rays";
    public const string Arrow = "ui/lobby/arrow";
    public const string Pine = "ui/lobby/pine";
    public const string RoundTree = "ui/lobby/tree";
    public const string Rock = "ui/lobby/rock";
    public const string Cloud = "ui/lobby/cloud";
    public const string Sparkle = "ui/lobby/sparkle";
    public const string Pond = "ui/lobby/pond";
    public const string Flower = "ui/lobby/flower";
    public const string GoldBall = "ui/lobby/gold_ball";
    public const string Burst = "ui/lobby/burst";

    /// <summary>
    /// The number is an index into MapPageStyle.all, so only 0 to Count - 1 have a registered
    /// ground; 2 gives "ui/lobby/ground_2".
    /// </summary>
    public static string PageGround(int style) => "ui/lobby/ground_" + style;

    /// <summary>Registers the pictures, and has them painted again when the window's scale changes (call once).</summary>
    public static void Register()
    {
        // Subscribed before any map picture is shown, so the pictures are new when the images fetch them again.
        UiSkin.repainted += RegisterAll;
        // The event covers later repaints only, so the first registration is made here.
        RegisterAll();
    }

    static void RegisterAll()
    {
        Add(NodeBlue, (n, s) => Node(n, s, Hex("#2E9BD6"), Hex("#8FE3FF")));
        Add(NodeGold, (n, s) => Node(n, s, SkinColors.goldDark, SkinColors.goldLight));
        Add(NodeGrey, (n, s) => Node(n, s, Hex("#55626B"), Hex("#A7B3BA")));
        Add(Gift, GiftBox);
        Add(Rays, SunRays);
        Add(Arrow, DownArrow);
        Add(Pine, PineTree);
        Add(RoundTree, LeafTree);
        Add(Rock, Stone);
        Add(Cloud, Puff);
        Add(Sparkle, Twinkle);
        Add(Pond, Water);
        Add(Flower, Bloom);
        Add(GoldBall, Golden);
        Add(Burst, Flash);
        for (int i = 0; i < MapPageStyle.all.Count; i++)
        {
            // The paint function runs later, so it captures this turn's own style instead of the
            // counter, which will have moved on by then.
            var style = MapPageStyle.all[i];
            Add(PageGround(i), (n, _) => Ground(n, style));
        }
    }

    // Painted at the skin's scale of the moment; the pictures are small, so one size serves a run.
    static void Add(string name, Func<string, float, Sprite> paint) => Resources.Register(name, () => paint(name, UiSkin.scale));

    /// <summary>
    /// Falls back to white when FromHex returns null.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex) ?? Color.white;

    static readonly Color Shadow = new(0, 0, 0, 0.3f);

    /// <summary>A glossy round stone of the path, lit from above, standing on a soft shadow.</summary>
    static Sprite Node(string name, float s, Color dark, Color light)
    {
        const float size = 180;
        var c = new SkinCanvas(name, size, size, s);
        // The centre lies 4 above the middle of the 180 square, which leaves room below for the
        // lower edge and the shadow.
        var o = new Vector2(90, 94);
        c.Circle(new Vector2(90, 80), 78, Shadow, softness: 10);
        // The same disc, darker and 8 lower, shows only as a crescent under the stone and gives it
        // thickness.
        c.Circle(o + new Vector2(0, -8), 76, Color.Lerp(dark, Color.black, 0.45f));
        c.Circle(o, 76, c.Vertical(o.Y - 76, o.Y + 76, dark, light));
        c.Ring(o, 62, 70, Color.white.WithAlpha(0.35f));
        // The inner face uses a narrower part of the blend, 25% to 80%, so it stands out from the
        // rim.
        c.Circle(o, 60, c.Vertical(o.Y - 60, o.Y + 60, Color.Lerp(dark, light, 0.25f), Color.Lerp(dark, light, 0.8f)));
        c.Circle(o + new Vector2(-22, 34), 20, Color.white.WithAlpha(0.45f), softness: 10);
        return c.ToSprite(name);
    }

    static Sprite GiftBox(string name, float s)
    {
        const float size = 128;
        var c = new SkinCanvas(name, size, size, s);
        var red = Hex("#E2414C");
        // Each outline box is 4 larger on every side than the coloured box drawn over it, which
        // leaves an even border. The lid comes after the body because it overlaps the body's top,
        // from 68 to 78.
        c.RoundedRect(new Rect(18, 8, 92, 70), 10, SkinColors.outline);
        c.RoundedRect(new Rect(22, 12, 84, 62), 8, c.Vertical(12, 74, Color.Lerp(red, Color.black, 0.25f), red));
        c.RoundedRect(new Rect(10, 68, 108, 30), 10, SkinColors.outline);
        c.RoundedRect(new Rect(14, 72, 100, 22), 8, c.Vertical(72, 94, red, Hex("#FF7C84")));
        c.RoundedRect(new Rect(56, 12, 16, 82), 3, c.Vertical(12, 94, SkinColors.goldDark, SkinColors.gold));
        // The two loops touch at x 64, the middle of the ribbon; the knot is drawn last to cover
        // the join.
        c.Circle(new Vector2(48, 106), 16, SkinColors.gold);
        c.Circle(new Vector2(80, 106), 16, SkinColors.gold);
        c.Circle(new Vector2(48, 106), 7, SkinColors.goldDark);
        c.Circle(new Vector2(80, 106), 7, SkinColors.goldDark);
        c.Circle(new Vector2(64, 98), 9, SkinColors.goldLight);
        return c.ToSprite(name);
    }

    static Sprite SunRays(string name, float s)
    {
        const float size = 256;
        var c = new SkinCanvas(name, size, size, s);
        var o = new Vector2(size / 2);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. Each is 2 * 0.12 = 0.24 radians wide, about 14
            // degrees, so gaps of about 16 degrees remain.
            float a = i * MathF.PI / 6, w = 0.12f;
            c.Polygon([o, o + Dir(a - w) * 126, o + Dir(a + w) * 126], c.Radial(o, 126, Color.white.WithAlpha(0.7f), Color.white.WithAlpha(0)));
        }
        return c.ToSprite(name);
    }

    /// <summary>
    /// Unit vector for an angle in radians, counter-clockwise from the right: Dir(MathF.PI / 2)
    /// points straight up.
    /// </summary>
    static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    static Sprite DownArrow(string name, float s)
    {
        const float size = 96;
        var c = new SkinCanvas(name, size, size, s);
        // Clockwise from the shaft's top left; the tip is the low point at (48, 6).
        Vector2[] arrow = [new(30, 92), new(66, 92), new(66, 50), new(86, 50), new(48, 6), new(10, 50), new(30, 50)];
        // The grown shape must be filled first, so that the arrow covers its middle and leaves a
        // border.
        c.Fill(Shapes.Grow(Shapes.Polygon(arrow), 5), new Rect(0, 0, size, size), SkinColors.outline);
        c.Polygon(arrow, c.Vertical(6, 92, SkinColors.goldDark, SkinColors.goldLight));
        return c.ToSprite(name);
    }

    static Sprite PineTree(string name, float s)
    {
        const float w = 140, h = 200;
        var c = new SkinCanvas(name, w, h, s);
        c.RoundedRect(new Rect(60, 4, 20, 40), 4, Hex("#8A6A55"));
        Color dark = Hex("#8E9C92"), light = Hex("#F4FFF6");
        for (int i = 0; i < 3; i++)
        {
            // The tiers start at 30, 78 and 126 with half widths 62, 48 and 34. Each is 80 tall
            // but only 48 above the last, so it hides the tip of the tier below.
            float y = 30 + i * 48, half = 62 - i * 14;
            Vector2[] tier = [new(70 - half, y), new(70 + half, y), new(70, y + 80)];
            c.Fill(Shapes.Grow(Shapes.Polygon(tier), 4), new Rect(0, 0, w, h), Color.Lerp(dark, Color.black, 0.4f));
            c.Polygon(tier, c.Vertical(y, y + 80, dark, light));
        }
        return c.ToSprite(name);
    }

    static Sprite LeafTree(string name, float s)
    {
        const float w = 160, h = 190;
        var c = new SkinCanvas(name, w, h, s);
        c.RoundedRect(new Rect(70, 4, 20, 70), 6, Hex("#8A6A55"));
        // One joined shape lets the rim and the blend run across the whole crown, without seams
        // where the circles overlap.
        var crown = Shapes.Union(Shapes.Circle(new Vector2(80, 124), 52), Shapes.Circle(new Vector2(44, 100), 36), Shapes.Circle(new Vector2(116, 100), 36));
        c.Fill(Shapes.Grow(crown, 4), new Rect(0, 0, w, h), new Color(0, 0, 0, 0.35f));
        c.Fill(crown, new Rect(0, 0, w, h), c.Vertical(60, 180, Hex("#9AA59C"), Hex("#FFFFFF")));
        c.Circle(new Vector2(64, 146), 14, Color.white.WithAlpha(0.25f), softness: 8);
        return c.ToSprite(name);
    }

    static Sprite Stone(string name, float s)
    {
        const float w = 140, h = 90;
        var c = new SkinCanvas(name, w, h, s);
        // The box fills the hollow between the undersides of the two circles, so the stone rests
        // on a nearly flat base.
        var rock = Shapes.Union(Shapes.Circle(new Vector2(56, 36), 32), Shapes.Circle(new Vector2(90, 30), 26), Shapes.Box(new Rect(24, 6, 94, 30), 10));
        c.Fill(Shapes.Grow(rock, 3), new Rect(0, 0, w, h), new Color(0, 0, 0, 0.35f));
        c.Fill(rock, new Rect(0, 0, w, h), c.Vertical(6, 70, Hex("#6E7A82"), Hex("#C3CDD3")));
        c.Circle(new Vector2(48, 52), 9, Color.white.WithAlpha(0.35f), softness: 6);
        return c.ToSprite(name);
    }

    static Sprite Puff(string name, float s)
    {
        const float w = 220, h = 110;
        var c = new SkinCanvas(name, w, h, s);
        var cloud = Shapes.Union(Shapes.Circle(new Vector2(70, 46), 36), Shapes.Circle(new Vector2(118, 60), 46), Shapes.Circle(new Vector2(162, 44), 32), Shapes.Box(new Rect(40, 12, 150, 40), 20));
        // The blend ends at 106, the top of the middle circle (60 + 46). The underside is 75%
        // opaque and lets a little of the background through.
        c.Fill(cloud, new Rect(0, 0, w, h), c.Vertical(12, 106, Color.white.WithAlpha(0.75f), Color.white), softness: 2);
        return c.ToSprite(name);
    }

    static Sprite Twinkle(string name, float s)
    {
        const float size = 64;
        var c = new SkinCanvas(name, size, size, s);
        var o = new Vector2(32);
        // The glow reaches zero opacity at its own radius, so no edge shows.
        c.Circle(o, 30, c.Radial(o, 30, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0)));
        // Tips 30 from the centre alternate with corners only about 7 away, which pinches the
        // shape into four thin points.
        c.Polygon([o + new Vector2(0, 30), o + new Vector2(5, 5), o + new Vector2(30, 0), o + new Vector2(5, -5), o + new Vector2(0, -30), o + new Vector2(-5, -5), o + new Vector2(-30, 0), o + new Vector2(-5, 5)], Color.white);
        return c.ToSprite(name);
    }

    static Sprite Water(string name, float s)
    {
        const float w = 260, h = 130;
        var c = new SkinCanvas(name, w, h, s);
        var pond = Shapes.Union(Shapes.Circle(new Vector2(90, 64), 56), Shapes.Circle(new Vector2(170, 62), 58), Shapes.Box(new Rect(60, 16, 140, 96), 40));
        // Only the outer 8 of this larger shape stay visible, as a band of shore around the water.
        c.Fill(Shapes.Grow(pond, 8), new Rect(0, 0, w, h), Hex("#D9C27A").WithAlpha(0.9f));
        c.Fill(pond, new Rect(0, 0, w, h), c.Vertical(10, 120, Hex("#1E7FB8"), Hex("#6FD3F2")));
        c.Line(new Vector2(90, 80), new Vector2(130, 80), 5, Color.white.WithAlpha(0.5f));
        c.Line(new Vector2(140, 52), new Vector2(180, 52), 5, Color.white.WithAlpha(0.4f));
        return c.ToSprite(name);
    }

    static Sprite Bloom(string name, float s)
    {
        const float size = 64;
        var c = new SkinCanvas(name, size, size, s);
        var o = new Vector2(32);
        // Five petals 72 degrees apart, the first straight up. Neighbouring centres are about 17.6
        // apart, less than two radii (24), so the petals overlap.
        for (int i = 0; i < 5; i++)
            c.Circle(o + Dir(MathF.PI / 2 + i * MathF.Tau / 5) * 15, 12, Color.white);
        // The petals stop 3 short of the centre (15 - 12); this disc of 9 closes the hole and must
        // come last.
        c.Circle(o, 9, SkinColors.gold);
        return c.ToSprite(name);
    }

    static Sprite Golden(string name, float s)
    {
        const float size = 128;
        var c = new SkinCanvas(name, size, size, s);
        var o = new Vector2(64);
        c.Circle(o, 58, Hex("#6B3F06"));
        // The light's centre is moved up and left by about 24, so the far side of the ball is
        // about 77 away, still inside the blend's 80.
        c.Circle(o, 53, c.Radial(o + new Vector2(-16, 18), 80, SkinColors.goldLight, SkinColors.goldDark));
        c.Circle(o, 22, Color.white.WithAlpha(0.92f));
        c.Polygon(Shapes.StarPoints(o, 16, 7), SkinColors.goldDark);
        c.Circle(o + new Vector2(-22, 26), 11, Color.white.WithAlpha(0.7f), softness: 6);
        return c.ToSprite(name);
    }

    static Sprite Flash(string name, float s)
    {
        const float size = 256;
        var c = new SkinCanvas(name, size, size, s);
        var o = new Vector2(size / 2);
        c.Circle(o, 126, c.Radial(o, 126, SkinColors.goldLight, SkinColors.gold.WithAlpha(0)));
        for (int i = 0; i < 8; i++)
        {
            // Eight spikes 45 degrees apart, each about 5.4 wide at distance 30 and narrowing to a
            // tip at 126. Starting at 30 keeps the middle of the glow clear.
            float a = i * MathF.PI / 4;
            c.Polygon([o + Dir(a - 0.09f) * 30, o + Dir(a) * 126, o + Dir(a + 0.09f) * 30], Color.white.WithAlpha(0.85f));
        }
        return c.ToSprite(name);
    }

    /// <summary>A page's ground: a smooth vertical blend, stretched over the page, so it needs few pixels.</summary>
    static Sprite Ground(string name, MapPageStyle style)
    {
        // The scale is fixed at 1, so UiSkin.scale does not affect the size of this picture.
        var c = new SkinCanvas(name, 54, 96, 1);
        c.RoundedRect(new Rect(0, 0, 54, 96), 0, c.Vertical(0, 96, style.bottom, style.top));
        return c.ToSprite(name);
    }
}
