/*
 * Checks what belongs to the physics world and when: which colliders are in it, when it exists,
 * which settings go with a context, and how it deals with long or changing steps. The shared
 * thread is that a change made on an object, such as switching, scaling, moving or destroying it,
 * must reach the world without an explicit refresh. Queries straight after the change show this;
 * where time or frame handling matters, the tests run the simulation or the host's frames instead.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class WorldLifecycleTests : PhysicsTest
{
    static GameObject BallTemplate()
    {
        // Objects made inside this scope stay out of the world, so every component has to be added
        // before the scope closes on return.
        using (SceneManager.AssetSpace())
        {
            var go = new GameObject("ball template") { tag = "ball" };
            go.AddComponent<SphereCollider>().radius = 0.25f;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 0.17f;
            rb.drag = 0.01f;
            rb.angularDrag = 2;
            rb.constraints = RigidbodyConstraints.FreezePositionY;
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
            rb.maxAngularVelocity = 300;
            return go;
        }
    }

    [Fact]
    public void AWarmUpLeavesNoWorldNoObjectsAndNeverStepsAWorldThatExists()
    {
        // Called first with no world at all: whatever the warm-up makes for itself must be gone
        // afterwards.
        Engine.Physics.WarmUp();

        Assert.Null(PhysicsWorld.current);
        Assert.Empty(EngineObject.FindObjectsOfType<Collider>());

        var ball = Ball(new Vector3(0, 3, 0));
        ball.velocity = new Vector3(1, 0, 0);
        // The ball has speed and gravity, so even one step would change the values compared below,
        // which allow no tolerance.
        Engine.Physics.WarmUp();

        Assert.Equal(new Vector3(0, 3, 0), ball.position);
        Assert.Equal(new Vector3(1, 0, 0), ball.velocity);
        Assert.Same(ball, Assert.Single(PhysicsWorld.current!.rigidbodies));
    }

    [Fact]
    public void ATemplateStaysOutOfTheWorldAndItsCopiesKeepEveryBodySetting()
    {
        var template = BallTemplate();
        // The sweep passes through the origin, where the template would be met if it had joined
        // the world.
        Assert.Empty(Engine.Physics.SphereCastAll(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, 10));

        var copy = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var rb = copy.GetComponent<Rigidbody>()!;

        Assert.Equal((0.17f, 0.01f, 2f, RigidbodyConstraints.FreezePositionY, CollisionDetectionMode.Continuous, 300f),
            (rb.mass, rb.drag, rb.angularDrag, rb.constraints, rb.collisionDetectionMode, rb.maxAngularVelocity));
        var hit = Assert.Single(Engine.Physics.SphereCastAll(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, 10));
        Assert.Same(rb, hit.rigidbody);
        // From height 5, less the copied radius of 0.25 and the sweep's 0.5.
        Assert.Equal(4.25f, hit.distance, 0.01f);
        Run(1);
        // Shows that the copied height lock also works, since gravity has pulled for a second.
        Assert.Equal(0, copy.transform.position.Y);
    }

    [Fact]
    public void AFreshContextHasNoWorldAndTheFirstSettings()
    {
        Ball(Vector3.Zero);
        Engine.Physics.gravity = Vector3.Zero;
        Engine.Physics.autoSimulation = false;
        LayerMask.SetLayerName(9, "pocket");
        // Must be fetched before the fresh context is entered, because the current world is looked
        // up in whichever context is active. Creating the ball is what brought this world into
        // being.
        var world = PhysicsWorld.current;

        using var fresh = EngineContext.EnterFresh();

        Assert.NotNull(world);
        Assert.Null(PhysicsWorld.current);
        Assert.Null(GameLoop.simulation);
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.gravity);
        Assert.True(Engine.Physics.autoSimulation);
        // The name given to layer 9 stays behind with the old context, while the built-in name of
        // layer 2 is there again.
        Assert.Equal(-1, LayerMask.NameToLayer("pocket"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
    }

    [Fact]
    public void DestroyedDisabledAndReEnabledCollidersLeaveAndRejoinTheWorld()
    {
        var wall = Box(new Vector3(3, 0, 0), Vector3.One, tag: "wall");
        var box = wall.GetComponent<BoxCollider>()!;
        // Asks the world afresh at each call and never steps it, so every switch below has to show
        // at once.
        static bool Met() => Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 10);
        Assert.True(Met());

        box.enabled = false;
        Assert.False(Met());
        box.enabled = true;
        Assert.True(Met());
        wall.SetActive(false);
        Assert.False(Met());
        wall.SetActive(true);
        Assert.True(Met());
        EngineObject.Destroy(wall);
        // Destroy takes effect only once a frame has run, unlike the switches above, so the check
        // has to wait for one.
        host.RunFrames(1);
        Assert.False(Met());
    }

    [Fact]
    public void ScalingOrMovingAStaticColliderReshapesAndMovesItsBody()
    {
        var sphere = new GameObject("bumper");
        sphere.AddComponent<SphereCollider>().radius = 0.5f;
        sphere.transform.position = new Vector3(5, 0, 0);
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var before, 10));
        Assert.Equal(4, before.distance, 0.01f);

        sphere.transform.localScale = new Vector3(2, 1, 1);
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var scaled, 10));
        // Doubled along x, the bumper reaches 1 towards the sweep: 5 - 1 - 0.5 = 3.5.
        Assert.Equal(3.5f, scaled.distance, 0.01f);

        sphere.transform.position = new Vector3(8, 0, 0);
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var moved, 10));
        // The earlier scale must survive the move: 8 - 1 - 0.5 = 6.5.
        Assert.Equal(6.5f, moved.distance, 0.01f);
    }

    [Fact]
    public void AStaticBoxMovedUnderAFallingBallCatchesIt()
    {
        var floor = Box(new Vector3(20, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = Ball(new Vector3(0, 3, 0));
        // The ball would reach resting height after about 0.7 s, so at 0.2 s it is still well
        // above the place the floor is moved to.
        Run(0.2f);

        floor.transform.position = new Vector3(0, -0.5f, 0);
        Run(2);

        Assert.Equal(0.5f, ball.transform.position.Y, 0.03f);
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesItsColliderStaticWhereTheBodyStopped()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        Run(0.3f);
        // Kept because the object is needed after its rigidbody component is gone.
        var go = ball.gameObject;

        EngineObject.DestroyImmediate(ball);
        // Read after the removal; the exact comparison below then shows that nothing moves the
        // object any more.
        float y = go.transform.position.Y;
        Run(0.5f);

        Assert.Equal(y, go.transform.position.Y);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 30));
        Assert.Same(go, hit.collider!.gameObject);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void LongStepsAreCutIntoSubstepsSoABallDoesNotSinkThroughTheFloor()
    {
        // The ball lands at about 8.6 units per second, 0.86 in one uncut step. That is more than
        // the floor's 0.2 and the ball's 0.4 together, so it could jump from one side to the
        // other.
        Time.fixedDeltaTime = 0.1f;
        Box(new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var ball = Ball(new Vector3(0, 4, 0), radius: 0.2f);

        host.RunSeconds(3);

        Assert.Equal(0.2f, ball.transform.position.Y, 0.03f);
    }

    [Fact]
    public void TheFixedStepMayChangeFromOneStepToTheNext()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.velocity = new Vector3(65, 0, 0);
        var stepper = ball.gameObject.AddComponent<StepChanger>();

        host.RunFrames(30);

        // 0.5 s at 65 units per second whatever the step was.
        Assert.Equal(65 * 0.5f, ball.transform.position.X, 65 * 0.02f);
        // Steps of 0.005 s alone would give about 100 in half a second; alternating with the
        // shorter one gives about 150, so this proves the change took effect.
        Assert.True(stepper.steps > 100);
    }

    sealed class StepChanger : Component
    {
        public int steps;

        protected override void FixedUpdate()
        {
            steps++;
            // Set from within a step, so it governs the ones after: odd counts choose 0.005 s,
            // even counts about 0.0015 s.
            Time.fixedDeltaTime = steps % 2 == 0 ? 0.1f / 65 : 0.005f;
        }
    }
}
