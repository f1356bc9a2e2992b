namespace PocketPuzzle.Game;

/// <summary>The shapes an oscillator can take.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
