using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>
/// The lobby's music: sixteen bars at 105 beats a minute in C major, a music-box melody over
/// electric-piano chords, a round bass and soft drums. At this tempo a beat is exactly 25 200
/// samples, so the loop is a whole number of beats; it is drawn into a wrapping buffer, so the notes
/// of the last bar ring on into the first and the loop has no seam.
/// </summary>
internal static class LobbyTune
{
    const double Beat = 60.0 / 105;
    const int BeatsPerBar = 4;

    /// <summary>One chord per bar: its bass root and its voicing.</summary>
    static readonly (int root, int[] voicing)[] s_bars =
    [
        (36, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (36, [60, 64, 67]), (45, [57, 60, 64]), (38, [57, 62, 65]), (43, [55, 59, 62]),
        (41, [57, 60, 65]), (43, [55, 59, 62]), (40, [55, 59, 64]), (45, [57, 60, 64]),
        (38, [57, 62, 65]), (43, [55, 59, 62]), (36, [60, 64, 67]), (43, [55, 59, 62, 65]),
    ];

    /// <summary>The melody, bar by bar: (beat in the bar, length in beats, note).</summary>
    static readonly (double beat, double length, int note)[][] s_melody =
    [
        [(0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72), (3, 1, 67)],
        [(0, 1.5, 69), (1.5, 0.5, 72), (2, 1.5, 76), (3.5, 0.5, 74)],
        [(0, 1, 72), (1, 1, 69), (2, 1, 77), (3, 1, 76)],
        [(0, 3, 74), (3, 0.5, 71), (3.5, 0.5, 74)],
        [(0, 1.5, 79), (1.5, 0.5, 76), (2, 1, 72), (3, 0.5, 74), (3.5, 0.5, 76)],
        [(0, 1, 81), (1, 1, 79), (2, 1, 76), (3, 1, 72)],
        [(0, 1, 74), (1, 0.5, 76), (1.5, 0.5, 77), (2, 1, 81), (3, 1, 79)],
        [(0, 1.5, 74), (1.5, 0.5, 76), (2, 2, 74)],
        [(0, 1, 81), (1, 1, 84), (2, 1, 81), (3, 1, 79)],
        [(0, 1.5, 79), (1.5, 0.5, 77), (2, 1, 74), (3, 1, 71)],
        [(0, 1, 76), (1, 1, 79), (2, 1, 83), (3, 1, 79)],
        [(0, 2, 81), (2, 1, 76), (3, 1, 72)],
        [(0, 1, 77), (1, 1, 76), (2, 1, 74), (3, 1, 77)],
        [(0, 1, 76), (1, 1, 74), (2, 1, 71), (3, 1, 74)],
        [(0, 2, 72), (2, 1, 76), (3, 1, 79)],
        [(0, 1, 77), (1, 1, 74), (2, 1, 71), (3, 1, 74)],
    ];

    static int Bars => s_bars.Length;

    public static double seconds => Bars * BeatsPerBar * Beat;

    public static readonly SoundRecipe Recipe = new(seconds, 0.8f, Draw, loop: true);

    static void Draw(Sound s)
    {
        var music = new Sound(s.length, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            double start = bar * BeatsPerBar * Beat;
            Keys(music, start, s_bars[bar].voicing);
            Melody(music, start, s_melody[bar], doubled: bar >= 8);
            if (bar >= 8)
                Arpeggio(music, start, s_bars[bar].voicing);
            Bass(s, start, s_bars[bar].root);
            Drums(s, start, bar, fill: bar == Bars - 1);
        }
        music.Reverb(0.35f, 0.6);
        s.Mix(music, 0, 1);
    }

    static double At(double start, double beats) => start + beats * Beat;

    /// <summary>Electric-piano chords on the first and third beats, with a light push before the fourth.</summary>
    static void Keys(Sound s, double start, int[] voicing)
    {
        (double beat, double length, float gain)[] hits = [(0, 1.9, 0.08f), (2, 1.4, 0.065f), (3.5, 0.5, 0.045f)];
        foreach (var (beat, length, gain) in hits)
        {
            foreach (int note in voicing)
            {
                var envelope = Envelope.Note(0.006, length * Beat, 0.12, 0.4, 0.35);
                s.Tone(At(start, beat), Midi(note), envelope, gain);
                s.Tone(At(start, beat), Midi(note) * 2, Envelope.Hit(0.004, 0.5), gain * 0.25f);
            }
        }
    }

    /// <summary>The tune on a soft flute with a music-box bell; the second half adds a bell an octave up.</summary>
    static void Melody(Sound s, double start, (double beat, double length, int note)[] notes, bool doubled)
    {
        foreach (var (beat, length, note) in notes)
        {
            double at = At(start, beat);
            double f = Midi(note);
            var envelope = Envelope.Note(0.02, length * Beat + 0.08, 0.1, 0.7, 0.4);
            s.Tone(at, f, envelope, 0.2f, Wave.Triangle, 0, length >= 1.5 ? 0.12 : 0);
            s.Tone(at, f, envelope, 0.1f);
            s.Bell(at, f, 0.5, 0.08f);
            if (doubled)
                s.Bell(at, f * 2, 0.4, 0.05f);
        }
    }

    /// <summary>Quiet plucked eighths up the chord, for the lift of the second half.</summary>
    static void Arpeggio(Sound s, double start, int[] voicing)
    {
        for (int i = 0; i < 8; i++)
            s.Pluck(At(start, i * 0.5), Midi(voicing[i % voicing.Length] + 12), 0.3, i % 2 == 0 ? 0.05f : 0.035f);
    }

    /// <summary>Root, octave, fifth and root: a round bouncing bass.</summary>
    static void Bass(Sound s, double start, int root)
    {
        (double beat, double length, int step)[] pattern = [(0, 1.4, 0), (1.5, 0.45, 12), (2, 0.9, 7), (3, 0.45, 0), (3.5, 0.45, 12)];
        foreach (var (beat, length, step) in pattern)
        {
            var envelope = Envelope.Note(0.005, length * Beat, 0.05, 0.7, 0.3);
            s.Tone(At(start, beat), Midi(root + step), envelope, 0.22f);
            s.Tone(At(start, beat), Midi(root + step), envelope, 0.1f, Wave.Triangle);
        }
    }

    /// <summary>Kick, snare and hats; the last bar rolls the snare back into the top.</summary>
    static void Drums(Sound s, double start, int bar, bool fill)
    {
        Kick(s, At(start, 0), 0.5f);
        Kick(s, At(start, 2), 0.45f);
        if (bar % 2 == 1)
            Kick(s, At(start, 2.5), 0.3f);
        Snare(s, At(start, 1), 0.22f, (uint)bar * 8 + 1);
        if (fill)
        {
            for (int i = 0; i < 4; i++)
                Snare(s, At(start, 3 + i * 0.25), 0.12f + 0.04f * i, (uint)bar * 8 + 2 + (uint)i);
        }
        else
            Snare(s, At(start, 3), 0.22f, (uint)bar * 8 + 2);
        for (int i = 0; i < 8; i++)
            s.Noise(At(start, i * 0.5), Envelope.Hit(0.0005, i % 2 == 1 ? 0.07 : 0.04), i % 2 == 1 ? 0.1f : 0.06f,
                (uint)(bar * 8 + i + 500), FilterKind.HighPass, 7000);
    }

    static void Kick(Sound s, double at, float gain)
    {
        s.Tone(at, 130, Envelope.Hit(0.001, 0.32), gain, Wave.Sine, 45);
        s.Noise(at, Envelope.Hit(0.0005, 0.006), gain * 0.3f, 900, FilterKind.LowPass, 2500);
    }

    static void Snare(Sound s, double at, float gain, uint seed)
    {
        s.Noise(at, Envelope.Hit(0.001, 0.16), gain, seed + 1000, FilterKind.BandPass, 1900, 0.7);
        s.Tone(at, 190, Envelope.Hit(0.001, 0.08), gain * 0.6f, Wave.Sine, 160);
    }
}
