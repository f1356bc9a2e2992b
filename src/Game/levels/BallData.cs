using System.Numerics;
using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>One ball of a layout: its number and where its centre stands in table space.</summary>
public sealed class BallData
{
    public ID id = ID.ID_1;

    [JsonConverter(typeof(LayoutVectorConverter))]
    public Vector3 pos;
}
