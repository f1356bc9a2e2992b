namespace PocketPuzzle.Engine.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run apart from the others: while other tests keep
/// the compiler busy, a method may be recompiled in the middle of the count and allocate on the way.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Allocations
{
    public const string Name = "allocations";
}
