namespace PocketPuzzle.Engine;

/// <summary>
/// Game time. <see cref="time"/> and <see cref="deltaTime"/> are scaled by <see cref="timeScale"/>;
/// inside a physics step they read the fixed clock. The unscaled values follow the frames as they
/// are shown.
/// </summary>
public static class Time
{
    static float s_fixedDeltaTime = 0.02f;
    static float s_timeScale = 1;

    /// <summary>Scaled seconds since start; the fixed clock inside a physics step.</summary>
    public static float time => inFixedTimeStep ? fixedTime : frameTime;

    /// <summary>Scaled seconds of this frame; the fixed step inside a physics step.</summary>
    public static float deltaTime => inFixedTimeStep ? s_fixedDeltaTime : frameDeltaTime;

    public static float unscaledTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Seconds of real time since the program started (the headless host counts its fixed frames).</summary>
    public static float realtimeSinceStartup => realtimeSource?.Invoke() ?? unscaledTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => frameTime - levelLoadTime;

    public static float fixedTime { get; private set; }

    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; private set; }

    /// <summary>Longest frame the game time advances by; longer frames are shortened to it.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = Math.Max(0, value);
    }

    /// <summary>The physics step in seconds; it may be changed at any time, even inside a step.</summary>
    public static float fixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set => s_fixedDeltaTime = Math.Max(1e-5f, value);
    }

    /// <summary>Set by a windowed host to report the real clock.</summary>
    public static Func<float>? realtimeSource { get; set; }

    static float frameTime;
    static float frameDeltaTime;
    static float levelLoadTime;

    internal static void BeginFrame(float unscaledDelta)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        frameDeltaTime = Math.Min(unscaledDelta, maximumDeltaTime) * s_timeScale;
        frameTime += frameDeltaTime;
    }

    internal static void BeginFixedStep(float step)
    {
        inFixedTimeStep = true;
        fixedTime += step;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void OnSceneLoaded() => levelLoadTime = frameTime;

    /// <summary>Back to the state at program start (between tests).</summary>
    public static void Reset()
    {
        frameCount = 0;
        unscaledTime = unscaledDeltaTime = 0;
        frameTime = frameDeltaTime = fixedTime = levelLoadTime = 0;
        s_timeScale = 1;
        s_fixedDeltaTime = 0.02f;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3;
        realtimeSource = null;
    }
}
