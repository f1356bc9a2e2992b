using System.Numerics;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Where the portrait picture sits in a window: the largest rectangle whose shape lies between a tall
/// phone (9:21) and a tablet (3:4), centred, with bars on the remaining sides.
/// </summary>
public readonly record struct PictureFit(int x, int y, int width, int height)
{
    public const float TallestAspect = 9f / 21;
    public const float WidestAspect = 3f / 4;

    public static PictureFit For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float aspect = (float)windowWidth / windowHeight;
        int w = windowWidth, h = windowHeight;
        if (aspect > WidestAspect)
            w = (int)MathF.Round(windowHeight * WidestAspect);
        else if (aspect < TallestAspect)
            h = (int)MathF.Round(windowWidth / TallestAspect);
        return new PictureFit((windowWidth - w) / 2, (windowHeight - h) / 2, Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>A window point (top-left origin) as a picture point (bottom-left origin, y up).</summary>
    public Vector2 ToPicture(Vector2 windowPoint) => new(windowPoint.X - x, height - (windowPoint.Y - y));
}
