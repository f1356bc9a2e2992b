using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Pictures of the tween eases as curves over time, for the gallery; painted once per ease and scale.</summary>
internal static class EasePlot
{
    public const float Width = 330, Height = 132;

    // Room below 0 and above 1 for the back and elastic eases' overshoot.
    const float Low = -0.6f, High = 1.6f;
    const float Margin = 14;

    static readonly Dictionary<(Ease, float), Sprite> s_plots = [];

    /// <summary>Where the ease's value <paramref name="v"/> at time <paramref name="t"/> lies on the plot, from its lower-left corner.</summary>
    public static Vector2 At(float t, float v)
        => new(Margin + t * (Width - 2 * Margin), Margin + (v - Low) / (High - Low) * (Height - 2 * Margin));

    public static Sprite Get(Ease ease)
    {
        float s = UiSkin.scale;
        if (!s_plots.TryGetValue((ease, s), out var sprite))
            s_plots[(ease, s)] = sprite = Paint(ease, s);
        return sprite;
    }

    static Sprite Paint(Ease ease, float s)
    {
        string name = "ease_" + ease;
        var c = new SkinCanvas(name, Width, Height, s);
        c.RoundedRect(new Rect(0, 0, Width, Height), 16, SkinColors.deepTeal.WithAlpha(0.85f));
        c.StrokeRoundedRect(new Rect(1, 1, Width - 2, Height - 2), 15, 2, SkinColors.lightTeal.WithAlpha(0.25f));
        foreach (float v in new[] { 0f, 1f })
            c.Line(At(0, v), At(1, v), 1.5f, Color.white.WithAlpha(0.22f));
        const int steps = 96;
        Vector2 last = At(0, EaseManager.Evaluate(ease, 0));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Vector2 next = At(t, EaseManager.Evaluate(ease, t));
            c.Line(last, next, 4, SkinColors.gold);
            last = next;
        }
        return c.ToSprite(name);
    }
}
