using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>Wins and losses: combos, coins, stars, hearts, the result screens and the boxes.</summary>
internal static class RewardSounds
{
    /// <summary>The combo sounds: each level a step higher, with more notes and more glitter.</summary>
    public static SoundRecipe Combo(int level) => new(0.55 + level * 0.08, 0.65f + level * 0.04f, s =>
    {
        int root = 72 + 2 * level;
        int[] steps = [0, 4, 7, 12, 16];
        s.Pop(0, 500 + 90 * level, 0.1, 0.6f, 2);
        for (int i = 0; i <= level + 1 && i < steps.Length; i++)
            s.Bell(0.03 + i * 0.055, Midi(root + steps[i]), 0.35 + 0.05 * i, 0.32f);
        s.Sparkle(0.1, 0.2 + 0.06 * level, 2 + 2 * level, 2500, 6000, 0.2f, 200 + (uint)level);
    });

    /// <summary>"Fantastic": a rush of air, a big major arpeggio and a shower of glitter.</summary>
    public static readonly SoundRecipe Fantastic = new(1.5, 0.8f, s =>
    {
        s.Whoosh(0, 0.3, 0.5f, 400, 5000, 211);
        int[] notes = [67, 72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            s.Bell(0.12 + i * 0.05, Midi(notes[i]), 0.9, 0.3f);
        foreach (int note in new[] { 48, 55, 64 })
            s.Tone(0.12, Midi(note), Envelope.Note(0.01, 1.2, 0.6, 0.5, 0.4), 0.2f, Wave.Triangle);
        s.Sparkle(0.3, 0.8, 14, 2500, 7000, 0.22f, 212);
        s.Reverb(0.3f, 0.5);
    });

    /// <summary>A coin thrown up: a single bright ting.</summary>
    public static readonly SoundRecipe CoinBounce = new(0.5, 0.6f, s =>
    {
        s.Tick(0, 3200, 0.2f, 221, 0.01);
        s.Metal(0, 2350, 0.45, 0.6f);
    });

    /// <summary>A coin spinning in the air: a ring that shimmers ever faster as it turns.</summary>
    public static readonly SoundRecipe CoinSpin = new(1.6, 0.5f, s =>
    {
        int count = 0;
        for (double t = 0; t < 1.3; t += 0.07 * Math.Pow(0.985, count++))
            s.Metal(t, 2600 + (count % 2) * 130, 0.18, 0.35f * (float)(0.5 + t / 2.6));
        s.Tone(0, 2600, Envelope.Swell(1.2, 1.55), 0.08f);
    });

    /// <summary>Coins landing on a heap: a thud and a spill of clinks.</summary>
    public static readonly SoundRecipe CoinLand = new(0.9, 0.75f, s =>
    {
        s.Thump(0, 140, 0.15, 0.5f, 231);
        var random = new SynthNoise(232);
        for (int i = 0; i < 12; i++)
        {
            double t = 0.005 + 0.5 * Math.Pow(i / 12.0, 1.6) + random.Range(0, 0.02f);
            s.Metal(t, random.Range(2000, 3300), random.Range(0.15f, 0.3f), 0.45f * (1 - i / 16f));
        }
    });

    /// <summary>Coins flying off: air with a trail of clinks.</summary>
    public static readonly SoundRecipe CoinFlight = new(0.85, 0.55f, s =>
    {
        s.Whoosh(0, 0.6, 0.6f, 900, 4500, 241, 0.4);
        for (int i = 0; i < 6; i++)
            s.Metal(0.05 + i * 0.09, 2400 + 150 * i, 0.2, 0.3f);
    });

    /// <summary>The coin count running up: a quick run of small ticks and a ting at the end.</summary>
    public static readonly SoundRecipe CoinCount = new(0.85, 0.55f, s =>
    {
        for (int i = 0; i < 12; i++)
            s.Metal(i * 0.05, 2600 + 40 * i, 0.09, 0.25f);
        s.Metal(0.6, 3100, 0.25, 0.45f);
    });

    /// <summary>A star gained: a rising arpeggio that settles on a shining bell.</summary>
    public static readonly SoundRecipe StarUp = new(1.3, 0.7f, s =>
    {
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            s.Bell(i * 0.07, Midi(notes[i]), 0.5, 0.3f);
        s.Bell(0.3, Midi(88), 0.9, 0.4f);
        s.Sparkle(0.3, 0.5, 8, 3000, 7000, 0.2f, 251);
        s.Reverb(0.25f, 0.4);
    });

    /// <summary>A star gained, the other way: a pop and a warm chord that blooms.</summary>
    public static readonly SoundRecipe StarUp2 = new(1.3, 0.7f, s =>
    {
        s.Pop(0, 450, 0.12, 0.6f, 2.2);
        foreach (var (note, i) in new[] { 65, 69, 72, 77 }.Select((n, i) => (n, i)))
            s.Bell(0.06 + i * 0.02, Midi(note + 12), 0.9, 0.25f);
        s.Tone(0.06, Midi(53), Envelope.Note(0.02, 1.0, 0.5, 0.5, 0.3), 0.25f, Wave.Triangle);
        s.Sparkle(0.15, 0.6, 8, 2500, 6000, 0.18f, 261);
        s.Reverb(0.25f, 0.4);
    });

    /// <summary>Energy gathering into a ball: a rising, widening hum that bursts into light.</summary>
    public static readonly SoundRecipe EnergyMerge = new(1.4, 0.7f, s =>
    {
        var rise = Envelope.Note(0.8, 0.95, 0.1, 1, 0);
        s.Tone(0, 180, rise, 0.3f, Wave.Saw, 720, 0.15);
        s.Tone(0, 182, rise, 0.2f, Wave.Saw, 726, 0.2);
        s.Filter(FilterKind.LowPass, 2200);
        s.Whoosh(0, 0.95, 0.3f, 300, 6000, 271, 0.9);
        s.Pop(0.92, 300, 0.2, 0.6f, 2.5);
        s.Bell(0.92, Midi(84), 0.45, 0.3f);
        s.Sparkle(0.95, 0.35, 6, 3000, 7000, 0.2f, 272);
    });

    /// <summary>The victory screen sliding in: a swoosh and a short fanfare.</summary>
    public static readonly SoundRecipe Victory = new(1.8, 0.8f, s =>
    {
        s.Whoosh(0, 0.3, 0.5f, 400, 3500, 281);
        (double at, int note, double length)[] tune = [(0.15, 72, 0.13), (0.28, 76, 0.13), (0.41, 79, 0.13), (0.54, 84, 1.0)];
        foreach (var (at, note, length) in tune)
        {
            var envelope = Envelope.Note(0.01, length + 0.12, 0.1, 0.7, 0.3);
            s.Tone(at, Midi(note), envelope, 0.22f, Wave.Square, 0, note == 84 ? 0.15 : 0);
            s.Tone(at, Midi(note) * 1.003, envelope, 0.15f, Wave.Saw);
            s.Bell(at, Midi(note + 12), 0.3, 0.12f);
        }
        foreach (int note in new[] { 48, 60, 64, 67 })
            s.Tone(0.54, Midi(note), Envelope.Note(0.02, 1.15, 0.5, 0.6, 0.4), 0.13f, Wave.Triangle);
        s.Filter(FilterKind.LowPass, 4500);
        s.Noise(0.54, Envelope.Hit(0.002, 0.6), 0.12f, 282, FilterKind.HighPass, 6000);
        s.Sparkle(0.6, 0.6, 10, 3000, 7000, 0.15f, 283);
        s.Reverb(0.3f, 0.6);
    });

    /// <summary>The defeat: a slow falling minor phrase on a soft horn.</summary>
    public static readonly SoundRecipe Defeat = new(1.8, 0.7f, s =>
    {
        (double at, int note, double length)[] tune = [(0, 67, 0.25), (0.28, 66, 0.25), (0.56, 65, 0.25), (0.84, 64, 0.8)];
        foreach (var (at, note, length) in tune)
        {
            var envelope = Envelope.Note(0.03, length + 0.15, 0.15, 0.7, 0.3);
            s.Tone(at, Midi(note - 12), envelope, 0.25f, Wave.Saw, 0, note == 64 ? 0.25 : 0);
            s.Tone(at, Midi(note - 12) * 0.997, envelope, 0.2f, Wave.Triangle);
        }
        s.Tone(0.84, Midi(40), Envelope.Note(0.03, 0.9, 0.5, 0.6, 0.4), 0.3f, Wave.Triangle);
        s.Filter(FilterKind.LowPass, 1400);
        s.Reverb(0.3f, 0.6);
    });

    /// <summary>A heart lost: a round note sliding down.</summary>
    public static readonly SoundRecipe LifeLost = new(0.5, 0.65f, s =>
    {
        s.Tone(0, Midi(69), Envelope.Hit(0.005, 0.42), 0.7f, Wave.Triangle, Midi(57));
        s.Tone(0, Midi(81), Envelope.Hit(0.003, 0.2), 0.15f, Wave.Sine, Midi(69));
    });

    /// <summary>A heart gained: two bright notes up with a sparkle.</summary>
    public static readonly SoundRecipe LifeGained = new(0.6, 0.65f, s =>
    {
        s.Pluck(0, Midi(76), 0.25, 0.5f);
        s.Pluck(0.08, Midi(84), 0.4, 0.5f);
        s.Sparkle(0.1, 0.3, 5, 3000, 6000, 0.2f, 291);
    });

    /// <summary>One second of the revive countdown: a woodblock and a short beep.</summary>
    public static readonly SoundRecipe Countdown = new(0.3, 0.6f, s =>
    {
        s.Modes(0, [980, 1560], [0.06, 0.04], 0.5f);
        s.Tone(0, Midi(81), Envelope.Note(0.003, 0.16, 0.06, 0.6, 0.1), 0.3f, Wave.Square);
        s.Filter(FilterKind.LowPass, 3500);
    });

    /// <summary>The wheel's prize: a happy chime that rings out.</summary>
    public static readonly SoundRecipe WheelPrize = new(1.5, 0.75f, s =>
    {
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            s.Bell(i * 0.06, Midi(notes[i]), 1.0, 0.28f);
        s.Metal(0.3, 2500, 0.6, 0.2f);
        s.Sparkle(0.3, 0.7, 10, 3000, 7000, 0.2f, 301);
        s.Reverb(0.3f, 0.5);
    });

    /// <summary>The ball box spinning: a whirr that climbs as it winds up.</summary>
    public static readonly SoundRecipe BoxSpin = new(0.75, 0.55f, s =>
    {
        s.Tone(0, 220, Envelope.Swell(0.5, 0.72), 0.3f, Wave.Saw, 520, 0.6);
        s.Filter(FilterKind.LowPass, 1600);
        s.Noise(0, Envelope.Swell(0.5, 0.72), 0.6f, 311, FilterKind.BandPass, 800, 3, 2400);
    });

    /// <summary>The ball box jumping out: a springy whoop upward.</summary>
    public static readonly SoundRecipe BoxJump = new(0.65, 0.6f, s =>
    {
        s.Tone(0, 160, Envelope.Hit(0.004, 0.5), 0.6f, Wave.Sine, 900, 0.8);
        s.Whoosh(0.02, 0.45, 0.35f, 400, 2800, 321);
        s.Thump(0, 90, 0.12, 0.4f, 322);
    });

    /// <summary>The ball bursting open: a pop, a spray and a shower of glitter.</summary>
    public static readonly SoundRecipe BallBurst = new(1.3, 0.8f, s =>
    {
        s.Thump(0, 80, 0.3, 0.8f, 331);
        s.Noise(0, Envelope.Hit(0.001, 0.35), 0.6f, 332, FilterKind.BandPass, 3000, 0.8, 900);
        s.Pop(0, 350, 0.15, 0.5f, 2.5);
        s.Sparkle(0.05, 0.9, 16, 2200, 7000, 0.22f, 333);
        s.Reverb(0.25f, 0.5);
    });
}
