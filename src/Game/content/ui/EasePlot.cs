using System.Collections.Concurrent;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Pictures of the tween eases as curves over time, for the gallery; painted once per ease and scale.</summary>
internal static class EasePlot
{
    public const float Width = 330, Height = 132;

    const float Margin = 14;
    const int Steps = 96;

    // Plots painted from their ease and scale alone, shared by every running game: they never change.
    static readonly ConcurrentDictionary<(Ease, float), Sprite> s_plots = [];

    /// <summary>Where value <paramref name="v"/> at time <paramref name="t"/> lies on the ease's plot, from its lower-left corner.</summary>
    public static Vector2 At(Ease ease, float t, float v)
    {
        var (low, high) = Range(ease);
        return new(Margin + t * (Width - 2 * Margin), Margin + (v - low) / (high - low) * (Height - 2 * Margin));
    }

    // The values shown: 0 to 1 with a little room, more where the ease overshoots.
    static (float low, float high) Range(Ease ease)
    {
        float low = -0.15f, high = 1.15f;
        for (int i = 0; i <= Steps; i++)
        {
            float v = EaseManager.Evaluate(ease, i / (float)Steps);
            low = MathF.Min(low, v - 0.05f);
            high = MathF.Max(high, v + 0.05f);
        }
        return (low, high);
    }

    public static Sprite Get(Ease ease)
    {
        float s = UiSkin.scale;
        return s_plots.GetOrAdd((ease, s), static key => Paint(key.Item1, key.Item2));
    }

    static Sprite Paint(Ease ease, float s)
    {
        string name = "ease_" + ease;
        var c = new SkinCanvas(name, Width, Height, s);
        c.RoundedRect(new Rect(0, 0, Width, Height), 16, SkinColors.deepTeal.WithAlpha(0.85f));
        c.StrokeRoundedRect(new Rect(1, 1, Width - 2, Height - 2), 15, 2, SkinColors.lightTeal.WithAlpha(0.25f));
        foreach (float v in new[] { 0f, 1f })
            c.Line(At(ease, 0, v), At(ease, 1, v), 1.5f, Color.white.WithAlpha(0.22f));
        Vector2 last = At(ease, 0, EaseManager.Evaluate(ease, 0));
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            Vector2 next = At(ease, t, EaseManager.Evaluate(ease, t));
            c.Line(last, next, 4, SkinColors.gold);
            last = next;
        }
        return c.ToSprite(name);
    }
}
