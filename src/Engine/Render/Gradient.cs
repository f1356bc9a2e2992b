namespace PocketPuzzle.Engine;

/// <summary>
/// Colour along [0, 1] from colour keys and separate alpha keys, each sorted by time; before the
/// first key and after the last the end values hold. With no keys it is opaque white.
/// </summary>
public sealed class Gradient : ICopyOnClone
{
    GradientColorKey[] _colorKeys = [new(Color.white, 0), new(Color.white, 1)];
    GradientAlphaKey[] _alphaKeys = [new(1, 0), new(1, 1)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        get => [.. _colorKeys];
        set => _colorKeys = [.. value.OrderBy(k => k.time)];
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => [.. _alphaKeys];
        set => _alphaKeys = [.. value.OrderBy(k => k.time)];
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys([new(start, 0), new(end, 1)], [new(start.a, 0), new(end.a, 1)]);
        return g;
    }

    /// <summary>A copy of the object gets its own gradient.</summary>
    public object CopyForClone(Func<EngineObject, EngineObject> remap)
        => new Gradient { mode = mode, _colorKeys = _colorKeys, _alphaKeys = _alphaKeys };

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        Color c = Sample(_colorKeys, time, k => k.time, k => k.color, Color.Lerp, Color.white);
        float a = Sample(_alphaKeys, time, k => k.time, k => k.alpha, Mathf.Lerp, 1f);
        return c.WithAlpha(a);
    }

    T Sample<TKey, T>(TKey[] keys, float t, Func<TKey, float> timeOf, Func<TKey, T> valueOf, Func<T, T, float, T> lerp, T fallback)
    {
        if (keys.Length == 0)
            return fallback;
        if (t <= timeOf(keys[0]))
            return valueOf(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float t1 = timeOf(keys[i]);
            if (t > t1)
                continue;
            if (mode == GradientMode.Fixed)
                return valueOf(keys[i]);
            float t0 = timeOf(keys[i - 1]);
            float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), f);
        }
        return valueOf(keys[^1]);
    }
}
