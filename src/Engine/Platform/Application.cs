namespace PocketPuzzle.Engine;

/// <summary>Facts about the running program and the few things it can ask of the machine.</summary>
public static class Application
{
    /// <summary>What one context knows of the program.</summary>
    internal sealed class State
    {
        public string? persistentDataPath;
        public string assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        public int targetFrameRate = 60;
        public bool hasWindow;
        public bool isFocused = true;
        public bool isQuitting;
        public Action<string> urlOpener = url => Debug.Log("open url: " + url);
        public Action? quitting;
    }

    static State state => EngineContext.current.application;

    /// <summary>The per-user folder of save files, preferences and logs.</summary>
    public static string persistentDataPath
    {
        get => state.persistentDataPath ??= DefaultDataPath();
        set => state.persistentDataPath = value;
    }

    /// <summary>The folder of the shipped data files (level layouts, tuning, catalogue, fonts).</summary>
    public static string assetsPath
    {
        get => state.assetsPath;
        set => state.assetsPath = value;
    }

    /// <summary>The frame rate the windowed host holds to at most; 0 or less: as fast as the window allows (vsync may still hold it).</summary>
    public static int targetFrameRate
    {
        get => state.targetFrameRate;
        set => state.targetFrameRate = value;
    }

    /// <summary>
    /// True when a window shows the game and time follows the clock; false when a headless host steps
    /// time frame by frame, as fast as it can, so that waiting on work off the frame lets time race.
    /// </summary>
    public static bool hasWindow
    {
        get => state.hasWindow;
        internal set => state.hasWindow = value;
    }

    /// <summary>True while the program has the user's attention (not minimised, focused).</summary>
    public static bool isFocused => state.isFocused;

    /// <summary>Set when the program is asked to end; hosts finish the frame and quit.</summary>
    public static bool isQuitting => state.isQuitting;

    /// <summary>Opens checked web addresses in the user's browser; set by the host (headless runs only log).</summary>
    public static Action<string> urlOpener
    {
        get => state.urlOpener;
        set => state.urlOpener = value;
    }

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

    public static void Quit() => state.isQuitting = true;

    /// <summary>Hosts report here that the program lost (true) or regained (false) the user's attention.</summary>
    public static void ReportPause(bool paused)
    {
        if (isFocused == !paused)
            return;
        state.isFocused = !paused;
        Lifecycle.BroadcastApplicationPause(paused);
    }

    /// <summary>Hosts report here that the program is closing: components hear a last pause, as when it goes to the background.</summary>
    public static void ReportClosing()
    {
        state.isQuitting = true;
        Lifecycle.BroadcastApplicationPause(true);
        state.quitting?.Invoke();
    }

    /// <summary>Raised once when the program closes, after the last pause.</summary>
    public static event Action? quitting
    {
        add => state.quitting += value;
        remove => state.quitting -= value;
    }

    /// <summary>The user data folder the game uses when no <c>--data-dir</c> is given.</summary>
    public static string DefaultDataPath()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "PocketPuzzle");
}
