namespace PocketPuzzle.Engine;

/// <summary>What text does below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit entirely are not shown.</summary>
    Truncate,

    /// <summary>Lines run past the edge.</summary>
    Overflow,
}
