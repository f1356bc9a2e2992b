/*
 * Checks how GameLoop turns frames into fixed steps and game time. StepCounter takes the place of
 * the physics world and notes each step, FixedCounter counts component calls, and the tests run
 * frames of a chosen length through host. Step counts are compared with ranges, because float
 * rounding can move a step into the next frame.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class FrameLoopTests : EngineTest
{
    sealed class StepCounter : IFixedStepSimulation
    {
        /// <summary>
        /// The loop reads this to decide whether to call Simulate; FixedUpdate on components does
        /// not depend on it.
        /// </summary>
        public bool autoSimulation { get; set; } = true;
        public readonly List<float> steps = [];

        public void Simulate(float step) => steps.Add(step);
    }

    sealed class FixedCounter : Component
    {
        public int calls;

        protected override void FixedUpdate() => calls++;
    }

    [Fact]
    public void TheAccumulatorRunsOneStepPerFixedIntervalAndCarriesTheRest()
    {
        var world = new StepCounter();
        GameLoop.simulation = world;
        Time.fixedDeltaTime = 0.005f;
        host.RunFrames(6);
        // 6 frames of 1/60 s = 0.1 s = 20 steps of 0.005 s (float rounding may leave the last for later).
        Assert.InRange(world.steps.Count, 19, 20);
        Assert.All(world.steps, s => Assert.Equal(0.005f, s));
    }

    [Fact]
    public void ChangingTheFixedStepTakesEffectFromTheNextStepAndLongFramesAreCapped()
    {
        var world = new StepCounter();
        GameLoop.simulation = world;
        // The capped third of a second holds 0.3333 / (0.1 / 65) = 216.67 of these steps, so 216
        // or 217 are expected instead of the 650 of a full second.
        Time.fixedDeltaTime = 0.1f / 65;
        host.frameSeconds = 1;
        host.RunFrames(1);
        // A one-second frame advances the game by the cap of a third of a second.
        Assert.InRange(world.steps.Count, 216, 217);
        Time.fixedDeltaTime = 0.1f;
        host.frameSeconds = 1f / 60;
        // Clearing the list leaves only steps of the new length: 60 frames make one second, or
        // about ten steps of 0.1, give or take the carried remainder.
        world.steps.Clear();
        host.RunFrames(60);
        Assert.InRange(world.steps.Count, 9, 11);
    }

    [Fact]
    public void FixedCallsGoOnWhileAutomaticSteppingIsOff()
    {
        var world = new StepCounter { autoSimulation = false };
        GameLoop.simulation = world;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // One step per frame makes about ten FixedUpdate calls in ten frames, while the simulation
        // gets none.
        Time.fixedDeltaTime = 1f / 60;
        host.RunFrames(10);
        Assert.Empty(world.steps);
        Assert.InRange(counter.calls, 9, 10);
    }

    [Fact]
    public void TimeScaleSlowsGameTimeButNotUnscaledTime()
    {
        Time.timeScale = 0.25f;
        host.RunFrames(60);
        Assert.Equal(1f, Time.unscaledTime, 3);
        // Sixty frames are one real second, and a quarter of it reaches game time. At scale 0 the
        // next ten frames add nothing.
        Assert.Equal(0.25f, Time.time, 3);
        Time.timeScale = 0;
        host.RunFrames(10);
        Assert.Equal(0.25f, Time.time, 3);
    }
}
