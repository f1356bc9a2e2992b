namespace PocketPuzzle.Engine;

/// <summary>One of the two axes of a <see cref="RectTransform"/>.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
