namespace PocketPuzzle.Engine;

/// <summary>
/// The game's picture in pixels. Screen positions have their origin at the lower-left corner and y
/// up. On the desktop the safe area is the whole picture.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Pixels per inch of the display (96 on an ordinary desktop monitor).</summary>
    public static float dpi { get; internal set; } = 96;

    /// <summary>Raised after the picture changed size, before the next frame's components run.</summary>
    public static event Action? resized;

    public static void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        resized?.Invoke();
    }
}
