namespace PocketPuzzle.Engine;

/// <summary>Facts about the running program and the few things it can ask of the machine.</summary>
public static class Application
{
    static string? s_persistentDataPath;

    /// <summary>The per-user folder of save files, preferences and logs.</summary>
    public static string persistentDataPath
    {
        get => s_persistentDataPath ??= DefaultDataPath();
        set => s_persistentDataPath = value;
    }

    /// <summary>The folder of the shipped data files (level layouts, tuning, catalogue, fonts).</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The frame rate the windowed host holds to at most; 0 or less: as fast as the window allows (vsync may still hold it).</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// True when a window shows the game and time follows the clock; false when a headless host steps
    /// time frame by frame, as fast as it can, so that waiting on work off the frame lets time race.
    /// </summary>
    public static bool hasWindow { get; internal set; }

    /// <summary>True while the program has the user's attention (not minimised, focused).</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Set when the program is asked to end; hosts finish the frame and quit.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Opens checked web addresses in the user's browser; set by the host (headless runs only log).</summary>
    public static Action<string> urlOpener { get; set; } = url => Debug.Log("open url: " + url);

    /// <summary>
    /// Opens <paramref name="url"/> in the user's browser when it is a sound http or https address
    /// (<see cref="WebAddress"/>), escaped; anything else is refused and logged.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!WebAddress.TryCheck(url, out string address, out string reason))
        {
            Debug.LogError($"refused to open \"{WebAddress.Shown(url)}\": {reason}");
            return;
        }
        urlOpener(address);
    }

    public static void Quit() => isQuitting = true;

    /// <summary>Hosts report here that the program lost (true) or regained (false) the user's attention.</summary>
    public static void ReportPause(bool paused)
    {
        if (isFocused == !paused)
            return;
        isFocused = !paused;
        Lifecycle.BroadcastApplicationPause(paused);
    }

    /// <summary>Hosts report here that the program is closing: components hear a last pause, as when it goes to the background.</summary>
    public static void ReportClosing()
    {
        isQuitting = true;
        Lifecycle.BroadcastApplicationPause(true);
        quitting?.Invoke();
    }

    /// <summary>Raised once when the program closes, after the last pause.</summary>
    public static event Action? quitting;

    internal static void ResetQuit()
    {
        isQuitting = false;
        isFocused = true;
        quitting = null;
    }

    /// <summary>The user data folder the game uses when no <c>--data-dir</c> is given.</summary>
    public static string DefaultDataPath()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "PocketPuzzle");
}
