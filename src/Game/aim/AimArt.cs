using System.Collections.Concurrent;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The aiming pictures, painted once: the table cue, the contact ring, the path textures, the big
/// cue ball of the spin panel with its marker, the refusal sign of the ball-in-hand handle, and the
/// shapes that colour-blind play adds to the prediction.
/// </summary>
public static class AimArt
{
    const int CueLength = 1024;
    const int CueHeight = 48;

    /// <summary>The cue's centre line in its picture; the shadow lies below it.</summary>
    const float CueAxis = 27;

    /// <summary>Where the butt's wood gives way to the joint, counted from the butt.</summary>
    const float JointX = 560;

    /// <summary>A plain cue, standing tip up (its pivot), seven units long as every cue picture is.</summary>
    public static Sprite Cue() => Cached("aim/cue", () => Sprite.Create(Standing(CueTexture()), new Rect(0, 0, CueHeight, CueLength),
        new Vector2(CueAxis / CueHeight, 1), CueLength / 7f));

    /// <summary>The picture stood up, tip at the top, as every cue picture stands.</summary>
    static Texture2D Standing(Texture2D lying)
    {
        var t = new Texture2D(lying.height, lying.width, lying.name);
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
                t.SetPixel(x, y, lying.GetPixel(y, x));
        }
        t.Apply();
        return t;
    }

    /// <summary>A ring the size of a ball.</summary>
    public static Sprite Ring() => Cached("aim/ring", () =>
    {
        var t = new Texture2D(128, 128, "aim_ring");
        var p = new TexturePainter(t);
        var c = new Vector2(64);
        p.FillRing(c, 50, 62, new Color(0, 0, 0, 0.25f), softness: 3);
        p.FillRing(c, 53, 60, Color.white);
        p.FillCircle(c, 5, new Color(1, 1, 1, 0.8f));
        p.Apply();
        return Sprite.Create(t, 128);
    });

    /// <summary>An arrowhead pointing up its picture, white on a dark rim: where the ball that is hit runs to.</summary>
    public static Sprite Arrow() => Cached("aim/arrow", () =>
    {
        var t = new Texture2D(128, 128, "aim_arrow");
        var p = new TexturePainter(t);
        Vector2[] head = [new(64, 118), new(116, 30), new(64, 56), new(12, 30)];
        p.FillPolygon(head, new Color(0.05f, 0.05f, 0.08f, 0.8f), softness: 4);
        Vector2[] inner = [new(64, 104), new(100, 40), new(64, 62), new(28, 40)];
        p.FillPolygon(inner, Color.white);
        p.Apply();
        return Sprite.Create(t, 110);
    });

    /// <summary>Arrowheads along a path, two per texture length, pointing the way the path runs (u along, v across).</summary>
    public static Texture2D Chevrons() => CachedTexture("aim/chevrons", () =>
    {
        var t = new Texture2D(128, 64, "aim_chevrons") { repeat = true };
        var p = new TexturePainter(t);
        foreach (float x in (float[])[14, 78])
        {
            Vector2[] chevron = [new(x, 6), new(x + 34, 32), new(x, 58)];
            p.StrokePolyline(chevron, 24, new Color(0.05f, 0.05f, 0.08f, 0.7f), softness: 1);
            p.StrokePolyline(chevron, 14, Color.white);
        }
        p.Apply();
        return t;
    });

    /// <summary>Four corner brackets round a ball: the ball the stroke will hit, told by its shape rather than the path's colour.</summary>
    public static Sprite Target() => Cached("aim/target", () =>
    {
        var t = new Texture2D(160, 160, "aim_target");
        var p = new TexturePainter(t);
        var c = new Vector2(80);
        for (int k = 0; k < 4; k++)
        {
            float from = 45 + 90 * k - 22, to = 45 + 90 * k + 22;
            p.StrokeArc(c, 66, from, to, 16, new Color(0.05f, 0.05f, 0.08f, 0.8f));
            p.StrokeArc(c, 66, from + 2, to - 2, 8, Color.white);
        }
        p.Apply();
        return Sprite.Create(t, 100);
    });

    /// <summary>A path band: a faint corridor as wide as the ball with a bright core (u along, v across).</summary>
    public static Texture2D Band() => CachedTexture("aim/band", () => Across("aim_band", v =>
    {
        float core = Mathf.Clamp01(1 - (MathF.Abs(v - 0.5f) - 0.05f) * 30);
        float corridor = Mathf.Clamp01((0.47f - MathF.Abs(v - 0.5f)) * 25) * 0.2f;
        return MathF.Max(core, corridor);
    }));

    /// <summary>Dashes for the moving path: one dash and one gap per texture length.</summary>
    public static Texture2D Dash() => CachedTexture("aim/dash", () =>
    {
        var t = new Texture2D(64, 32, "aim_dash") { repeat = true };
        var p = new TexturePainter(t);
        // A dark rim keeps the dashes readable when the ball's colour is close to the cloth's.
        p.Line(new Vector2(10, 16), new Vector2(34, 16), 15, new Color(0.1f, 0.1f, 0.1f, 0.55f), softness: 1);
        p.Line(new Vector2(10, 16), new Vector2(34, 16), 9, Color.white);
        p.Apply();
        return t;
    });

    /// <summary>The spin panel's cue ball, seen face on, with a faint cross through its centre.</summary>
    public static Sprite SpinBall() => Cached("aim/spin_ball", () =>
    {
        var t = new Texture2D(512, 512, "aim_spin_ball");
        var p = new TexturePainter(t);
        var c = new Vector2(256);
        p.FillCircle(c + new Vector2(0, -10), 246, new Color(0, 0, 0, 0.35f), softness: 10);
        p.FillCircle(c, 240, Paint.Radial(c + new Vector2(-70, 80), 380, new Color(1, 1, 0.98f), new Color(0.62f, 0.64f, 0.66f)));
        var guide = new Color(0.35f, 0.42f, 0.5f, 0.45f);
        p.Line(new Vector2(36, 256), new Vector2(476, 256), 3, guide);
        p.Line(new Vector2(256, 36), new Vector2(256, 476), 3, guide);
        p.StrokeCircle(c, 120, 3, guide);
        p.FillCircle(c + new Vector2(-80, 95), 45, new Color(1, 1, 1, 0.5f), softness: 20);
        p.Apply();
        return Sprite.Create(t, 100);
    });

    /// <summary>Where the cue will strike: a red dot in a white rim.</summary>
    public static Sprite SpinMarker() => Cached("aim/spin_marker", () =>
    {
        var t = new Texture2D(96, 96, "aim_spin_marker");
        var p = new TexturePainter(t);
        var c = new Vector2(48);
        p.FillCircle(c + new Vector2(0, -3), 40, new Color(0, 0, 0, 0.35f), softness: 4);
        p.FillCircle(c, 38, Color.white);
        p.FillCircle(c, 30, Paint.Radial(c + new Vector2(-8, 10), 40, new Color(1, 0.45f, 0.4f), new Color(0.75f, 0.08f, 0.1f)));
        p.Apply();
        return Sprite.Create(t, 100);
    });

    /// <summary>The refusal sign: a red ring with a bar.</summary>
    public static Sprite Refusal() => Cached("aim/refusal", () =>
    {
        var t = new Texture2D(128, 128, "aim_refusal");
        var p = new TexturePainter(t);
        var c = new Vector2(64);
        var red = new Color(0.94f, 0.2f, 0.2f);
        p.FillCircle(c, 58, new Color(1, 1, 1, 0.85f));
        p.FillRing(c, 40, 54, red);
        p.Line(c + new Vector2(-30, 30), c + new Vector2(30, -30), 13, red);
        p.Apply();
        return Sprite.Create(t, 100);
    });

    /// <summary>The handle's disc: a soft white circle.</summary>
    public static Sprite Disc() => Cached("aim/disc", () =>
    {
        var t = new Texture2D(128, 128, "aim_disc");
        var p = new TexturePainter(t);
        p.FillCircle(new Vector2(64), 60, new Color(1, 1, 1, 0.35f), softness: 2);
        p.FillRing(new Vector2(64), 56, 62, Color.white);
        p.Apply();
        return Sprite.Create(t, 100);
    });

    static Sprite Cached(string key, Func<Sprite> make)
    {
        return s_sprites.GetOrAdd(key, static (_, make) => make(), make);
    }

    static Texture2D CachedTexture(string key, Func<Texture2D> make) => TextureCache.Get(key, make);

    // Pictures painted from their name alone, shared by every running game: they never change.
    static readonly ConcurrentDictionary<string, Sprite> s_sprites = [];

    /// <summary>A texture whose alpha varies across the band only.</summary>
    static Texture2D Across(string name, Func<float, float> alpha)
    {
        var t = new Texture2D(4, 64, name) { repeat = true };
        for (int y = 0; y < t.height; y++)
        {
            Color32 c = new Color(1, 1, 1, alpha((y + 0.5f) / t.height));
            for (int x = 0; x < t.width; x++)
                t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    static Texture2D CueTexture()
    {
        var t = new Texture2D(CueLength, CueHeight, "aim_cue");
        var p = new TexturePainter(t);
        // The cue floats above the cloth: its shadow falls a little below.
        p.Line(new Vector2(14, CueAxis - 8), new Vector2(CueLength - 6, CueAxis - 8), 22, new Color(0, 0, 0, 0.3f), softness: 5);
        for (int x = 0; x < CueLength; x++)
        {
            float hw = HalfWidth(x + 0.5f);
            for (int y = 0; y < CueHeight; y++)
            {
                float dy = y + 0.5f - CueAxis;
                float coverage = Mathf.Clamp01(hw - MathF.Abs(dy) + 0.5f);
                if (coverage <= 0)
                    continue;
                float n = Math.Clamp(dy / hw, -1, 1);
                p.Blend(x, y, Shade(CueColour(x + 0.5f, n), n), coverage);
            }
        }
        p.Apply();
        return t;
    }

    /// <summary>Half the cue's thickness in pixels: a slim shaft swelling to the butt.</summary>
    static float HalfWidth(float x)
    {
        if (x < 6)
            return 15 + x * 0.4f;
        if (x < JointX)
            return Mathf.Lerp(17.5f, 12.5f, x / JointX);
        return Mathf.Lerp(11.5f, 7.5f, (x - JointX) / (CueLength - JointX));
    }

    /// <summary>Round and glossy: darker at the edges, a highlight along the upper side.</summary>
    static Color Shade(Color c, float n)
    {
        float light = 0.55f + 0.45f * MathF.Sqrt(1 - n * n);
        float shine = 0.45f * MathF.Exp(-MathF.Pow((n - 0.38f) / 0.16f, 2));
        return new Color(c.r * light + shine, c.g * light + shine, c.b * light + shine);
    }

    static readonly Color Chalk = new(0.24f, 0.45f, 0.82f);
    static readonly Color Ivory = new(0.97f, 0.95f, 0.88f);
    static readonly Color Maple = new(0.93f, 0.8f, 0.58f);
    static readonly Color Silver = new(0.82f, 0.85f, 0.88f);
    static readonly Color Gold = new(0.95f, 0.75f, 0.3f);
    static readonly Color Rosewood = new(0.55f, 0.25f, 0.12f);
    static readonly Color Ebony = new(0.1f, 0.06f, 0.05f);
    static readonly Color Wrap = new(0.13f, 0.14f, 0.16f);

    /// <summary>The cue from butt (x = 0) to tip, at height n across it (−1 … 1).</summary>
    static Color CueColour(float x, float n)
    {
        float tip = CueLength - x;
        if (tip < 8)
            return Chalk;
        if (tip < 30)
            return Ivory;
        if (x >= JointX + 16)
            return Color.Lerp(Maple, Maple * 0.9f, 0.5f + 0.5f * MathF.Sin(x * 0.09f + n * 2));
        if (x >= JointX)
            return Silver;
        if (x >= 300)
        {
            // Ebony points reach from the wrap into the rosewood forearm, edged in gold.
            float reach = (x - 300) / 210;
            float d = MathF.Abs(n) - (1 - reach);
            if (reach < 1 && d < 0)
                return d > -0.08f ? Gold : Ebony;
            return Rosewood;
        }
        if (x >= 290)
            return Gold;
        if (x >= 120)
            return ((int)(x / 5) + (int)((n + 1) * 4)) % 2 == 0 ? Wrap : Wrap * 1.6f;
        if (x >= 110)
            return Silver;
        if (x >= 12)
            return MathF.Abs(x - 60) < 2 ? Gold : Ebony;
        return Color.black;
    }
}
