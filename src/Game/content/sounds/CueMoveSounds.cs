using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>
/// The sounds a cue makes when the player starts to aim. Every cue swishes through the air; the
/// finer the cue, the more it sings: a note, a bell, glitter, a chord, and on the very best an
/// energy hum. Cue numbers rise with rank in the catalogue, six ranks over the 24 cues.
/// </summary>
internal static class CueMoveSounds
{
    public const int CueCount = 24;
    public const int VariantsPerCue = 3;
    public const int RankCount = 6;

    static readonly int[] s_pentatonic = [72, 74, 76, 79, 81, 84, 86, 88];

    /// <summary>The rank step (0 … 5) a cue's sounds are made for.</summary>
    public static int Tier(int cue) => Math.Clamp((cue - 1) * RankCount / CueCount, 0, RankCount - 1);

    /// <summary>Sound <paramref name="variant"/> (1 … 3) of cue <paramref name="cue"/> (1 … 24).</summary>
    public static SoundRecipe Move(int cue, int variant)
    {
        int tier = Tier(cue);
        uint seed = (uint)(cue * 16 + variant);
        double length = 0.4 + 0.12 * tier;
        return new SoundRecipe(length, 0.5f + 0.04f * tier, s =>
        {
            double lift = 1 + 0.06 * (cue % 4) + 0.1 * (variant - 1);
            s.Whoosh(0, 0.24, 0.8f, 550 * lift, 2300 * lift, seed, 0.55 + 0.1 * (variant - 2));
            s.Tick(0.2, 1100 * lift, 0.25f, seed + 1, 0.03);
            int note = s_pentatonic[(cue + variant * 3) % s_pentatonic.Length];
            if (tier >= 1)
                s.Pluck(0.18, Midi(note), 0.25 + 0.05 * tier, 0.3f);
            if (tier >= 2)
                s.Bell(0.21, Midi(note + 12), 0.3 + 0.06 * tier, 0.22f);
            if (tier >= 3)
                s.Sparkle(0.22, 0.1 * tier, 3 * (tier - 2), 2500, 7000, 0.16f, seed + 2);
            if (tier >= 4)
            {
                s.Bell(0.26, Midi(note + 7), 0.5, 0.18f);
                s.Bell(0.3, Midi(note + 16), 0.5, 0.14f);
            }
            if (tier >= 5)
            {
                s.Tone(0, Midi(note - 36), Envelope.Swell(0.25, length - 0.05), 0.16f, Wave.Saw, Midi(note - 24), 0.2);
                s.Filter(FilterKind.LowPass, 3000);
            }
            if (tier >= 3)
                s.Reverb(0.2f, 0.4);
        });
    }
}
