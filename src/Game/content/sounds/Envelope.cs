namespace PocketPuzzle.Game;

/// <summary>
/// The loudness of a voice over time: a smooth attack, an exponential fall towards a sustain level,
/// and a smooth release that reaches silence exactly at <see cref="length"/>, so no voice ends in a click.
/// </summary>
internal readonly struct Envelope
{
    readonly double _attack;
    readonly double _decay;
    readonly double _sustain;
    readonly double _release;

    Envelope(double attack, double decay, double sustain, double release, double length)
    {
        _attack = Math.Max(attack, 1.0 / Sound.Rate);
        _decay = decay;
        _sustain = sustain;
        _release = Math.Min(release, length - _attack);
        this.length = length;
    }

    /// <summary>Seconds from the start to silence.</summary>
    public double length { get; }

    /// <summary>A struck sound: fast attack, then an exponential fall that has died away by the end.</summary>
    public static Envelope Hit(double attack, double length) => new(attack, length / 5, 0, length * 0.3, length);

    /// <summary>A played note that falls to <paramref name="sustain"/> and is let go over <paramref name="release"/>.</summary>
    public static Envelope Note(double attack, double length, double release, double sustain = 0.6, double decay = 0.25)
        => new(attack, decay, sustain, release, length);

    /// <summary>Rises over <paramref name="rise"/>, then falls away smoothly for the rest of the length.</summary>
    public static Envelope Swell(double rise, double length) => new(rise, 0, 1, length - rise, length);

    public float Level(double t)
    {
        if (t < 0 || t >= length)
            return 0;
        double level = t < _attack ? Smooth(t / _attack) : 1;
        if (_decay > 0)
            level *= _sustain + (1 - _sustain) * Math.Exp(-Math.Max(0, t - _attack) / _decay);
        double left = length - t;
        if (left < _release)
            level *= Smooth(left / _release);
        return (float)level;
    }

    /// <summary>The levels of the first <c>levels.Length</c> samples; the same as <see cref="Level"/>, but cheaper per sample.</summary>
    public void Fill(Span<float> levels)
    {
        double fall = _decay > 0 ? Math.Exp(-1.0 / (_decay * Sound.Rate)) : 1;
        int attackEnd = (int)Math.Ceiling(_attack * Sound.Rate);
        double body = _decay > 0 ? Math.Exp(-((double)attackEnd / Sound.Rate - _attack) / _decay) : 1;
        int releaseStart = (int)Math.Floor((length - _release) * Sound.Rate);
        for (int i = 0; i < levels.Length; i++)
        {
            double t = (double)i / Sound.Rate;
            if (t >= length)
            {
                levels[i] = 0;
                continue;
            }
            double level;
            if (i < attackEnd)
                level = t < _attack ? Smooth(t / _attack) : 1;
            else
            {
                level = _sustain + (1 - _sustain) * body;
                body *= fall;
            }
            if (i >= releaseStart && length - t < _release)
                level *= Smooth((length - t) / _release);
            levels[i] = (float)level;
        }
    }

    /// <summary>An S-shaped step from 0 to 1, flat at both ends.</summary>
    static double Smooth(double u) => u * u * (3 - 2 * u);
}
