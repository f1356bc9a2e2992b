namespace PocketPuzzle.Game;

/// <summary>What the table sounds like: cue strokes, ball clicks, cushions and pockets.</summary>
internal static class TableSounds
{
    /// <summary>A hard ball–ball click: a sharp crack with a bright, short ring.</summary>
    public static readonly SoundRecipe HardClick = new(0.12, 0.85f, s =>
    {
        // Rings kept short: resin balls clack, they do not chime.
        s.Noise(0, Envelope.Hit(0.0002, 0.006), 1f, 11, FilterKind.HighPass, 1800);
        s.Modes(0, [2250, 3150, 4720, 6880], [0.05, 0.04, 0.03, 0.02], 0.6f);
        s.Tone(0, 640, Envelope.Hit(0.0005, 0.03), 0.12f);
    });

    /// <summary>A soft click: the same balls touching gently, duller and shorter.</summary>
    public static readonly SoundRecipe LightClick = new(0.08, 0.55f, s =>
    {
        s.Noise(0, Envelope.Hit(0.0004, 0.004), 0.6f, 12, FilterKind.BandPass, 3000);
        s.Modes(0, [2900, 4400], [0.03, 0.022], 0.45f);
    });

    /// <summary>A ball into a rubber cushion: a low, short thud with a little wood in it.</summary>
    public static readonly SoundRecipe Cushion = new(0.3, 0.8f, s =>
    {
        s.Thump(0, 90, 0.22, 1f, 21);
        s.Tone(0, 235, Envelope.Hit(0.001, 0.09), 0.25f);
        s.Noise(0, Envelope.Hit(0.0005, 0.02), 0.3f, 22, FilterKind.BandPass, 1400);
    });

    /// <summary>A ball knocking the pocket's slope: a hollow mid knock.</summary>
    public static readonly SoundRecipe Slope = new(0.25, 0.7f, s =>
    {
        s.Thump(0, 170, 0.12, 0.6f, 31);
        s.Modes(0, [410, 780, 1290], [0.14, 0.08, 0.05], 0.45f);
        s.Noise(0, Envelope.Hit(0.0004, 0.01), 0.35f, 32, FilterKind.BandPass, 2400);
    });

    /// <summary>A ball dropping down the pocket: a knock and then a rattle of smaller bounces.</summary>
    public static readonly SoundRecipe PocketDrop = new(0.7, 0.75f, s => Drop(s, 0, 41));

    /// <summary>The cue ball lost down a pocket: the drop, and a falling, disappointed tone.</summary>
    public static readonly SoundRecipe Scratch = new(1.0, 0.75f, s =>
    {
        Drop(s, 0, 51);
        s.Tone(0.18, SoundVoices.Midi(64), Envelope.Note(0.02, 0.28, 0.12, 0.7), 0.22f, Wave.Triangle, SoundVoices.Midi(62));
        s.Tone(0.42, SoundVoices.Midi(60), Envelope.Note(0.02, 0.5, 0.35, 0.7), 0.24f, Wave.Triangle, SoundVoices.Midi(55), 0.3);
    });

    /// <summary>The tip meeting the ball with force: a firm "tock" with weight under it.</summary>
    public static readonly SoundRecipe StrongStroke = new(0.25, 0.85f, s =>
    {
        s.Noise(0, Envelope.Hit(0.0003, 0.01), 0.7f, 61, FilterKind.BandPass, 2600);
        s.Modes(0, [1180, 1730, 2650], [0.1, 0.07, 0.05], 0.9f);
        s.Thump(0, 120, 0.14, 0.3f, 62);
    });

    /// <summary>A gentle stroke: a soft, short tap.</summary>
    public static readonly SoundRecipe WeakStroke = new(0.16, 0.45f, s =>
    {
        s.Noise(0, Envelope.Hit(0.0005, 0.006), 0.5f, 71, FilterKind.BandPass, 1900);
        s.Modes(0, [1050, 1600], [0.05, 0.035], 0.5f);
        s.Thump(0, 140, 0.08, 0.25f, 72);
    });

    /// <summary>A knock, then bounces that come quicker and quieter, as a ball settles in a pocket.</summary>
    static void Drop(Sound s, double at, uint seed)
    {
        s.Thump(at, 110, 0.2, 0.9f, seed);
        s.Modes(at, [520, 910], [0.1, 0.06], 0.3f);
        var random = new SynthNoise(seed);
        double t = at + 0.09;
        float level = 0.55f;
        for (int i = 0; i < 6; i++)
        {
            double f = random.Range(380, 620);
            s.Thump(t, f * 0.4, 0.06, level * 0.6f, seed + (uint)i + 1);
            s.Modes(t, [f, f * 1.7], [0.05, 0.03], level * 0.5f);
            t += 0.085 * Math.Pow(0.72, i);
            level *= 0.72f;
        }
    }
}
