using System.Globalization;

namespace PocketPuzzle.Engine;

/// <summary>
/// Where the window comes back: the size, place and fullscreen of the last run, kept in the
/// preferences. A place is brought back onto the screens there are now: onto the screen that shows
/// most of it, whole and with room for its title bar, or into the middle of the first screen when no
/// screen shows any of it (a screen that was unplugged).
/// </summary>
public sealed record WindowPlacement(DesktopBox frame, bool fullscreen)
{
    const string Prefix = "window.";

    /// <summary>Room kept above the window for the title bar the system draws.</summary>
    public const int TitleBar = 32;

    /// <summary>The placement the last run kept, or null when there is none or it makes no sense.</summary>
    public static WindowPlacement? Stored()
    {
        string[] keys = ["x", "y", "width", "height"];
        if (!keys.All(k => PlayerPrefs.HasKey(Prefix + k)))
            return null;
        int width = PlayerPrefs.GetInt(Prefix + "width"), height = PlayerPrefs.GetInt(Prefix + "height");
        if (width <= 0 || height <= 0)
            return null;
        var frame = new DesktopBox(PlayerPrefs.GetInt(Prefix + "x"), PlayerPrefs.GetInt(Prefix + "y"), width, height);
        return new WindowPlacement(frame, PlayerPrefs.GetInt(Prefix + "fullscreen") == 1);
    }

    /// <summary>Keeps this placement for the next run.</summary>
    public void Store()
    {
        PlayerPrefs.SetInt(Prefix + "x", frame.x);
        PlayerPrefs.SetInt(Prefix + "y", frame.y);
        PlayerPrefs.SetInt(Prefix + "width", frame.width);
        PlayerPrefs.SetInt(Prefix + "height", frame.height);
        PlayerPrefs.SetInt(Prefix + "fullscreen", fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement brought onto <paramref name="screens"/> (the first is the main one): no larger
    /// than the screen it ends on and no smaller than the least size, and wholly on that screen.
    /// </summary>
    public WindowPlacement OnScreens(IReadOnlyList<DesktopBox> screens, int minWidth, int minHeight)
    {
        if (screens.Count == 0)
            return this;
        var best = screens.MaxBy(s => s.Overlap(frame));
        bool lost = best.Overlap(frame) == 0;
        var screen = lost ? screens[0] : best;
        int width = Math.Clamp(frame.width, Math.Min(minWidth, screen.width), Math.Max(minWidth, screen.width));
        int height = Math.Clamp(frame.height, Math.Min(minHeight, screen.height), Math.Max(minHeight, screen.height - TitleBar));
        int x = lost ? screen.x + (screen.width - width) / 2 : frame.x;
        int y = lost ? screen.y + (screen.height - height) / 2 : frame.y;
        x = Math.Clamp(x, screen.x, Math.Max(screen.x, screen.x + screen.width - width));
        y = Math.Clamp(y, screen.y + TitleBar, Math.Max(screen.y + TitleBar, screen.y + screen.height - height));
        return this with { frame = new DesktopBox(x, y, width, height) };
    }

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"{frame.width}x{frame.height} at {frame.x},{frame.y}{(fullscreen ? ", fullscreen" : "")}");
}
