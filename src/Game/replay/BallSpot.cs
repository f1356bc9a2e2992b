using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>A ball of a recorded stroke: its number, where its centre stood on the cloth, and whether the stroke sent it down.</summary>
public sealed class BallSpot
{
    public int number;
    public float x;
    public float z;

    /// <summary>Height of its centre: 0 on the cloth; a ball hanging on a pocket's lip stands a little lower.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public float y;

    /// <summary>Of a stroke's end: the ball went down a pocket.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool down;

    /// <summary>Of a stroke's start: how the ball's picture was turned (a rotation x, y, z, w), so that it is shown again turned alike; none for a ball laid anew.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float[]? turn;
}
