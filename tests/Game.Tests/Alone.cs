namespace PocketPuzzle.Game.Tests;

/// <summary>
/// Tests that run the real program in processes of their own and weigh what it does in a set time
/// run apart from the others, which would take the machine's cores from those processes. So do the
/// tests that compare a stroke with one played in another process: Jitter numbers the bodies and
/// shapes of every world from one counter for the whole process, and while other tests build worlds
/// at the same time those numbers leave gaps.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
