/*
 * Feeds the physics engine unusable numbers and changes the scene in the middle of a step, then
 * checks that the world still gives sensible results. Most tests make a small scene, apply the bad
 * input, step or query the world, and compare against the last good state. Refused input is
 * counted through the warnings in the inherited message log, while shapes of odd size and changes
 * inside callbacks must leave the error list empty.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Robustness;

public class BadInputTests : PhysicsTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AStepOfNoUsableLengthChangesNothing(float step)
    {
        // Gravity is on and the ball is moving, so even one short step would show in both the
        // position and the velocity.
        var ball = Ball(new Vector3(0, 3, 0));
        ball.velocity = new Vector3(1, 0, 0);

        Engine.Physics.Simulate(step);

        Assert.Equal(new Vector3(0, 3, 0), ball.transform.position);
        Assert.Equal(new Vector3(1, 0, 0), ball.velocity);
    }

    [Fact]
    public void NonFiniteMotionIsRefusedWithAWarningAndTheWorldGoesOn()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        var other = Ball(new Vector3(3, 0, 0), gravity: false);
        // The good velocity that must survive the refused writes below: 2 units a second for 0.5 s
        // puts the ball at X = 1.
        ball.velocity = new Vector3(2, 0, 0);

        ball.velocity = new Vector3(float.NaN, 0, 0);
        ball.angularVelocity = new Vector3(0, float.PositiveInfinity, 0);
        ball.AddForce(new Vector3(float.NaN, 1, 1), ForceMode.VelocityChange);
        ball.AddTorque(new Vector3(float.NegativeInfinity, 1, 1));
        ball.position = new Vector3(float.NaN, 0, 0);
        other.transform.position = new Vector3(float.NaN, 0, 0);
        Run(0.5f);

        Assert.Equal(1, ball.transform.position.X, 0.05f);
        Assert.True(float.IsFinite(other.position.X));
        Assert.Equal(new Vector3(3, 0, 0), other.transform.position);
        // Six non-finite values are written above, yet exactly five warnings are expected, so a
        // change in which writes warn shows up here.
        Assert.Equal(5, log.Count(m => m.level == LogLevel.Warning));
    }

    [Fact]
    public void ZeroAndNegativeSizesStillMakeUsableShapes()
    {
        var flat = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 0, 10));
        var point = new GameObject("point").AddComponent<SphereCollider>();
        point.radius = -1;
        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        capsule.height = 0;
        capsule.transform.position = new Vector3(3, 0, 0);

        Run(0.05f);

        Assert.Empty(Errors);
        // The ray goes down at x and z of 5, the corner of the flat box and well away from the
        // sphere at the origin, and should meet the box at height -0.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, out var hit, 10));
        Assert.Same(flat, hit.collider!.gameObject);
    }

    [Fact]
    public void QueriesWithNoDirectionOrRadiusMeetNothingAndInfiniteReachIsCut()
    {
        Box(new Vector3(5000, 0, 0), new Vector3(1, 1, 1));

        Assert.Empty(Engine.Physics.SphereCastAll(Vector3.Zero, 0, Vector3.UnitX));
        Assert.Empty(Engine.Physics.RaycastAll(Vector3.Zero, Vector3.Zero));
        // The box does lie on this ray; the NaN reach alone must make it miss.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, float.NaN));
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var far));
        // The box's near face is at 4999.5, and the sphere's centre stops its radius of 0.5 short
        // of that.
        Assert.Equal(4999, far.distance, 0.1f);
    }

    [Fact]
    public void CollidersAddedAndRemovedInsideContactCallbacksTakeEffectFromTheNextStep()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "cloth");
        var ball = Ball(new Vector3(0, 1, 0));
        // This local hides the inherited message log inside the test.
        var log = ball.gameObject.AddComponent<ContactLog>();
        GameObject? spawned = null;
        log.onCall = call =>
        {
            // The null check lets the swap happen once only. It runs while the step is still
            // reporting contacts, which is the moment under test.
            if (call == "enter cloth" && spawned is null)
            {
                spawned = Box(new Vector3(0, 3, 0), Vector3.One, tag: "lid");
                EngineObject.DestroyImmediate(ball.GetComponent<SphereCollider>());
            }
        };

        Run(1);

        Assert.NotNull(spawned);
        // The lid spans heights 2.5 to 3.5, so a ray from 5 meets it before the cloth, provided
        // the box made in the callback has joined the world.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("lid", hit.collider!.tag);
        // Without its collider the ball falls through the cloth.
        Assert.True(ball.transform.position.Y < 0);
        Assert.Empty(Errors);
    }
}
