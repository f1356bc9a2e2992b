namespace PocketPuzzle.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own rectangle (axis-aligned on screen).</summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect screenRect => transform is RectTransform rt ? RectTransformUtility.ScreenBounds(rt) : default;
}
