using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The band at the bottom of the window that the banner and its black backing take. Every screen keeps
/// its controls and the table out of it, in every window shape, whether or not a banner shows there.
/// </summary>
public static class BannerStrip
{
    /// <summary>The backing's height in density-independent pixels; the banner itself is a little lower.</summary>
    public const float HeightDp = 55;

    /// <summary>The band's height in window pixels for the present window.</summary>
    public static float pixels => HeightDp * LocalAdNetwork.GetScreenDensity();

    /// <summary>The band in window pixels (origin at the bottom left).</summary>
    public static Rect rect => new(0, 0, Screen.width, pixels);

    /// <summary>The band's height in the units of the canvas that <paramref name="element"/> is on.</summary>
    public static float UnitsOn(Component element)
    {
        float scale = element.GetComponentInParent<Canvas>()?.scaleFactor ?? 1;
        return pixels / (scale > 0 ? scale : 1);
    }
}
