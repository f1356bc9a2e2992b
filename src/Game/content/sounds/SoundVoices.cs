namespace PocketPuzzle.Game;

/// <summary>The gestures the recipes are built from: bells, plucks, pops, ticks, thumps, whooshes and sparkles.</summary>
internal static class SoundVoices
{
    // Partials of a struck bar (ratio, level, share of the length it rings): a glockenspiel-like chime.
    static readonly (double ratio, float level, double ring)[] s_bell =
        [(1, 1f, 1), (2, 0.3f, 0.6), (3, 0.1f, 0.4), (4.16, 0.12f, 0.3), (5.43, 0.05f, 0.18)];

    // Inharmonic partials of a small metal disc: coins.
    static readonly (double ratio, float level, double ring)[] s_metal =
        [(1, 1f, 1), (1.59, 0.7f, 0.8), (2.14, 0.5f, 0.6), (2.65, 0.35f, 0.5), (3.23, 0.25f, 0.35)];

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static void Bell(this Sound s, double at, double frequency, double length, float gain)
        => s.Partials(at, frequency, length, gain, s_bell, 0.002);

    public static void Metal(this Sound s, double at, double frequency, double length, float gain)
        => s.Partials(at, frequency, length, gain, s_metal, 0.0005);

    /// <summary>A soft plucked note: a triangle with a sine an octave up, quickly fading.</summary>
    public static void Pluck(this Sound s, double at, double frequency, double length, float gain)
    {
        s.Tone(at, frequency, Envelope.Hit(0.003, length), gain * 0.8f, Wave.Triangle);
        s.Tone(at, frequency * 2, Envelope.Hit(0.002, length * 0.5), gain * 0.25f);
    }

    /// <summary>A bubble: a sine whose pitch jumps upward as it fades.</summary>
    public static void Pop(this Sound s, double at, double frequency, double length, float gain, double rise = 1.8)
        => s.Tone(at, frequency, Envelope.Hit(0.002, length), gain, Wave.Sine, frequency * rise);

    /// <summary>A short hard click: a burst of bright noise over a damped ring at <paramref name="frequency"/>.</summary>
    public static void Tick(this Sound s, double at, double frequency, float gain, uint seed, double length = 0.03)
    {
        s.Noise(at, Envelope.Hit(0.0003, 0.006), gain, seed, FilterKind.HighPass, frequency * 0.8);
        s.Tone(at, frequency, Envelope.Hit(0.0005, length), gain * 0.7f);
        s.Tone(at, frequency * 1.51, Envelope.Hit(0.0005, length * 0.6), gain * 0.3f);
    }

    /// <summary>A soft low knock: a sine falling onto <paramref name="frequency"/>, with dull noise on top.</summary>
    public static void Thump(this Sound s, double at, double frequency, double length, float gain, uint seed)
    {
        s.Tone(at, frequency * 1.8, Envelope.Hit(0.002, length), gain, Wave.Sine, frequency);
        s.Noise(at, Envelope.Hit(0.001, length * 0.35), gain * 0.8f, seed, FilterKind.LowPass, frequency * 4);
    }

    /// <summary>Air moving past: band-passed noise whose band sweeps from one frequency to another.</summary>
    public static void Whoosh(this Sound s, double at, double length, float gain, double from, double to, uint seed, double rise = 0.6)
        => s.Noise(at, Envelope.Swell(length * rise, length), gain, seed, FilterKind.BandPass, from, 1.2, to);

    /// <summary>Scattered tiny bell pings between <paramref name="low"/> and <paramref name="high"/> hertz.</summary>
    public static void Sparkle(this Sound s, double at, double length, int count, double low, double high, float gain, uint seed)
    {
        var random = new SynthNoise(seed);
        for (int i = 0; i < count; i++)
        {
            double when = at + length * i / count + random.Range(0, (float)(length / count));
            double f = low * Math.Pow(high / low, random.Range(0, 1));
            s.Bell(when, f, random.Range(0.12f, 0.3f), gain * random.Range(0.5f, 1f));
        }
    }

    /// <summary>Damped modes of a struck object, each with its own ring time, the higher ones quieter.</summary>
    public static void Modes(this Sound s, double at, double[] frequencies, double[] rings, float gain)
    {
        for (int i = 0; i < frequencies.Length; i++)
            s.Tone(at, frequencies[i], Envelope.Hit(0.0004, rings[i]), gain / (1 + i * 0.4f));
    }

    static void Partials(this Sound s, double at, double frequency, double length, float gain,
        (double ratio, float level, double ring)[] partials, double attack)
    {
        foreach (var (ratio, level, ring) in partials)
        {
            if (frequency * ratio < Sound.Rate * 0.45)
                s.Tone(at, frequency * ratio, Envelope.Hit(attack, length * ring), gain * level);
        }
    }
}
