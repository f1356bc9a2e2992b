namespace PocketPuzzle.Engine;

/// <summary>How a rotation tween travels from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way on each axis; never more than half a turn.</summary>
    Fast,

    /// <summary>Straight from the start angles to the end angles, whole turns included.</summary>
    FastBeyond360,

    /// <summary>The end value is a turn added about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>The end value is a turn added about the object's own axes.</summary>
    LocalAxisAdd,
}
