namespace PocketPuzzle.Game;

/// <summary>
/// How far a proof's search has come: the strokes it has played of the most it may play, and the most
/// object balls down on any sequence it has followed. It ends when either is full: the budget spent,
/// or the table cleared.
/// </summary>
public sealed record ProofProgress(int tried, int most, int down, int balls)
{
    public float done => Math.Clamp(Math.Max((float)tried / Math.Max(most, 1), (float)down / Math.Max(balls, 1)), 0, 1);
}
