namespace PocketPuzzle.Engine;

/// <summary>
/// Game time. <see cref="time"/> and <see cref="deltaTime"/> are scaled by <see cref="timeScale"/>;
/// inside a physics step they read the fixed clock. The unscaled values follow the frames as they
/// are shown.
/// </summary>
public static class Time
{
    /// <summary>The clocks of one context.</summary>
    internal sealed class State
    {
        public float fixedDeltaTime = 0.02f;
        public float timeScale = 1;
        public float unscaledTime;
        public float unscaledDeltaTime;
        public float fixedTime;
        public int frameCount;
        public bool inFixedTimeStep;
        public float maximumDeltaTime = 1f / 3;
        public Func<float>? realtimeSource;
        public float frameTime;
        public float frameDeltaTime;
        public float levelLoadTime;
    }

    static State state => EngineContext.current.time;

    /// <summary>Scaled seconds since start; the fixed clock inside a physics step.</summary>
    public static float time
    {
        get
        {
            var t = state;
            return t.inFixedTimeStep ? t.fixedTime : t.frameTime;
        }
    }

    /// <summary>Scaled seconds of this frame; the fixed step inside a physics step.</summary>
    public static float deltaTime
    {
        get
        {
            var t = state;
            return t.inFixedTimeStep ? t.fixedDeltaTime : t.frameDeltaTime;
        }
    }

    public static float unscaledTime => state.unscaledTime;

    public static float unscaledDeltaTime => state.unscaledDeltaTime;

    /// <summary>Seconds of real time since the program started (the headless host counts its fixed frames).</summary>
    public static float realtimeSinceStartup => state.realtimeSource?.Invoke() ?? state.unscaledTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => state.frameTime - state.levelLoadTime;

    public static float fixedTime => state.fixedTime;

    public static int frameCount => state.frameCount;

    public static bool inFixedTimeStep => state.inFixedTimeStep;

    /// <summary>Longest frame the game time advances by; longer frames are shortened to it.</summary>
    public static float maximumDeltaTime
    {
        get => state.maximumDeltaTime;
        set => state.maximumDeltaTime = value;
    }

    public static float timeScale
    {
        get => state.timeScale;
        set => state.timeScale = Math.Max(0, value);
    }

    /// <summary>The physics step in seconds; it may be changed at any time, even inside a step.</summary>
    public static float fixedDeltaTime
    {
        get => state.fixedDeltaTime;
        set => state.fixedDeltaTime = Math.Max(1e-5f, value);
    }

    /// <summary>Set by a windowed host to report the real clock.</summary>
    public static Func<float>? realtimeSource
    {
        get => state.realtimeSource;
        set => state.realtimeSource = value;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        var t = state;
        t.frameCount++;
        t.unscaledDeltaTime = unscaledDelta;
        t.unscaledTime += unscaledDelta;
        t.frameDeltaTime = Math.Min(unscaledDelta, t.maximumDeltaTime) * t.timeScale;
        t.frameTime += t.frameDeltaTime;
    }

    internal static void BeginFixedStep(float step)
    {
        var t = state;
        t.inFixedTimeStep = true;
        t.fixedTime += step;
    }

    internal static void EndFixedStep() => state.inFixedTimeStep = false;

    internal static void OnSceneLoaded() => state.levelLoadTime = state.frameTime;
}
