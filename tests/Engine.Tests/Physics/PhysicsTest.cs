/*
 * Gives physics tests a small scene kit: boxes that have a collider but no rigid body, balls that
 * have both, and two ways to move time on. Scenes are built first, and the run helpers then call
 * the physics step directly with the current fixed step length. A test that changes that length
 * therefore changes how many steps the same number of seconds takes.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics;

/// <summary>A fresh engine with helpers that build small scenes of balls and boxes and step them.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest()
    {
        Time.fixedDeltaTime = 0.005f;
    }

    protected static GameObject Box(Vector3 position, Vector3 size, string tag = GameObject.UntaggedTag, bool trigger = false, PhysicMaterial? material = null)
    {
        var go = new GameObject("box") { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        box.sharedMaterial = material;
        return go;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1, string tag = "ball", PhysicMaterial? material = null, bool gravity = true)
    {
        var go = new GameObject("ball") { tag = tag };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.sharedMaterial = material;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        // No drag slows the spin, and the high limit leaves room for fast spins; tests that need
        // other values set them on the returned body.
        rb.angularDrag = 0;
        rb.maxAngularVelocity = 1000;
        return rb;
    }

    protected static PhysicMaterial Bouncy(float bounciness, float friction = 0)
        => new() { bounciness = bounciness, dynamicFriction = friction, staticFriction = friction, bounceCombine = PhysicMaterialCombine.Maximum, frictionCombine = PhysicMaterialCombine.Minimum };

    /// <summary>Steps the world directly for <paramref name="seconds"/> in steps of <see cref="Time.fixedDeltaTime"/>.</summary>
    protected static void Run(float seconds)
    {
        // Rounded, since a float quotient just under a whole number would lose a step if cut: 0.05
        // s at 0.005 gives 10 steps.
        int steps = (int)MathF.Round(seconds / Time.fixedDeltaTime);
        for (int i = 0; i < steps; i++)
            Engine.Physics.Simulate(Time.fixedDeltaTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> ran out.</summary>
    protected static bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Time.fixedDeltaTime)
        {
            if (condition())
                return true;
            Engine.Physics.Simulate(Time.fixedDeltaTime);
        }
        // The loop tests only before each step, so the state after the last step is tested here.
        return condition();
    }
}
