using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>Moving parts: gears and the clock of the clockwork cue, the prize wheel, the fire cue and the neon sign.</summary>
internal static class MachineSounds
{
    /// <summary>The fine-aim wheel turning a notch: one small dry ratchet click.</summary>
    public static readonly SoundRecipe AimGear = new(0.07, 0.6f, s =>
    {
        s.Tick(0, 3400, 0.6f, 401, 0.02);
        s.Tick(0.012, 2600, 0.3f, 402, 0.02);
    });

    /// <summary>Two big gears turning against each other: slow heavy teeth over a low grind.</summary>
    public static readonly SoundRecipe BigGear = new(1.5, 0.7f, s =>
    {
        Teeth(s, 0, 1.3, 0.16, 900, 0.8f, 411);
        s.Noise(0, Envelope.Swell(0.3, 1.4), 0.12f, 412, FilterKind.BandPass, 260, 2);
    });

    /// <summary>A small gear spinning: quick, light teeth.</summary>
    public static readonly SoundRecipe SmallGear = new(1.1, 0.6f, s => Teeth(s, 0, 1.0, 0.06, 2300, 0.6f, 421));

    /// <summary>A run of gears engaging one after another, faster and faster.</summary>
    public static readonly SoundRecipe GearRun = new(1.4, 0.65f, s =>
    {
        double t = 0;
        for (int i = 0; t < 1.2; i++)
        {
            s.Tick(t, 1500 + 70 * (i % 5), 0.5f, 430 + (uint)i, 0.04);
            t += 0.11 * Math.Pow(0.93, i) + 0.02;
        }
    });

    /// <summary>Gears winding back: a falling ratchet and a spring letting go.</summary>
    public static readonly SoundRecipe GearRetract = new(0.9, 0.55f, s =>
    {
        for (int i = 0; i < 10; i++)
            s.Tick(i * 0.05, 2600 - 140 * i, 0.5f * (1 - i / 14f), 441 + (uint)i, 0.03);
        s.Tone(0.45, 330, Envelope.Hit(0.002, 0.4), 0.3f, Wave.Triangle, 110, 0.8);
    });

    /// <summary>The clock's tick: a crisp escapement click with a tiny metal ring.</summary>
    public static readonly SoundRecipe Clock = new(0.2, 0.7f, s =>
    {
        s.Tick(0, 2900, 0.7f, 451, 0.03);
        s.Metal(0.004, 4100, 0.12, 0.15f);
        s.Thump(0, 400, 0.04, 0.2f, 452);
    });

    /// <summary>
    /// The prize wheel turning for its five seconds: a tick for every peg that passes the pointer,
    /// spaced as the wheel slows (the wheel eases out: fast at first, then creeping to rest).
    /// </summary>
    public static readonly SoundRecipe WheelTurn = new(5.3, 0.55f, s =>
    {
        const double spin = 5, turnDegrees = 2200, pegDegrees = 36;
        for (double angle = pegDegrees; angle < turnDegrees; angle += pegDegrees)
        {
            // The angle of an out-cubic turn is T·(1 − (1 − t/5)³); solve it for t.
            double t = spin * (1 - Math.Cbrt(1 - angle / turnDegrees));
            s.Tick(t, 2100, 0.55f, 460 + (uint)(angle / pegDegrees), 0.035);
            s.Thump(t, 300, 0.03, 0.15f, 461);
        }
    });

    /// <summary>The fire cue's shot: a blast, a roar of flame and crackles.</summary>
    public static readonly SoundRecipe Fire = new(1.2, 0.85f, s =>
    {
        s.Thump(0, 55, 0.5, 1f, 471);
        s.Noise(0, Envelope.Hit(0.002, 0.9), 0.9f, 472, FilterKind.LowPass, 3000, 0.7, 350);
        s.Noise(0, Envelope.Hit(0.001, 0.08), 0.5f, 473, FilterKind.HighPass, 2500);
        var random = new SynthNoise(474);
        for (int i = 0; i < 14; i++)
            s.Noise(0.05 + random.Range(0, 0.8f), Envelope.Hit(0.0003, 0.012), 0.4f * random.Range(0.4f, 1f),
                475 + (uint)i, FilterKind.BandPass, random.Range(1500, 5000), 2);
    });

    /// <summary>The neon sign lighting up: a flickering electric hum that steadies, and a shine.</summary>
    public static readonly SoundRecipe Neon = new(1.8, 0.6f, s =>
    {
        double[] flicker = [0, 0.12, 0.2, 0.38, 0.45];
        foreach (double at in flicker)
            Hum(s, at, 0.06, 0.35f);
        Hum(s, 0.55, 1.2, 0.3f);
        s.Noise(0, Envelope.Hit(0.0005, 0.02), 0.4f, 481, FilterKind.HighPass, 3000);
        s.Noise(0.38, Envelope.Hit(0.0005, 0.02), 0.35f, 482, FilterKind.HighPass, 3000);
        s.Bell(0.55, Midi(91), 0.9, 0.25f);
        s.Sparkle(0.58, 0.5, 6, 3500, 7500, 0.15f, 483);
    });

    /// <summary>Gear teeth meshing: ticks at a steady pace with a little unevenness.</summary>
    static void Teeth(Sound s, double at, double length, double pace, double frequency, float gain, uint seed)
    {
        var random = new SynthNoise(seed);
        int i = 0;
        for (double t = at; t < at + length; t += pace * random.Range(0.9f, 1.1f), i++)
        {
            float level = gain * (i % 3 == 0 ? 1f : 0.7f);
            s.Tick(t, frequency * random.Range(0.95f, 1.05f), level, seed + (uint)i + 1, 0.04);
            s.Thump(t, frequency * 0.2, 0.04, level * 0.3f, seed);
        }
    }

    /// <summary>Mains hum of a gas tube: 100 Hz and its buzzing overtones.</summary>
    static void Hum(Sound s, double at, double length, float gain)
    {
        var envelope = Envelope.Note(0.004, length, Math.Min(0.03, length / 3), 0.8, 0.2);
        s.Tone(at, 100, envelope, gain, Wave.Saw);
        s.Tone(at, 200, envelope, gain * 0.5f, Wave.Square);
        s.Tone(at, 1200, envelope, gain * 0.08f);
    }
}
