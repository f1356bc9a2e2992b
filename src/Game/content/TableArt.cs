using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tables' pictures: felt cloth with light falling off towards the cushions, bevelled cushions,
/// lacquered wood, pocket holes with a leather rim, and the balls' soft shadow. Each is painted once
/// and kept in <see cref="TextureCache"/>; painting is far too slow for a frame.
/// </summary>
public static class TableArt
{
    /// <summary>How much wider than its hole a pocket's drawn disc is: the rim lies on the cloth.</summary>
    public const float PocketRimScale = 1.14f;

    /// <summary>How much wider than its ball a ball's shadow is.</summary>
    public const float ShadowScale = 1.9f;

    const int ClothWidth = 256;
    const int WoodLength = 1024;
    const int WoodAcross = 64;
    const int PocketSize = 128;
    const int ShadowSize = 64;

    static readonly Vector2 ShadowOffset = new(0.14f, -0.16f);

    static readonly Color WoodDark = new(0.42f, 0.22f, 0.10f);
    static readonly Color WoodLight = new(0.66f, 0.39f, 0.19f);
    static readonly Color RoomLight = new(0.09f, 0.29f, 0.36f);
    static readonly Color RoomDark = new(0.03f, 0.12f, 0.17f);
    static readonly Color Leather = new(0.20f, 0.11f, 0.06f);
    static readonly Color Rubber = new(0.55f, 0.13f, 0.10f);
    static readonly Color Brass = new(0.95f, 0.74f, 0.28f);

    /// <summary>The bumper's brass cap, as a share of its radius; the rubber ring takes the rest.</summary>
    const float BumperCap = 0.72f;

    /// <summary>The cloth of table <paramref name="kind"/> over the drawn rectangle of half size <paramref name="drawnHalf"/>.</summary>
    public static Texture2D Cloth(int kind, DeskPlan plan, Vector2 drawnHalf)
        => TextureCache.Get(string.Create(CultureInfo.InvariantCulture, $"desk/cloth_{kind}"), () => PaintCloth(plan, drawnHalf));

    /// <summary>A cushion's top in the cloth's colour: v = 0 is the playing edge, v = 1 the back against the wood.</summary>
    public static Texture2D Cushion(Color cloth)
        => TextureCache.Get("desk/cushion_" + Key(cloth), () => PaintCushion(cloth));

    /// <summary>A rail's top, grain along u; v = 0 is the outer edge, v = 1 the edge by the cushion.</summary>
    public static Texture2D Wood() => TextureCache.Get("desk/wood", PaintWood);

    /// <summary>A pocket seen from above, laid over a disc <see cref="PocketRimScale"/> times the hole.</summary>
    public static Texture2D Pocket() => TextureCache.Get("desk/pocket", PaintPocket);

    /// <summary>A round bumper seen from above, laid over the top of its post: a rubber ring round a domed brass cap.</summary>
    public static Texture2D Bumper() => TextureCache.Get("desk/bumper", PaintBumper);

    /// <summary>The room round the table: deep teal, lit a little in the middle.</summary>
    public static Texture2D Backdrop() => TextureCache.Get("desk/backdrop", PaintBackdrop);

    public static Texture2D BallShadow() => TextureCache.Get("ball/shadow", PaintShadow);

