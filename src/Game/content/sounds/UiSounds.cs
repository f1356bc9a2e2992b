using static PocketPuzzle.Game.SoundVoices;

namespace PocketPuzzle.Game;

/// <summary>Buttons, panels, cards and pick-ups: short, light and never in the way.</summary>
internal static class UiSounds
{
    /// <summary>A button: a soft pop with a tiny tick on its front.</summary>
    public static readonly SoundRecipe Click = new(0.12, 0.6f, s =>
    {
        s.Tick(0, 2400, 0.25f, 101, 0.015);
        s.Pop(0, 620, 0.08, 0.8f, 1.5);
    });

    /// <summary>The upgrade button: a firmer click and a bright rising pair of pings.</summary>
    public static readonly SoundRecipe UpgradeClick = new(0.45, 0.65f, s =>
    {
        s.Tick(0, 2600, 0.3f, 111, 0.015);
        s.Pop(0, 700, 0.08, 0.7f, 1.5);
        s.Bell(0.04, Midi(84), 0.25, 0.35f);
        s.Bell(0.11, Midi(91), 0.32, 0.3f);
    });

    /// <summary>A ball tapped on the table: a round bubble with a faint shimmer.</summary>
    public static readonly SoundRecipe BallTap = new(0.3, 0.6f, s =>
    {
        s.Pop(0, 520, 0.12, 0.9f, 2.1);
        s.Bell(0.03, Midi(88), 0.22, 0.18f);
    });

    /// <summary>One of the three ability balls chosen: two quick soft notes up.</summary>
    public static readonly SoundRecipe AbilityTap = new(0.35, 0.6f, s =>
    {
        s.Pop(0, 480, 0.09, 0.7f, 1.6);
        s.Pluck(0.02, Midi(76), 0.2, 0.5f);
        s.Pluck(0.09, Midi(83), 0.25, 0.45f);
    });

    /// <summary>A panel arriving: air rising and a light ping as it lands.</summary>
    public static readonly SoundRecipe PanelIn = new(0.5, 0.55f, s =>
    {
        s.Whoosh(0, 0.32, 0.9f, 500, 3200, 121);
        s.Bell(0.22, Midi(86), 0.26, 0.28f);
    });

    /// <summary>A card turned over: a short paper flap.</summary>
    public static readonly SoundRecipe CardFlip = new(0.22, 0.55f, s =>
    {
        s.Whoosh(0, 0.12, 0.8f, 1400, 3600, 131, 0.5);
        s.Noise(0.1, Envelope.Hit(0.001, 0.05), 0.6f, 132, FilterKind.BandPass, 2200);
        s.Thump(0.1, 260, 0.05, 0.25f, 133);
    });

    /// <summary>A card catching the light: a rising glitter.</summary>
    public static readonly SoundRecipe CardFlash = new(0.9, 0.55f, s =>
    {
        s.Whoosh(0, 0.5, 0.25f, 3000, 9000, 141);
        s.Sparkle(0.02, 0.45, 9, 1900, 4200, 0.4f, 142);
        s.Bell(0.35, Midi(96), 0.5, 0.3f);
    });

    /// <summary>A card put away: air falling off quickly.</summary>
    public static readonly SoundRecipe CardRetract = new(0.38, 0.5f, s =>
    {
        s.Whoosh(0, 0.3, 0.9f, 3000, 450, 151, 0.35);
        s.Pop(0.24, 420, 0.07, 0.35f, 0.7);
    });

    /// <summary>The prize wheel opening: a swell and a bright chord.</summary>
    public static readonly SoundRecipe WheelOpen = new(0.9, 0.6f, s =>
    {
        s.Whoosh(0, 0.35, 0.7f, 400, 2600, 161);
        foreach (var (note, i) in new[] { 72, 76, 79, 84 }.Select((n, i) => (n, i)))
            s.Bell(0.25 + i * 0.04, Midi(note), 0.6, 0.22f);
    });

    /// <summary>An item appearing: a pop and a little twinkle.</summary>
    public static readonly SoundRecipe ItemAppears = new(0.6, 0.6f, s =>
    {
        s.Pop(0, 400, 0.12, 0.8f, 2.2);
        s.Sparkle(0.06, 0.3, 5, 2200, 4500, 0.35f, 171);
    });

    /// <summary>The hand item taken: a magic flourish of plucked notes.</summary>
    public static readonly SoundRecipe HandItem = new(0.8, 0.6f, s =>
    {
        s.Whoosh(0, 0.25, 0.35f, 800, 4000, 181);
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
            s.Pluck(0.05 + i * 0.06, Midi(notes[i]), 0.4, 0.45f);
        s.Sparkle(0.2, 0.35, 6, 2500, 5000, 0.25f, 182);
    });
}
