using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Stepping;

/// <summary>
/// While nothing can meet anything the world steps its bodies itself instead of through Jitter.
/// Those steps must be Jitter's to the bit, and what Jitter would have reported must still be reported.
/// </summary>
public class QuietStepTests : PhysicsTest
{
    /// <summary>Start, velocity, spin, drag, angular drag, locks and gravity of bodies that never meet.</summary>
    static readonly (Vector3 position, Vector3 velocity, Vector3 spin, float drag, float angularDrag, RigidbodyConstraints locks, bool gravity)[] s_bodies =
    [
        (new(0, 0, 0), new(3, 0, 1), new(0, 0, 0), 0.01f, 2, RigidbodyConstraints.FreezePositionY, false),
        (new(10, 0, 0), new(-1, 0, 4), new(5, -2, 7), 3, 3, RigidbodyConstraints.FreezePositionY, false),
        (new(-10, 5, 3), new(0.5f, 2, -1), new(40, 0, -13), 0.5f, 0, RigidbodyConstraints.None, true),
        (new(0, 10, -10), new(0, 0, 0), new(0.001f, 0, 0), 0, 0.05f, RigidbodyConstraints.FreezePositionY, true),
    ];

    /// <summary>Where a ball rests on a box of its own, far from the rest: a contact held in every step, so that no step is quiet.</summary>
    static readonly Vector3 s_held = new(40, 0, 40);

    /// <summary>How the held ball spins, about the upright: the contact does not slow it, and a ball turned back each step is put back in every step.</summary>
    static readonly Vector3 s_heldSpin = new(0, 3, 0);

    /// <summary>A ball resting on a box under it, both at <see cref="s_held"/>, in the engine's world.</summary>
    static Rigidbody HoldContact()
    {
        Box(s_held, new Vector3(4, 1, 4));
        var ball = Ball(s_held + new Vector3(0, 1, 0));
        ball.angularVelocity = s_heldSpin;
        return ball;
    }

