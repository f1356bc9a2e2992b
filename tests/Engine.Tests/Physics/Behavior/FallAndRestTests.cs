/*
 * Checks that a dropped ball settles on a floor, and that the frame loop moves bodies only while
 * automatic simulation is on. The first test steps the world through Run, the second through the
 * host's frames.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class FallAndRestTests : PhysicsTest
{
    [Fact]
    public void ASphereDroppedOnAFloorComesToRestOnItsSurface()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball(new Vector3(0, 3, 0));

        Run(3);

        // The floor's top is at 0, so the centre belongs at 0.5; slight sinking is tolerated.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.52f);
        Assert.True(ball.velocity.Length() < 0.05f, $"ball still moving at {ball.velocity}");
        Assert.Equal(ball.position, ball.transform.position);
    }

    [Fact]
    public void TheFrameLoopStepsTheWorldOnlyWhileAutomaticSimulationIsOn()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        Assert.Same(PhysicsWorld.current, GameLoop.simulation);

        Engine.Physics.autoSimulation = false;
        host.RunFrames(10);
        Assert.Equal(10, ball.transform.position.Y);

        Engine.Physics.autoSimulation = true;
        host.RunFrames(10);
        Assert.True(ball.transform.position.Y < 10, "the ball should fall once the loop steps the world");
    }
}
