/*
 * Paints the small parts of mechanical cue models in code, as sprites and one bare texture. Most
 * methods pass Make a key, a size, a pivot and a painting action; Make paints the texture through
 * the cache and wraps it in a sprite. Coordinates are texture pixels with y upwards, and later
 * shapes cover earlier ones, so the order of calls inside an action is the order of layers. Where
 * a part is meant to turn, its pivot matches a disc painted at the same pixel, and the two must be
 * changed together.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The pictures the special cues' models are built from: gears, dial, hands, housing, vents, steam, the firing pin and its flame.</summary>
internal static class MechArt
{
    /// <summary>
    /// Each pair holds the two ends of a gradient, the light end usually at the top or left, so
    /// that the parts seem lit from one direction.
    /// </summary>
    static readonly Color BrassLight = new(1f, 0.86f, 0.5f), BrassDark = new(0.6f, 0.4f, 0.12f);
    static readonly Color SteelLight = new(0.9f, 0.92f, 0.95f), SteelDark = new(0.32f, 0.35f, 0.4f);

    /// <summary>
    /// The pivot is a fraction of the size, and the key names the texture in the cache. Whatever
    /// changes the picture has to be in the key, as Gear does with its teeth and metal; otherwise
    /// two variants would ask for the same entry. The sprite itself is created anew on each call.
    /// </summary>
    static Sprite Make(string key, int w, int h, Vector2 pivot, Action<TexturePainter> paint) => Sprite.Create(TextureCache.Get("cue/mech/" + key, () =>
    {
        var t = new Texture2D(w, h, key);
        var p = new TexturePainter(t);
        paint(p);
        // Comes after the painting, so that the finished pixels are what reaches the texture.
        p.Apply();
        return t;
    }), new Rect(0, 0, w, h), pivot, 100, name: key);

    /// <summary>A gear with <paramref name="teeth"/> teeth, spokes and a hub; brass, or steel.</summary>
    public static Sprite Gear(int teeth, bool steel) => Make($"gear_{teeth}_{steel}", 128, 128, new Vector2(0.5f), p =>
    {
        var c = new Vector2(64);
        Color light = steel ? SteelLight : BrassLight, dark = steel ? SteelDark : BrassDark;
        float outer = 62, root = 52;
        var rim = new List<Vector2>();
        // Eight outline points per tooth, so 12 teeth give 96.
        int steps = teeth * 8;
        for (int i = 0; i < steps; i++)
        {
            float a = i * 2 * MathF.PI / steps;
            float phase = CueSurfaces.Frac(i / 8f);
            // Of each eight points, those numbered 2, 3 and 4 (phases 0.25, 0.375 and 0.5) lie on
            // the outer radius and the other five on the root. The jump between neighbouring
            // points makes the slanted flanks.
            float r = phase is > 0.15f and < 0.55f ? outer : root;
            rim.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        p.FillPolygon(rim, Paint.Linear(c + new Vector2(-40, 60), c + new Vector2(40, -60), light, dark), softness: 1);
        p.FillRing(c, 36, 44, Color.Lerp(dark, Color.black, 0.3f).WithAlpha(0.6f));
        // Windows between the spokes.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2 * MathF.PI / 5 + 0.6f;
            p.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24, 9, Color.clear);
        }
        // The gradient's centre sits up and left of the hub's, which makes the flat disc look
        // domed.
        p.FillCircle(c, 14, Paint.Radial(c + new Vector2(-4, 4), 14, light, dark));
        p.FillCircle(c, 5, new Color(0.1f, 0.08f, 0.05f));
        p.StrokeCircle(c, 44, 2, light.WithAlpha(0.6f));
    });

    /// <summary>The clock's face: cream enamel under glass with twelve marks.</summary>
    public static Sprite Dial() => Make("dial", 128, 128, new Vector2(0.5f), p =>
    {
        var c = new Vector2(64);
        p.FillCircle(c, 63, Paint.Linear(c + new Vector2(0, 63), c - new Vector2(0, 63), BrassLight, BrassDark), softness: 1);
        // Smaller than the brass disc below it by 9 pixels, which stay visible as the rim.
        p.FillCircle(c, 54, Paint.Radial(c + new Vector2(-10, 14), 70, new Color(1, 0.98f, 0.9f), new Color(0.85f, 0.8f, 0.68f)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Sine for x and cosine for y start at the top and go clockwise: i of 0 is twelve
            // o'clock and i of 3 points right, to three. Those quarter marks are longer and
            // thicker.
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            p.Line(c + d * (i % 3 == 0 ? 40 : 44), c + d * 50, i % 3 == 0 ? 5 : 3, new Color(0.2f, 0.15f, 0.1f));
        }
        // Painted after the marks so that the gleam lies over them like glass.
        p.FillCircle(c + new Vector2(-16, 22), 22, Color.white.WithAlpha(0.25f), softness: 14);
    });

    /// <summary>A clock hand pointing up from its pivot at the bottom.</summary>
    public static Sprite Hand(bool hour) => Make(hour ? "hand_hour" : "hand_minute", 16, 64, new Vector2(0.5f, 8 / 64f), p =>
    {
        // The point ends 3 pixels above this, at 47 for the hour hand and 63 for the minute hand,
        // just inside the height of 64.
        float tip = hour ? 44 : 60;
        p.FillPolygon([new(8, 0), new(12, 8), new(9, tip), new(8, tip + 3), new(7, tip), new(4, 8)], hour ? new Color(0.15f, 0.1f, 0.08f) : new Color(0.55f, 0.1f, 0.08f), softness: 0.8f);
        // Centred on the pivot, 8 of 64 pixels up, so the disc stays in place while the hand
        // turns.
        p.FillCircle(new Vector2(8, 8), 4, BrassDark);
    });

    /// <summary>A round rivet or pin head.</summary>
    public static Sprite Rivet() => Make("rivet", 24, 24, new Vector2(0.5f), p =>
        p.FillCircle(new Vector2(12), 10, Paint.Radial(new Vector2(9, 15), 13, BrassLight, BrassDark), softness: 1));

    /// <summary>The clock's casing: a riveted plate that wraps the butt.</summary>
    public static Sprite Housing(bool steel) => Make(steel ? "housing_steel" : "housing", 400, 160, new Vector2(0.5f), p =>
    {
        Color light = steel ? SteelLight : BrassLight, dark = steel ? SteelDark : BrassDark;
        var body = new Rect(4, 6, 392, 148);
        // The shadow goes first, shifted 2 right and 4 down from the body, so that only its edge
        // shows.
        p.FillRoundedRect(new Rect(6, 2, 392, 148), 40, new Color(0, 0, 0, 0.35f), softness: 5);
        p.FillRoundedRect(body, 40, Paint.Linear(new Vector2(0, 154), new Vector2(0, 6), light, dark), softness: 1);
        // Darker at the top, the reverse of the body's gradient, which makes this panel look sunk
        // into the plate.
        p.FillRoundedRect(new Rect(14, 16, 372, 128), 32, Paint.Linear(new Vector2(0, 144), new Vector2(0, 16), Color.Lerp(dark, Color.black, 0.45f), Color.Lerp(dark, Color.black, 0.2f)));
        p.StrokeRoundedRect(body, 40, 3, Color.Lerp(light, Color.white, 0.4f));
        for (int i = 0; i < 8; i++)
        {
            // Eight rivets from 40 to 360, evenly spaced and centred on the width of 400.
            float x = 40 + i * 320 / 7f;
            p.FillCircle(new Vector2(x, 150 - 5), 4, light);
            p.FillCircle(new Vector2(x, 11), 4, light);
        }
    });

    /// <summary>The dark window of the digital display.</summary>
    public static Sprite Display() => Make("display", 160, 64, new Vector2(0.5f), p =>
    {
        p.FillRoundedRect(new Rect(2, 2, 156, 60), 12, BrassDark);
        p.FillRoundedRect(new Rect(7, 7, 146, 50), 9, Paint.Linear(new Vector2(0, 57), new Vector2(0, 7), new Color(0.1f, 0.06f, 0.03f), new Color(0.22f, 0.1f, 0.04f)));
        // The two dots of the colon, in the middle of the width and 8 pixels either side of the
        // middle height.
        p.FillCircle(new Vector2(80, 24), 3, new Color(1, 0.6f, 0.2f));
        p.FillCircle(new Vector2(80, 40), 3, new Color(1, 0.6f, 0.2f));
    });

    /// <summary>An exhaust vent: a slotted pipe mouth pointing left.</summary>
    public static Sprite Vent() => Make("vent", 64, 40, new Vector2(1, 0.5f), p =>
    {
        // The pivot is the middle of the right edge, so a vent placed at a point reaches left from
        // it.
        p.FillRoundedRect(new Rect(2, 4, 60, 32), 8, Paint.Linear(new Vector2(0, 36), new Vector2(0, 4), SteelLight, SteelDark), softness: 1);
        for (int i = 0; i < 4; i++)
            p.Line(new Vector2(10 + i * 12, 10), new Vector2(10 + i * 12, 30), 4, new Color(0.08f, 0.08f, 0.1f));
    });

    /// <summary>The hinged cover over a vent.</summary>
    public static Sprite VentCover() => Make("vent_cover", 64, 24, new Vector2(0.85f, 0.5f), p =>
    {
        p.FillRoundedRect(new Rect(2, 2, 60, 20), 8, Paint.Linear(new Vector2(0, 22), new Vector2(0, 2), BrassLight, BrassDark), softness: 1);
        // The hinge pin lies at the pivot, 0.85 of 64 being about 54, so the cover swings about
        // it.
        p.FillCircle(new Vector2(54, 12), 5, SteelDark);
    });

    /// <summary>A puff of steam.</summary>
    public static Sprite Steam() => Make("steam", 96, 96, new Vector2(0.5f), p =>
    {
        // Three faint discs with wide soft edges add up where they overlap, so the puff is denser
        // in the middle and uneven round the rim.
        p.FillCircle(new Vector2(48), 42, new Color(1, 1, 1, 0.35f), softness: 30);
        p.FillCircle(new Vector2(36, 54), 22, new Color(1, 1, 1, 0.35f), softness: 18);
        p.FillCircle(new Vector2(60, 42), 20, new Color(1, 1, 1, 0.3f), softness: 16);
    });

    /// <summary>The firing pin: a steel hammer arm pointing up from its pivot, a spur at the top.</summary>
    public static Sprite Pin() => Make("pin", 64, 160, new Vector2(0.5f, 16 / 160f), p =>
    {
        // The arm narrows from 20 pixels at the bottom to 12 at the neck, then widens into the
        // head; the corner at (54, 132) is the spur.
        p.FillPolygon([new(22, 16), new(42, 16), new(38, 120), new(54, 132), new(50, 154), new(20, 150), new(26, 120)],
            Paint.Linear(new Vector2(18, 0), new Vector2(50, 0), SteelLight, SteelDark), softness: 1);
        for (int i = 0; i < 4; i++)
            p.Line(new Vector2(24, 128 + i * 6), new Vector2(48, 132 + i * 6), 2, SteelDark);
        // The boss covers the foot of the arm and is centred on the pivot, 16 of 160 pixels up, so
        // it stays in place as the arm swings.
        p.FillCircle(new Vector2(32, 16), 14, Paint.Radial(new Vector2(28, 20), 16, SteelLight, SteelDark), softness: 1);
        p.FillCircle(new Vector2(32, 16), 5, new Color(0.15f, 0.05f, 0.02f));
    });

    /// <summary>The striker plate the pin hits.</summary>
    public static Sprite Striker() => Make("striker", 96, 48, new Vector2(0.5f), p =>
    {
        p.FillRoundedRect(new Rect(2, 4, 92, 40), 10, Paint.Linear(new Vector2(0, 44), new Vector2(0, 4), new Color(0.55f, 0.57f, 0.6f), new Color(0.15f, 0.16f, 0.18f)), softness: 1);
        // The glowing cap sits right of the middle, at 70 of 96, so turning or mirroring the plate
        // moves it to another side.
        p.FillCircle(new Vector2(70, 24), 10, Paint.Radial(new Vector2(70, 24), 10, new Color(1, 0.75f, 0.3f), new Color(0.7f, 0.2f, 0.05f)));
    });

    /// <summary>A burst of flame blowing to the right from its root at the left.</summary>
    public static Sprite Flame() => Make("flame", 192, 96, new Vector2(0.1f, 0.5f), p =>
    {
        // Nearly the pivot, which is at (19.2, 48), so scaling the sprite stretches the flame away
        // from its root.
        var root = new Vector2(20, 48);
        p.FillCircle(root + new Vector2(60, 0), 60, new Color(1, 0.35f, 0.05f, 0.45f), softness: 40);
        // The layers go from wide and dim to narrow and bright: this tongue ends at x 180, the
        // yellow one at 130, and the white core stays at the root.
        p.FillPolygon([root + new Vector2(0, -12), root + new Vector2(160, 0), root + new Vector2(0, 12)], new Color(1, 0.55f, 0.1f, 0.9f), softness: 10);
        p.FillPolygon([root + new Vector2(0, -7), root + new Vector2(110, 0), root + new Vector2(0, 7)], new Color(1, 0.95f, 0.55f), softness: 6);
        p.FillCircle(root + new Vector2(10, 0), 12, Color.white, softness: 6);
    });

    /// <summary>A soft dot for sparks, embers and motes.</summary>
    public static Texture2D Mote() => TextureCache.Get("cue/mech/mote", () =>
    {
        // Kept as a bare texture because CueRig.Particles takes one rather than a sprite. It is
        // white so that the particles' start colour decides the hue.
        var t = new Texture2D(32, 32, "mote");
        var p = new TexturePainter(t);
        // Alpha reaches 0 at the disc's own radius, so no hard edge shows.
        p.FillCircle(new Vector2(16), 14, Paint.Radial(new Vector2(16), 14, Color.white, Color.white.WithAlpha(0)));
        p.Apply();
        return t;
    });

    /// <summary>A glowing orb with a bright core.</summary>
    public static Sprite Orb(Color tint) => Make($"orb_{tint.r:F2}_{tint.g:F2}_{tint.b:F2}", 96, 96, new Vector2(0.5f), p =>
    {
        // The key rounds the tint to two decimals, so 0.501 and 0.502 ask for the same texture.
        // The halo fades out at its own radius, and the core runs from white to the tint.
        var c = new Vector2(48);
        p.FillCircle(c, 46, Paint.Radial(c, 46, tint.WithAlpha(0.8f), tint.WithAlpha(0)));
        p.FillCircle(c, 20, Paint.Radial(c + new Vector2(-4, 4), 20, Color.white, tint));
    });

    /// <summary>A digit of the clock's display.</summary>
    public static Sprite Digit(int digit) => IconArt.Digit($"cue/mech/digit_{digit}", 1, digit);
}
