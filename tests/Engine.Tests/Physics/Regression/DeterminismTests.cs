/*
 * Plays one break shot on a closed table and compares where the balls end, first twice in a row
 * and then on several threads at once. Each break enters its own fresh engine context, builds the
 * table, rack and cue ball there, runs two seconds through the host and returns plain positions.
 * Nothing of the scene is carried over, so two results can differ only if the simulation itself
 * does.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Regression;

/// <summary>Levels are checked by replaying shots: the same shot in a fresh world must end exactly the same.</summary>
public class DeterminismTests : PhysicsTest
{
    Vector3[] Break()
    {
        using var fresh = EngineContext.EnterFresh();
        // Set again because the test's constructor ran outside this fresh context.
        Time.fixedDeltaTime = 0.005f;
        var cloth = new PhysicMaterial { dynamicFriction = 0.2f };
        var surface = new PhysicMaterial { bounciness = 0.9f, dynamicFriction = 0.05f };
        // The cloth's top lies at -0.51 and the balls' undersides at -0.5, so a gap of 0.01 keeps
        // them from touching.
        Box(new Vector3(0, -0.51f - 0.5f, 0), new Vector3(8, 1, 12), material: cloth);
        Box(new Vector3(-4.25f, 0, 0), new Vector3(0.5f, 2, 12), tag: "wall", material: surface);
        Box(new Vector3(4.25f, 0, 0), new Vector3(0.5f, 2, 12), tag: "wall", material: surface);
        Box(new Vector3(0, 0, -6.25f), new Vector3(8, 2, 0.5f), tag: "wall", material: surface);
        Box(new Vector3(0, 0, 6.25f), new Vector3(8, 2, 0.5f), tag: "wall", material: surface);
        var balls = new List<Rigidbody>();
        for (int row = 0; row < 5; row++)
        {
            // Neighbours in a row are 1.02 apart and those in adjoining rows about 1.03 (0.51
            // across, 0.9 along), so no balls of diameter 1 overlap at the start.
            for (int k = 0; k <= row; k++)
                balls.Add(Ball(new Vector3((k - row / 2f) * 1.02f, 0, 1 + row * 0.9f), material: surface));
        }
        var cue = Ball(new Vector3(0.1f, 0, -4), material: surface);
        balls.Add(cue);
        foreach (var b in balls)
        {
            b.constraints = RigidbodyConstraints.FreezePositionY;
            b.drag = 0.01f;
            b.angularDrag = 2;
        }
        cue.velocity = new Vector3(0, 0, 30);
        cue.angularVelocity = new Vector3(-40, 0, 0);
        host.RunSeconds(2);
        // Copied into an array before the context is disposed on return.
        return [.. balls.Select(b => b.transform.position)];
    }

    [Fact]
    public void TheSameBreakInAFreshWorldEndsWithEveryBallInTheSamePlace()
    {
        var first = Break();
        var second = Break();

        // Compared without a tolerance: a difference in the last bit fails.
        Assert.Equal(first, second);
        Assert.All(first, p => Assert.Equal(0, p.Y));
        Assert.All(first, p => Assert.InRange(MathF.Abs(p.X), 0, 4));
        Assert.True(first.Count(p => p.Z > 1) < 15, "the rack should have been broken up");
    }

    [Fact]
    public void TheSameBreakInContextsSideBySideOnThreadsEndsAlikeAndLeavesThisOneAlone()
    {
        var mine = new GameObject("mine");
        var alone = Break();
        var breaks = new Vector3[6][];
        // Each thread writes only its own slot, and the slots are read after the joins, so no lock
        // is needed.
        var threads = Enumerable.Range(0, breaks.Length).Select(i => new Thread(() => breaks[i] = Break())).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(breaks, b => Assert.Equal(alone, b));
        Assert.Same(mine, Assert.Single(SceneManager.activeScene.roots));
        Assert.Null(PhysicsWorld.current);
    }
}
