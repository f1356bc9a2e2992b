using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// The first second of the full-strength break on desk_0 (200 steps of 5 ms, no game code): through
/// the engine's physics components on the real table, and through bare Jitter worlds holding the
/// same solid shapes and the same sixteen balls. Jitter keeps static shapes active in its tree unless
/// told otherwise; the bare worlds rest them, as the engine does, so that the baseline is Jitter at
/// its best as it comes. The second bare world also has its pair table kept small by the engine's
/// own <see cref="PairTable"/>. A bare world has nothing else to hold the balls on the cloth, so it
/// solves their contacts with it; the engine drops those and rolls the balls itself.
/// </summary>
[MemoryDiagnoser]
public class SteppingBenchmark
{
    const float Step = 0.005f;
    const int Steps = 200;
    const float Radius = 0.5f;
    const float Drag = 0.01f;
    const float AngularDrag = 2;

    readonly List<Rigidbody> balls = [];
    (World world, List<RigidBody> balls) raw;
    (World world, List<RigidBody> balls) rawFitted;
    readonly PairTable fitting = new();

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        Debug.writeToConsole = false;
        _ = new HeadlessHost();
        TableContent.Register();
        var table = EngineObject.Instantiate(LevelTool.GetDeskObj(0) ?? throw new InvalidOperationException("no desk_0"));
        var surface = new PhysicMaterial { bounciness = 0.95f, dynamicFriction = 0.05f, staticFriction = 0.05f };
        foreach (var (position, _) in Start())
        {
            var go = new GameObject("ball") { tag = "ball" };
            go.transform.position = position;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = Radius;
            sphere.sharedMaterial = surface;
            var rb = go.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezePositionY;
            rb.drag = Drag;
            rb.angularDrag = AngularDrag;
            rb.maxAngularVelocity = 150;
            balls.Add(rb);
        }
        var solids = table.GetComponentsInChildren<Collider>().Where(c => !c.isTrigger).ToList();
        raw = Bare(solids);
        rawFitted = Bare(solids);
    }

    /// <summary>The break's balls: the cue ball struck at full strength (65 units/s) into the rack.</summary>
    static List<(Vector3 position, Vector3 velocity)> Start()
        => [.. BreakBenchmark.Break().balls.Select(b => (new Vector3(b.position.X, 0, b.position.Y), b.number == 0 ? new Vector3(0, 0, 65) : Vector3.Zero))];

    /// <summary>A bare Jitter world with the table's solid shapes, resting, and the balls.</summary>
    static (World world, List<RigidBody> balls) Bare(List<Collider> solids)
    {
        var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        foreach (var c in solids)
        {
            var shapes = new List<RigidBodyShape>();
            c.BuildShapes(c.transform.lossyScale, Quaternion.Identity, Vector3.Zero, shapes);
            var body = world.CreateRigidBody();
            body.Position = c.transform.position.ToJitter();
            body.Orientation = c.transform.rotation.ToJitter();
            body.MotionType = MotionType.Static;
            body.Friction = c.sharedMaterial?.dynamicFriction ?? 0.6f;
            body.Restitution = c.sharedMaterial?.bounciness ?? 0;
            foreach (var shape in shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                world.DynamicTree.DeactivateProxy(shape);
            }
        }
        var balls = new List<RigidBody>();
        foreach (var _ in Start())
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(Radius));
            body.AllowedMotion = MotionAxes.All & ~MotionAxes.LinearY;
            body.Restitution = 0.95f;
            body.Friction = 0.05f;
            body.Damping = (Drag * Step / (1 + Drag * Step), AngularDrag * Step / (1 + AngularDrag * Step));
            balls.Add(body);
        }
        return (world, balls);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.world.Dispose();
        rawFitted.world.Dispose();
        EngineContext.StartOver();
    }

    [Benchmark(Baseline = true, Description = "bare Jitter2 world, static shapes resting")]
    public float RawJitter() => Play(raw, null);

    [Benchmark(Description = "bare Jitter2 world, static shapes resting, pair table kept small")]
    public float RawJitterFitted() => Play(rawFitted, fitting);

    float Play((World world, List<RigidBody> balls) bare, PairTable? table)
    {
        var start = Start();
        for (int i = 0; i < start.Count; i++)
        {
            bare.balls[i].Position = start[i].position.ToJitter();
            bare.balls[i].Orientation = JQuaternion.Identity;
            bare.balls[i].Velocity = start[i].velocity.ToJitter();
            bare.balls[i].AngularVelocity = JVector.Zero;
        }
        for (int s = 0; s < Steps; s++)
        {
            bare.world.Step(Step, multiThread: false);
            table?.Fit(bare.world.DynamicTree);
        }
        return bare.balls[0].Position.Z;
    }

    [Benchmark(Description = "engine components on the real table")]
    public float Adapter()
    {
        var start = Start();
        for (int i = 0; i < start.Count; i++)
        {
            balls[i].position = start[i].position;
            balls[i].rotation = Quaternion.Identity;
            balls[i].velocity = start[i].velocity;
            balls[i].angularVelocity = Vector3.Zero;
        }
        for (int s = 0; s < Steps; s++)
            Engine.Physics.Simulate(Step);
        return balls[0].transform.position.Z;
    }
}
