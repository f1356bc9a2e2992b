namespace PocketPuzzle.Engine;

/// <summary>
/// One frame of the game: starts → physics steps while the accumulator holds a fixed step →
/// starts → frame systems → <see cref="Component.Update"/> → routines → frame systems →
/// <see cref="Component.LateUpdate"/> → drawing → end-of-frame routines → deferred destruction →
/// a pending scene load. Hosts call <see cref="RunFrame"/>; the same loop runs with and without a window.
/// </summary>
public static class GameLoop
{
    static readonly List<IFrameSystem> s_systems = [];
    // A copy of the systems to walk, so that a system may come or go during a call; made again only when they changed.
    static IFrameSystem[] s_frameSystems = [];
    static float s_accumulator;

    /// <summary>The physics world stepped by the loop, if any.</summary>
    public static IFixedStepSimulation? simulation { get; set; }

    /// <summary>Physics steps carried out so far (all frames).</summary>
    public static long fixedStepCount { get; private set; }

    public static void AddSystem(IFrameSystem system)
    {
        if (!s_systems.Contains(system))
            s_systems.Add(system);
    }

    public static void RemoveSystem(IFrameSystem system) => s_systems.Remove(system);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> seconds of real time; <paramref name="draw"/> draws it.</summary>
    public static void RunFrame(float unscaledDeltaTime, Action? draw = null)
    {
        if (SceneManager.nothingLoadedYet)
            SceneManager.ProcessPendingLoad();
        Input.Feed();
        Time.BeginFrame(unscaledDeltaTime);
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunStarts();
        foreach (var s in FrameSystems())
            Guard(s, static s => s.BeforeUpdate());
        Lifecycle.RunUpdate();
        RoutineScheduler.ResumeFrameWaits();
        foreach (var s in FrameSystems())
            Guard(s, static s => s.AfterUpdate());
        Lifecycle.RunLateUpdate();
        if (draw is not null)
            Guard(draw);
        RoutineScheduler.ResumeEndOfFrame();
        Lifecycle.FlushDestroyQueue();
        SceneManager.ProcessPendingLoad();
        Input.BeginFrame();
    }

    static IFrameSystem[] FrameSystems()
    {
        if (s_frameSystems.Length != s_systems.Count || !s_systems.SequenceEqual(s_frameSystems))
            s_frameSystems = [.. s_systems];
        return s_frameSystems;
    }

    static void RunFixedSteps()
    {
        s_accumulator += Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) * Time.timeScale;
        while (s_accumulator >= Time.fixedDeltaTime)
        {
            float step = Time.fixedDeltaTime;
            Time.BeginFixedStep(step);
            try
            {
                Lifecycle.RunFixedUpdate();
                if (simulation is { autoSimulation: true } world)
                {
                    try
                    {
                        world.Simulate(step);
                    }
                    catch (Exception e)
                    {
                        Debug.LogException(e);
                    }
                }
                RoutineScheduler.ResumeFixedStep();
            }
            finally
            {
                Time.EndFixedStep();
            }
            fixedStepCount++;
            s_accumulator -= step;
        }
    }

    static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    static void Guard(IFrameSystem system, Action<IFrameSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Back to the state at program start: no objects, no routines, no pending time (between tests).</summary>
    public static void Reset()
    {
        SceneManager.ResetAll();
        Lifecycle.Reset();
        RoutineScheduler.Reset();
        DOTween.Reset();
        s_systems.Clear();
        s_frameSystems = [];
        s_accumulator = 0;
        fixedStepCount = 0;
        simulation = null;
        Physics.Reset();
        Time.Reset();
        Motion.Reset();
        Input.Reset();
        Application.ResetQuit();
        MediaSystems.Reset();
        UIRuntime.Reset();
    }
}
