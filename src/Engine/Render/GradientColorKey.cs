namespace PocketPuzzle.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public readonly record struct GradientColorKey(Color color, float time);