    /// <summary>The same in a bare Jitter world, with the engine's default surface on both.</summary>
    static RigidBody HoldContact(World world)
    {
        var box = world.CreateRigidBody();
        box.AddShape(new BoxShape(4, 1, 4));
        box.Position = s_held.ToJitter();
        box.MotionType = MotionType.Static;
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(0.5f));
        ball.SetMassInertia(1);
        ball.Position = (s_held + new Vector3(0, 1, 0)).ToJitter();
        ball.Damping = (0, 0);
        ball.AngularVelocity = s_heldSpin.ToJitter();
        box.Friction = ball.Friction = PhysicMaterial.fallback.dynamicFriction;
        box.Restitution = ball.Restitution = PhysicMaterial.fallback.bounciness;
        return ball;
    }

    /// <summary>
    /// Without a held contact every step is quiet; with one, Jitter steps the world and passes the
    /// free bodies over in its pair tests. Game code may turn every body back before each step (the
    /// engine puts it there without rebuilding Jitter's tree at once). Every body ends at Jitter's own bits.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void BodiesThatTouchNothingMoveToTheSameBitsAsInABareJitterWorld(bool held, bool turnedBack)
    {
        const float dt = 0.005f;
        Time.fixedDeltaTime = dt;
        var engine = new List<Rigidbody>();
        foreach (var (position, velocity, spin, drag, angularDrag, locks, gravity) in s_bodies)
        {
            var rb = Ball(position, gravity: gravity);
            rb.drag = drag;
            rb.angularDrag = angularDrag;
            rb.constraints = locks;
            rb.velocity = velocity;
            rb.angularVelocity = spin;
            engine.Add(rb);
        }
        var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic, Gravity = Engine.Physics.gravity.ToJitter() };
        var bare = new List<RigidBody>();
        if (held)
        {
            engine.Add(HoldContact());
            engine[^1].angularDrag = 0;
        }
        foreach (var (position, velocity, spin, drag, angularDrag, locks, gravity) in s_bodies)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.SetMassInertia(1);
            body.Position = position.ToJitter();
            body.AffectedByGravity = gravity;
            body.AllowedMotion = Rigidbody.AllowedMotion(locks);
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = spin.ToJitter();
            // The drag as the engine turns it into Jitter's damping for one step.
            body.Damping = (drag * dt / (1 + drag * dt), angularDrag * dt / (1 + angularDrag * dt));
            bare.Add(body);
        }
        if (held)
            bare.Add(HoldContact(world));
        for (int step = 0; step < 600; step++)
        {
            if (turnedBack)
            {
                foreach (var rb in engine)
                    rb.transform.rotation = Quaternion.Identity;
                foreach (var body in bare)
                    body.Orientation = JQuaternion.Identity;
            }
            Engine.Physics.Simulate(dt);
            world.Step(dt, multiThread: false);
        }
        Assert.Equal(held ? 0 : 600, PhysicsWorld.current!.quietSteps);
        for (int i = 0; i < bare.Count; i++)
        {
            Assert.Equal(bare[i].Position.ToNumerics(), engine[i].position);
            Assert.Equal(bare[i].Orientation.ToNumerics(), engine[i].rotation);
            Assert.Equal(bare[i].Velocity.ToNumerics(), engine[i].velocity);
            Assert.Equal(bare[i].AngularVelocity.ToNumerics(), engine[i].angularVelocity);
        }
        world.Dispose();
    }

    /// <summary>A flat square of two triangles facing up, its top at height 0.</summary>
    static void Cloth(float half)
    {
        var go = new GameObject("cloth") { tag = "cloth" };
        go.AddComponent<MeshCollider>().sharedMesh = new Mesh
        {
            name = "cloth",
            vertices = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    /// <summary>With a contact held elsewhere Jitter steps the world, and the ball is passed over in its pair tests only while it is clear.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallRollingOverTheClothIsSteppedWithoutJitterYetStillHearsTheClothAndMeetsTheCushion(bool held)
    {
        if (held)
            HoldContact();
        Cloth(10);
        Box(new Vector3(0, 0.5f, 6), new Vector3(20, 1, 1), tag: "wall", material: Bouncy(0.8f));
        var ball = Ball(new Vector3(0, 0.5f, -6));
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(0, 0, 5);
        int steps = 0, stays = 0;
        log.onCall = call => stays += call == "stay cloth" ? 1 : 0;
        while (ball.velocity.Z > 0 && steps < 1000)
        {
            Engine.Physics.Simulate(Time.fixedDeltaTime);
            steps++;
        }
        Run(0.05f);
        steps += 10;
        Assert.True(ball.velocity.Z < -2, $"the ball should have come off the cushion, moves {ball.velocity}");
        Run(1);
        steps += 200;

        Assert.Equal(["enter cloth", "stay cloth", "enter wall", "stay cloth", "exit wall", "stay cloth"], log.Summary().Where(c => c != "stay wall"));
        // Every step but the first reports the cloth as staying, whoever stepped it.
        Assert.Equal(steps - 1, stays);
        Assert.InRange(PhysicsWorld.current!.quietSteps, held ? 0 : steps * 0.8, held ? 0 : steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallRollingThroughATriggerIsStillSteppedWithoutJitterAndHearsItComeAndGo(bool held)
    {
        if (held)
            HoldContact();
        Cloth(10);
        Box(new Vector3(0, 0, 0), new Vector3(4, 2, 2), tag: "pocket", trigger: true);
        var ball = Ball(new Vector3(0, 0.5f, -5));
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(0, 0, 4);

        Run(2.5f);

        Assert.Equal(["enter cloth", "trigger enter pocket", "trigger stay pocket", "trigger exit pocket"], Fold(log.calls));
        Assert.True(ball.transform.position.Z > 1.5f, $"the ball should have rolled out of the trigger, is at {ball.transform.position}");
        Assert.Equal(held ? 0 : 500, PhysicsWorld.current!.quietSteps);
    }

    /// <summary>
    /// A ball rolls along z at <paramref name="x"/> past a cylinder trigger, as a pocket's mouth is
    /// built: upright, radius 1, height 2, centred half a unit down (it reaches the ball from 1.5 off
    /// its axis), or lying along x, radius 0.3, length 4 (its cap reaches the ball's centre, half a
    /// unit above the axis, out to about 2.46). Whether the ball is told of it is decided by the shapes alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1.45f, true)]
    [InlineData(false, 1, 1.55f, false)]
    [InlineData(true, 1, -1.45f, true)]
    [InlineData(true, 1, -1.55f, false)]
    [InlineData(false, 0, 2.4f, true)]
    [InlineData(false, 0, 2.52f, false)]
    [InlineData(true, 0, -2.4f, true)]
    [InlineData(true, 0, -2.52f, false)]
    public void ABallPassingACylinderTriggerHearsItOnlyWhereTheyOverlap(bool held, int direction, float x, bool heard)
    {
        if (held)
            HoldContact();
        Cloth(10);
        var mouth = new GameObject("mouth") { tag = "pocket" };
        var cylinder = mouth.AddComponent<CylinderCollider>();
        cylinder.isTrigger = true;
        cylinder.direction = direction;
        (cylinder.radius, cylinder.height, cylinder.center) = direction == 1 ? (1f, 2f, new Vector3(0, -0.5f, 0)) : (0.3f, 4f, Vector3.Zero);
        var ball = Ball(new Vector3(x, 0.5f, -5));
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(0, 0, 4);

        Run(2.5f);

        Assert.Equal(heard ? ["enter cloth", "trigger enter pocket", "trigger stay pocket", "trigger exit pocket"] : ["enter cloth"], Fold(log.calls));
        Assert.True(ball.transform.position.Z > 1.5f, $"the ball should have rolled past the trigger, is at {ball.transform.position}");
        Assert.Equal(held ? 0 : 500, PhysicsWorld.current!.quietSteps);
    }

    /// <summary>The calls in order, the cloth's stays left out and runs of one call folded into one.</summary>
    static List<string> Fold(List<string> calls)
    {
        var folded = new List<string>();
        foreach (string call in calls.Where(c => c != "stay cloth"))
        {
            if (folded.Count == 0 || folded[^1] != call)
                folded.Add(call);
        }
        return folded;
    }
}
