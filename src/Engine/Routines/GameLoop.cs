namespace PocketPuzzle.Engine;

/// <summary>
/// One frame of the game: starts → physics steps while the accumulator holds a fixed step →
/// starts → frame systems → <see cref="Component.Update"/> → routines → frame systems →
/// <see cref="Component.LateUpdate"/> → drawing → end-of-frame routines → deferred destruction →
/// a pending scene load. Hosts call <see cref="RunFrame"/>; the same loop runs with and without a window.
/// </summary>
public static class GameLoop
{
    /// <summary>The loop of one context.</summary>
    internal sealed class State
    {
        public readonly List<IFrameSystem> systems = [];
        // A copy of the systems to walk, so that a system may come or go during a call; made again only when they changed.
        public IFrameSystem[] frameSystems = [];
        public float accumulator;
        public IFixedStepSimulation? simulation;
        public long fixedStepCount;
    }

    static State state => EngineContext.current.loop;

    /// <summary>The physics world stepped by the loop, if any.</summary>
    public static IFixedStepSimulation? simulation
    {
        get => state.simulation;
        set => state.simulation = value;
    }

    /// <summary>Physics steps carried out so far (all frames).</summary>
    public static long fixedStepCount => state.fixedStepCount;

    public static void AddSystem(IFrameSystem system)
    {
        var systems = state.systems;
        if (!systems.Contains(system))
            systems.Add(system);
    }

    public static void RemoveSystem(IFrameSystem system) => state.systems.Remove(system);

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
        var loop = state;
        if (loop.frameSystems.Length != loop.systems.Count || !loop.systems.SequenceEqual(loop.frameSystems))
            loop.frameSystems = [.. loop.systems];
        return loop.frameSystems;
    }

    static void RunFixedSteps()
    {
        var loop = state;
        loop.accumulator += Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) * Time.timeScale;
        while (loop.accumulator >= Time.fixedDeltaTime)
        {
            float step = Time.fixedDeltaTime;
            Time.BeginFixedStep(step);
            try
            {
                Lifecycle.RunFixedUpdate();
                if (loop.simulation is { autoSimulation: true } world)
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
            loop.fixedStepCount++;
            loop.accumulator -= step;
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
}
