namespace PocketPuzzle.Engine;

/// <summary>
/// The game's picture in pixels. Screen positions have their origin at the lower-left corner and y
/// up. On the desktop the safe area is the whole picture.
/// </summary>
public static class Screen
{
    /// <summary>The picture of one context.</summary>
    internal sealed class State
    {
        public int width = 540;
        public int height = 960;
        public float dpi = 96;
        public Action? resized;
    }

    static State state => EngineContext.current.screen;

    public static int width => state.width;

    public static int height => state.height;

    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Pixels per inch of the display (96 on an ordinary desktop monitor).</summary>
    public static float dpi
    {
        get => state.dpi;
        internal set => state.dpi = value;
    }

    /// <summary>Raised after the picture changed size, before the next frame's components run.</summary>
    public static event Action? resized
    {
        add => state.resized += value;
        remove => state.resized -= value;
    }

    public static void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        var screen = state;
        if (newWidth == screen.width && newHeight == screen.height)
            return;
        screen.width = newWidth;
        screen.height = newHeight;
        screen.resized?.Invoke();
    }
}