    static string Key(Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.r:0.###}_{c.g:0.###}_{c.b:0.###}");

    /// <summary>Paints a cloth afresh, for a table that is not one of the numbered kinds.</summary>
    public static Texture2D PaintCloth(DeskPlan plan, Vector2 half)
    {
        int height = (int)MathF.Round(ClothWidth * half.Y / half.X);
        var texture = new Texture2D(ClothWidth, height, "cloth");
        var outline = plan.Outline();
        var holes = plan.PocketPlaces().Select(p => p.hole).ToArray();
        var play = new Vector2(plan.halfWidth, plan.halfLength);
        Color baseColor = plan.clothColor;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < ClothWidth; x++)
            {
                var p = new Vector2(((x + 0.5f) / ClothWidth * 2 - 1) * half.X, ((y + 0.5f) / height * 2 - 1) * half.Y);
                // A lamp over the middle of the table.
                float light = 1.1f - 0.22f * (p / play).LengthSquared() / 2;
                // Felt: fine fibres over a faint mottle.
                float felt = 1 + 0.06f * (Hash(x, y, 1) - 0.5f) + 0.05f * (ValueNoise(x / 7f, y / 7f, 2) - 0.5f);
                float edge = float.MaxValue;
                foreach (var (_, from, to) in outline)
                    edge = MathF.Min(edge, TexturePainter.SegmentDistance(p, from, to));
                // The cushions' nose throws a soft shadow onto the cloth; holes darken the cloth round them.
                float shade = 1 - 0.32f * (1 - SmoothStep(0, 0.55f, edge));
                foreach (var h in holes)
                    shade *= 1 - 0.35f * (1 - SmoothStep(0, 0.35f, Vector2.Distance(p, h) - DeskPlan.HoleRadius));
                float k = MathF.Max(0.5f, light) * felt * shade;
                texture.SetPixel(x, y, Scale(baseColor, k));
            }
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintCushion(Color cloth)
    {
        const int height = 64;
        var texture = new Texture2D(4, height, "cushion");
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            // The rounded nose: a dark lip, a bright line along its crest, then the top sloping back.
            float k = v < 0.07f ? 0.62f
                : v < 0.2f ? 1.0f + 0.3f * MathF.Sin(MathF.PI * (v - 0.07f) / 0.13f)
                : Lerp(0.98f, 0.8f, (v - 0.2f) / 0.8f);
            if (v > 0.94f)
                k *= 0.7f;
            var c = Scale(cloth, 0.92f * k);
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintWood()
    {
        var texture = new Texture2D(WoodLength, WoodAcross, "wood");
        for (int y = 0; y < WoodAcross; y++)
        {
            float v = (y + 0.5f) / WoodAcross;
            // A rounded rail: darker at both edges, a lacquer gleam a third of the way in.
            float round = 0.72f + 0.34f * MathF.Sqrt(MathF.Sin(MathF.PI * v));
            float gleam = 0.32f * MathF.Exp(-MathF.Pow((v - 0.33f) / 0.07f, 2));
            if (v > 0.93f)
                round *= 0.6f;
            for (int x = 0; x < WoodLength; x++)
            {
                // Long grain: streaks stretched along the rail, bent slowly by a coarser noise.
                float bend = 3 * ValueNoise(x / 220f, y / 60f, 3);
                float grain = 0.5f + 0.5f * MathF.Sin((y / 3f + bend) * 2.1f);
                float streak = ValueNoise(x / 60f, y / 1.5f, 4);
                float t = Math.Clamp(0.2f + 0.3f * grain * streak + 0.5f * streak, 0, 1);
                Color c = Scale(Color.Lerp(WoodDark, WoodLight, t), round);
                texture.SetPixel(x, y, new Color(c.r + gleam, c.g + gleam * 0.9f, c.b + gleam * 0.75f));
            }
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintPocket()
    {
        var texture = new Texture2D(PocketSize, PocketSize, "pocket");
        float hole = 1 / PocketRimScale;
        var light = Vector2.Normalize(new Vector2(-0.5f, 0.6f));
        for (int y = 0; y < PocketSize; y++)
        {
            for (int x = 0; x < PocketSize; x++)
            {
                var d = new Vector2((x + 0.5f) / PocketSize * 2 - 1, (y + 0.5f) / PocketSize * 2 - 1);
                float r = d.Length();
                float facing = r > 0 ? Vector2.Dot(d / r, light) : 0;
                Color c;
                if (r > hole)
                {
                    // The leather rim: rounded across, lit on the side towards the lamp.
                    float across = (r - hole) / (1 - hole);
                    float k = 0.7f + 0.6f * MathF.Sin(MathF.PI * Math.Clamp(across, 0, 1)) + 0.25f * facing;
                    c = Scale(Leather, k);
                }
                else
                {
                    // The far wall catches a little light; the bottom is dark.
                    float wall = SmoothStep(0.35f, 1, r / hole) * (0.6f - 0.4f * facing);
                    float k = 0.02f + 0.22f * wall;
                    c = new Color(k, k * 1.05f, k * 1.15f);
                }
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintBumper()
    {
        var texture = new Texture2D(PocketSize, PocketSize, "bumper");
        // Lit from the same lamp as the pockets' rims, up and to the left of the table.
        var lamp = Vector3.Normalize(new Vector3(-0.5f, 1.4f, 0.6f));
        for (int y = 0; y < PocketSize; y++)
        {
            for (int x = 0; x < PocketSize; x++)
            {
                var d = new Vector2((x + 0.5f) / PocketSize * 2 - 1, (y + 0.5f) / PocketSize * 2 - 1);
                float r = d.Length();
                Color c;
                if (r > BumperCap)
                {
                    // The rubber ring: rounded across, darker on the side away from the lamp.
                    float across = Math.Clamp((r - BumperCap) / (1 - BumperCap), 0, 1);
                    float facing = r > 0 ? Vector2.Dot(d / r, new Vector2(lamp.X, lamp.Z)) : 0;
                    c = Scale(Rubber, 0.55f + 0.6f * MathF.Sin(MathF.PI * across) + 0.35f * facing);
                }
                else
                {
                    // The cap is a low dome: its slope turns to or from the lamp, with a bright spot.
                    var p = d / BumperCap;
                    float h = MathF.Sqrt(MathF.Max(0, 1 - p.LengthSquared()));
                    var normal = Vector3.Normalize(new Vector3(p.X * 0.8f, h + 0.6f, p.Y * 0.8f));
                    float diffuse = MathF.Max(0, Vector3.Dot(normal, lamp));
                    float spot = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, Vector3.Normalize(lamp + Vector3.UnitY))), 40);
                    c = Color.Lerp(Scale(Brass, 0.35f + 0.75f * diffuse), Color.white, Math.Clamp(spot, 0, 1) * 0.8f);
                    // A dark seam where the cap meets the ring.
                    c = Scale(c, 1 - 0.5f * SmoothStep(0.9f, 1, r / BumperCap));
                }
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintBackdrop()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "backdrop");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var d = new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                texture.SetPixel(x, y, Color.Lerp(RoomLight, RoomDark, SmoothStep(0.1f, 0.5f, d.Length())));
            }
        }
        texture.Apply();
        return texture;
    }

    static Texture2D PaintShadow()
    {
        var texture = new Texture2D(ShadowSize, ShadowSize, "ball shadow");
        for (int y = 0; y < ShadowSize; y++)
        {
            for (int x = 0; x < ShadowSize; x++)
            {
                var d = new Vector2((x + 0.5f) / ShadowSize * 2 - 1, (y + 0.5f) / ShadowSize * 2 - 1);
                // Cast away from the lamp at the upper left, so it peeks out from under the ball.
                float a = 0.6f * (1 - SmoothStep(0.3f, 0.82f, Vector2.Distance(d, ShadowOffset)));
                texture.SetPixel(x, y, new Color(0, 0, 0, a));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Brighter or darker, still opaque.</summary>
    static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a lattice point.</summary>
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    static float ValueNoise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        float b = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(a, b, fy);
    }
}
