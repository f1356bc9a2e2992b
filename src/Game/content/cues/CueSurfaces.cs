using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The materials a cue is made of, as colours over its surface.</summary>
internal static class CueSurfaces
{
    /// <summary>The pale hard maple of a shaft, with a faint straight grain.</summary>
    public static readonly Func<CuePoint, Color> Maple = Wood(new Color(0.93f, 0.84f, 0.66f), new Color(0.84f, 0.72f, 0.52f), 3, 0.5f);

    /// <summary>Wood with a grain running along the cue; <paramref name="figure"/> sets how wild it waves.</summary>
    public static Func<CuePoint, Color> Wood(Color light, Color dark, int seed, float figure = 1) => p =>
    {
        float wave = figure * (0.9f * MathF.Sin(p.x * 0.011f + seed) + 0.35f * MathF.Sin(p.x * 0.047f + seed * 2.3f));
        float line = Frac(p.a * 2.2f + wave + Noise(p.x * 0.02f, seed) * 0.4f);
        float grain = Smooth(0.55f, 0.95f, line) * 0.85f + Noise(p.x * 0.4f + p.s * 3, seed) * 0.15f;
        return Color.Lerp(light, dark, grain);
    };

    /// <summary>A deep, even lacquer.</summary>
    public static Func<CuePoint, Color> Lacquer(Color color) => p => Color.Lerp(color, color * 0.78f, Noise(p.x * 0.01f, 5) * 0.5f).WithAlpha(1);

    /// <summary>Brushed metal: fine streaks along the cue.</summary>
    public static Func<CuePoint, Color> Metal(Color color) => p =>
    {
        float streak = Noise(p.s * 1.7f, 11) * 0.25f + Noise(p.s * 0.35f + p.x * 0.002f, 13) * 0.2f;
        return Color.Lerp(color * 0.82f, color * 1.12f, streak + 0.3f).WithAlpha(1);
    };

    /// <summary>Mother of pearl: soft patches shifting between two tints.</summary>
    public static Func<CuePoint, Color> Pearl(Color a, Color b) => p =>
    {
        float n = Noise(p.x * 0.03f + p.s * 0.05f, 17) * 0.6f + 0.4f * MathF.Sin(p.x * 0.05f + p.s * 0.2f);
        return Color.Lerp(a, b, Mathf.Clamp01(0.5f + n * 0.6f));
    };

    /// <summary>Woven carbon fibre.</summary>
    public static Func<CuePoint, Color> Carbon(Color tint) => p =>
    {
        int cx = (int)MathF.Floor(p.x / 6), cy = (int)MathF.Floor(p.s / 6);
        bool along = ((cx + cy) & 1) == 0;
        float f = along ? Frac(p.s / 6) : Frac(p.x / 6);
        float shade = 0.55f + 0.45f * MathF.Sin(f * MathF.PI);
        return (tint * (along ? shade : shade * 0.7f)).WithAlpha(1);
    };

    /// <summary>Irish linen: a fine cross-hatched wrap.</summary>
    public static Func<CuePoint, Color> Linen(Color color) => p =>
    {
        float h = MathF.Abs(MathF.Sin((p.x + p.s) * 1.1f)) * MathF.Abs(MathF.Sin((p.x - p.s) * 1.1f));
        return Color.Lerp(color * 0.7f, color, 0.4f + 0.6f * h + Noise(p.x * 0.8f, 19) * 0.1f).WithAlpha(1);
    };

    /// <summary>Pebbled leather.</summary>
    public static Func<CuePoint, Color> Leather(Color color) => p =>
    {
        float n = Noise(p.x * 0.45f + MathF.Floor(p.s * 0.45f) * 7.1f, 23);
        return Color.Lerp(color * 0.75f, color * 1.05f, n).WithAlpha(1);
    };

    /// <summary>Stacked rings of two materials, <paramref name="period"/> pixels a pair.</summary>
    public static Func<CuePoint, Color> Stacked(Color a, Color b, float period) => p => Frac(p.x / period) < 0.5f ? a : b;

    /// <summary>A spiral stripe twisting round the cue.</summary>
    public static Func<CuePoint, Color> Spiral(Color a, Color b, float pitch) => p => Frac((p.x + p.s * 2) / pitch) < 0.5f ? a : b;

    /// <summary>One colour fading into another from butt to tip of the part.</summary>
    public static Func<CuePoint, Color> Fade(Color from, Color to, float u0, float u1) => p => Color.Lerp(from, to, Smooth(u0, u1, p.u));

    /// <summary>A night sky: clouds of colour with scattered stars.</summary>
    public static Func<CuePoint, Color> Nebula(Color deep, Color cloud, Color star) => p =>
    {
        float c = Noise(p.x * 0.025f + p.s * 0.04f, 29) * 0.7f + Noise(p.x * 0.07f - p.s * 0.1f, 31) * 0.3f;
        var sky = Color.Lerp(deep, cloud, Smooth(0.35f, 0.9f, c));
        float glint = Hash((int)MathF.Floor(p.x / 3) * 7919 + (int)MathF.Floor(p.s / 3) * 104729);
        return glint > 0.985f ? Color.Lerp(sky, star, 0.9f) : sky;
    };

    public static float Smooth(float from, float to, float t)
    {
        float k = Mathf.Clamp01((t - from) / (to - from));
        return k * k * (3 - 2 * k);
    }

    public static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Noise(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float t = f * f * (3 - 2 * f);
        return Hash(i * 374761393 + seed * 668265263) * (1 - t) + Hash((i + 1) * 374761393 + seed * 668265263) * t;
    }

    public static float Hash(int n)
    {
        unchecked
        {
            uint h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
