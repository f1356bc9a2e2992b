namespace PocketPuzzle.Engine;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    Unconstrained,

    /// <summary>The axis takes the preferred size of the object's layout group, text or picture.</summary>
    PreferredSize,
}
