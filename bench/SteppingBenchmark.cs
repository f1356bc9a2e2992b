using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Bench;

/// <summary>
/// One second of a break shot (200 steps of 5 ms, 16 balls on a box table), through the engine's
/// physics components and through bare Jitter worlds holding the same bodies and shapes.
/// </summary>
[MemoryDiagnoser]
public class SteppingBenchmark
{
    readonly List<Rigidbody> balls = [];
    World? raw;
    List<RigidBody> rawBalls = [];
    World? rawResting;
    List<RigidBody> rawRestingBalls = [];

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        _ = new HeadlessHost();
        var cloth = new PhysicMaterial { dynamicFriction = 0.2f, staticFriction = 0.2f };
        var ballSurface = new PhysicMaterial { bounciness = 0.9f, dynamicFriction = 0.05f, bounceCombine = PhysicMaterialCombine.Maximum };
        foreach (var (center, size) in TableLayout.boxes)
        {
            var box = new GameObject("box");
            box.transform.position = center;
            var collider = box.AddComponent<BoxCollider>();
            collider.size = size;
            collider.sharedMaterial = cloth;
        }
        for (int i = 0; i < 16; i++)
        {
            var go = new GameObject("ball " + i) { tag = "ball" };
            go.AddComponent<SphereCollider>().sharedMaterial = ballSurface;
            var rb = go.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezePositionY;
            rb.drag = 0.01f;
            rb.angularDrag = 2;
            rb.maxAngularVelocity = 100;
            balls.Add(rb);
        }

        (raw, rawBalls) = RawWorld(restStatics: false);
        (rawResting, rawRestingBalls) = RawWorld(restStatics: true);
    }

    /// <summary>
    /// The same table in a bare Jitter world. Jitter keeps static shapes active in its tree unless told
    /// otherwise, as the engine does; <paramref name="restStatics"/> tells it.
    /// </summary>
    static (World world, List<RigidBody> balls) RawWorld(bool restStatics)
    {
        var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        foreach (var (center, size) in TableLayout.boxes)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = new JVector(center.X, center.Y, center.Z);
            body.MotionType = MotionType.Static;
            body.Friction = 0.2f;
            if (restStatics)
                world.DynamicTree.DeactivateProxy(body.Shapes[0]);
        }
        var balls = new List<RigidBody>();
        for (int i = 0; i < 16; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(TableLayout.BallRadius));
            body.AllowedMotion = MotionAxes.All & ~MotionAxes.LinearY;
            body.Restitution = 0.9f;
            body.Damping = (0.01f * TableLayout.Step, 2 * TableLayout.Step);
            balls.Add(body);
        }
        return (world, balls);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw?.Dispose();
        rawResting?.Dispose();
        GameLoop.Reset();
    }

    [Benchmark(Baseline = true, Description = "raw Jitter2 world")]
    public float RawJitter() => Play(raw!, rawBalls);

    [Benchmark(Description = "raw Jitter2 world, static shapes resting")]
    public float RawJitterRestingStatics() => Play(rawResting!, rawRestingBalls);

    static float Play(World world, List<RigidBody> balls)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var (p, v) = TableLayout.Ball(i);
            balls[i].Position = new JVector(p.X, p.Y, p.Z);
            balls[i].Velocity = new JVector(v.X, v.Y, v.Z);
            balls[i].AngularVelocity = JVector.Zero;
        }
        for (int s = 0; s < TableLayout.Steps; s++)
            world.Step(TableLayout.Step, multiThread: false);
        return balls[0].Position.Z;
    }

    [Benchmark(Description = "engine components")]
    public float Adapter()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var (p, v) = TableLayout.Ball(i);
            balls[i].position = p;
            balls[i].velocity = v;
            balls[i].angularVelocity = Vector3.Zero;
        }
        for (int s = 0; s < TableLayout.Steps; s++)
            Engine.Physics.Simulate(TableLayout.Step);
        return balls[0].transform.position.Z;
    }
}
