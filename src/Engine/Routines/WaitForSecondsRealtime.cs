namespace PocketPuzzle.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
