namespace PocketPuzzle.Game;

/// <summary>The responses a <see cref="Biquad"/> can take.</summary>
internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
