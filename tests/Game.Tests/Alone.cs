namespace PocketPuzzle.Game.Tests;

/// <summary>
/// Tests that compare a stroke with one played in another process run apart from the others:
/// Jitter numbers the bodies and shapes of every world from one counter for the whole process, and
/// while other tests build worlds at the same time those numbers leave gaps that may change the
/// order in which contacts of one instant are reported (not what they do).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
