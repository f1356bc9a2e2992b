namespace PocketPuzzle.Engine;

/// <summary>Yielded by a routine: resume in the first frame in which <paramref name="predicate"/> holds.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    internal Func<bool> predicate { get; } = predicate;
}
