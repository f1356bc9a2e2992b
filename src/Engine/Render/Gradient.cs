namespace PocketPuzzle.Engine;

/// <summary>
/// Colour along [0, 1] from colour keys and separate alpha keys, each sorted by time; before the
/// first key and after the last the end values hold. With no keys it is opaque white.
/// </summary>
public sealed class Gradient : ICopyOnClone
{
    GradientColorKey[] _colorKeys = [new(Color.white, 0), new(Color.white, 1)];
    GradientAlphaKey[] _alphaKeys = [new(1, 0), new(1, 1)];
    float[] _colorTimes = [0, 1];
    float[] _alphaTimes = [0, 1];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        get => [.. _colorKeys];
        set
        {
            _colorKeys = [.. value.OrderBy(k => k.time)];
            _colorTimes = [.. _colorKeys.Select(k => k.time)];
        }
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => [.. _alphaKeys];
        set
        {
            _alphaKeys = [.. value.OrderBy(k => k.time)];
            _alphaTimes = [.. _alphaKeys.Select(k => k.time)];
        }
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
        => new Gradient { mode = mode, _colorKeys = _colorKeys, _alphaKeys = _alphaKeys, _colorTimes = _colorTimes, _alphaTimes = _alphaTimes };

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        Color c = Color.white;
        if (_colorKeys.Length > 0)
        {
            int i = Segment(_colorTimes, time, out float f);
            c = i < 0 ? _colorKeys[0].color : f >= 1 ? _colorKeys[i].color : Color.Lerp(_colorKeys[i - 1].color, _colorKeys[i].color, f);
        }
        float a = 1;
        if (_alphaKeys.Length > 0)
        {
            int i = Segment(_alphaTimes, time, out float f);
            a = i < 0 ? _alphaKeys[0].alpha : f >= 1 ? _alphaKeys[i].alpha : Mathf.Lerp(_alphaKeys[i - 1].alpha, _alphaKeys[i].alpha, f);
        }
        return c.WithAlpha(a);
    }

    /// <summary>
    /// The key ending the stretch that holds <paramref name="t"/> and how far along it (1 at the key);
    /// −1 before the first key. In fixed mode every stretch takes its end key whole.
    /// </summary>
    int Segment(float[] times, float t, out float fraction)
    {
        fraction = 1;
        if (t <= times[0])
            return -1;
        for (int i = 1; i < times.Length; i++)
        {
            float t1 = times[i];
            if (t > t1)
                continue;
            float t0 = times[i - 1];
            if (mode == GradientMode.Blend && t1 > t0)
                fraction = (t - t0) / (t1 - t0);
            return i;
        }
        return times.Length - 1;
    }
}
