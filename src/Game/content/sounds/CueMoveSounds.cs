using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>
/// The sounds a cue makes when the player starts to aim. Every cue swishes through the air; the
/// finer its rank, the more it sings: a note, a bell, glitter, a chord, and on the very best an
/// energy hum. The cue's number and the variant move the pitch and the grain, so no two are alike.
/// </summary>
internal static class CueMoveSounds
{
    static readonly int[] s_pentatonic = [72, 74, 76, 79, 81, 84, 86, 88];

    /// <summary>Sound <paramref name="variant"/> (from 1) of cue number <paramref name="cue"/>, of rank <paramref name="rank"/>.</summary>
    public static SoundRecipe Move(CueRank rank, int cue, int variant)
    {
        rank = (CueRank)Math.Clamp((int)rank, (int)CueRank.C, (int)CueRank.SSS);
        int tier = (int)rank;
        uint seed = (uint)(cue * 16 + variant);
        double length = 0.4 + 0.12 * tier;
        return new SoundRecipe(length, 0.5f + 0.04f * tier, s =>
        {
            int note = s_pentatonic[(cue + variant * 3) % s_pentatonic.Length];
            if (rank >= CueRank.SSS)
            {
                // The hum goes in first: it is softened alone, before the brighter voices are laid on.
                s.Tone(0, Midi(note - 36), Envelope.Swell(0.25, length - 0.05), 0.16f, Wave.Saw, Midi(note - 24), 0.2);
                s.Filter(FilterKind.LowPass, 1500);
            }
            double lift = 1 + 0.06 * (cue % 4) + 0.1 * ((variant - 1) % 3);
            s.Whoosh(0, 0.24, 0.8f, 550 * lift, 2300 * lift, seed, 0.45 + 0.1 * ((variant - 1) % 3));
            s.Tick(0.2, 1100 * lift, 0.25f, seed + 1, 0.03);
            if (rank >= CueRank.B)
                s.Pluck(0.18, Midi(note), 0.25 + 0.05 * tier, 0.3f);
            if (rank >= CueRank.A)
                s.Bell(0.21, Midi(note + 12), 0.3 + 0.06 * tier, 0.22f);
            if (rank >= CueRank.S)
                s.Sparkle(0.22, 0.1 * tier, 3 * (tier - 2), 2500, 7000, 0.16f, seed + 2);
            if (rank >= CueRank.SS)
            {
                s.Bell(0.26, Midi(note + 7), 0.5, 0.18f);
                s.Bell(0.3, Midi(note + 16), 0.5, 0.14f);
            }
            if (rank >= CueRank.S)
                s.Reverb(0.2f, 0.4);
        });
    }
}
