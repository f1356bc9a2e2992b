namespace PocketPuzzle.Engine;

public enum GradientMode
{
    /// <summary>Colours blend linearly between keys.</summary>
    Blend,

    /// <summary>Each key's colour covers the stretch from the key before up to its own time.</summary>
    Fixed,
}
