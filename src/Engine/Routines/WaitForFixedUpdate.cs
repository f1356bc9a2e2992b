namespace PocketPuzzle.Engine;

/// <summary>Yielded by a routine: resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate;
