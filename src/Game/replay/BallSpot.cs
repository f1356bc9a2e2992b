namespace PocketPuzzle.Game;

/// <summary>A ball of a recorded stroke: its number, where its centre stood on the cloth, and whether the stroke sent it down.</summary>
public sealed class BallSpot
{
    public int number;
    public float x;
    public float z;

    /// <summary>Of a stroke's end: the ball went down a pocket.</summary>
    public bool down;

    /// <summary>Of a stroke's start: how the ball was turned (a rotation x, y, z, w), so that it is played again turned alike; none for a ball laid anew.</summary>
    public float[]? turn;
}
