/*
 * Checks how a rigidbody moves: drag, axis locks, forces and torques, the spin limit, sleep,
 * kinematic bodies and poses set from outside. Bodies are mostly made without gravity, so that the
 * effect under test stands alone. Where a number depends on the step length the tests call
 * Simulate with a known step; elsewhere the inherited Run covers a span of time. Several tests
 * also hold the transform and the body to one shared pose, whichever of the two was written.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class MotionTests : PhysicsTest
{
    [Theory]
    [InlineData(0.01f, 0.005f)]
    [InlineData(3f, 0.005f)]
    [InlineData(3f, 0.1f / 65)]
    [InlineData(2f, 0.1f)]
    public void DragDividesTheSpeedBy1PlusDragTimesTheStepEachStep(float drag, float step)
    {
        Time.fixedDeltaTime = step;
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.drag = drag;
        ball.angularDrag = drag;
        ball.velocity = new Vector3(10, 0, 0);
        ball.angularVelocity = new Vector3(0, 5, 0);
        // Forty steps let a small error in each step's drag add up until it shows.
        int steps = 40;

        for (int i = 0; i < steps; i++)
            Engine.Physics.Simulate(step);

        // Steps above 1/60 s are cut into substeps, each with its own share of the drag.
        int substeps = (int)MathF.Ceiling(step / (1f / 60) - 1e-3f);
        // A step of 0.1 s gives 6 substeps; the 1e-3 taken off before rounding up keeps float
        // noise just above 6 from making it 7. With drag 2 each substep divides the speed by 1 +
        // 0.2 / 6, and 40 steps do so 240 times.
        float factor = MathF.Pow(1 + drag * step / substeps, -steps * substeps);
        // The tolerance is a thousandth of the expected speed plus a small fixed part, which
        // matters when drag has left almost nothing, as in the last row.
        Assert.Equal(10 * factor, ball.velocity.X, 10 * factor * 1e-3f + 1e-5f);
        Assert.Equal(5 * factor, ball.angularVelocity.Y, 5 * factor * 1e-3f + 1e-5f);
    }

    [Fact]
    public void AVerticalLockHoldsAgainstGravityAndAHitFromAbove()
    {
        var ball = Ball(new Vector3(0, 0, 0));
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        // The stone is off centre by 0.2, so it strikes the locked ball at a slant and can slide
        // off.
        var stone = Ball(new Vector3(0.2f, 3, 0), mass: 5);

        Run(2);

        // Compared without tolerance: a locked axis must not drift at all, neither from gravity
        // nor from the heavier stone.
        Assert.Equal(0, ball.transform.position.Y);
        Assert.Equal(0, ball.velocity.Y);
        // Proves the hit had its chance. Contact comes when the stone is at about 0.98, so a stone
        // still high up would have tested the lock against gravity only.
        Assert.True(stone.transform.position.Y < 1.5f, "the stone should have reached the locked ball");
    }

    [Fact]
    public void RotationLocksKeepTheSpinOnTheirAxesAtZero()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        // The spin is set on all three axes after the lock, so stepping must clear the 3 and the 5
        // and leave the 4.
        ball.angularVelocity = new Vector3(3, 4, 5);
        Run(0.1f);

        Assert.Equal(new Vector3(0, 4, 0), ball.angularVelocity.Round());
    }

    [Fact]
    public void AVelocityChangeActsAtOnceAndAForceOverTheNextStep()
    {
        var ball = Ball(Vector3.Zero, mass: 2, gravity: false);

        // With mass 2, the velocity change ignores the mass and adds 3, while the impulse is
        // divided by it: 4 / 2 = 2. Both must be readable before any step.
        ball.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(3, 0, 0), ball.velocity);
        ball.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        Assert.Equal(new Vector3(3, 0, 2), ball.velocity);

        // Without a mode the call is a plain force: nothing changes until the step, which adds 20
        // / 2 · 0.01 = 0.1. The second step must add nothing more, because a force is used up by
        // the step that applies it.
        ball.AddForce(new Vector3(0, 20, 0));
        Assert.Equal(0, ball.velocity.Y);
        Engine.Physics.Simulate(0.01f);
        Assert.Equal(0.1f, ball.velocity.Y, 1e-4f);
        Engine.Physics.Simulate(0.01f);
        Assert.Equal(0.1f, ball.velocity.Y, 1e-4f);
    }

    [Fact]
    public void TheSpinIsCappedAtTheMaximumAngularVelocity()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.maxAngularVelocity = 7;

        ball.AddTorque(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        // The limit is checked after a step, on the length of the spin rather than on one axis.
        Engine.Physics.Simulate(0.005f);

        Assert.Equal(7, ball.angularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void MovingTheTransformBetweenStepsTeleportsTheBodyAndKeepsItsVelocity()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.velocity = new Vector3(1, 0, 0);
        Run(0.1f);

        // The body has already been stepped away from the origin, so the written transform must
        // win over the pose the body holds. The next step starts at -5 and adds 1 · 0.01, giving
        // -4.99.
        ball.transform.position = new Vector3(-5, 2, 0);
        Engine.Physics.Simulate(0.01f);

        Assert.Equal(-4.99f, ball.position.X, 1e-3f);
        Assert.Equal(2, ball.position.Y, 1e-4f);
        Assert.Equal(ball.position, ball.transform.position);
        Assert.Equal(new Vector3(1, 0, 0), ball.velocity);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndIsNotMovedByGravityOrHits()
    {
        var post = Ball(Vector3.Zero);
        post.isKinematic = true;
        // The centres are 3 apart and the balls touch at 1, so the hitter arrives after 2 units,
        // 0.4 s into the second that is run.
        var hitter = Ball(new Vector3(-3, 0, 0), mass: 10, material: Bouncy(1), gravity: false);
        hitter.velocity = new Vector3(5, 0, 0);

        Run(1);
        Assert.Equal(Vector3.Zero, post.transform.position);
        Assert.True(hitter.velocity.X < 0, $"the hitter should bounce off the post, has {hitter.velocity}");

        // By now the hitter has bounced away, so the body's new position can come only from the
        // transform.
        post.transform.position = new Vector3(0, 0, 4);
        Run(0.1f);
        Assert.Equal(new Vector3(0, 0, 4), post.position);
    }

    [Fact]
    public void ASleepingBodyStaysPutUntilWokenAndBodiesNeverFallAsleepOnTheirOwn()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var resting = Ball(new Vector3(0, 0.5f, 0));
        Run(3);
        // Three seconds at rest must not put the ball to sleep; only the explicit call below does.
        Assert.False(resting.IsSleeping());

        resting.Sleep();
        Assert.True(resting.IsSleeping());
        resting.WakeUp();
        resting.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        Run(0.1f);
        Assert.False(resting.IsSleeping());
        // Pushed at 2 for 0.1 s the ball covers at most 0.2; the lower bound leaves room for
        // friction turning part of the slide into rolling.
        Assert.True(resting.transform.position.X > 0.1f);
    }

    /// <summary>
    /// With torque 0.3 and inertia 0.1: a velocity change gives 0.3 as it is, an impulse 0.3 / 0.1
    /// = 3, an acceleration 0.3 · 0.01 = 0.003, and a force 0.3 / 0.1 · 0.01 = 0.03.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 0.3f)]
    [InlineData(ForceMode.Impulse, 3f)]
    [InlineData(ForceMode.Acceleration, 0.003f)]
    [InlineData(ForceMode.Force, 0.03f)]
    public void TorqueTurnsASolidBallByItsInertia(ForceMode mode, float expectedSpin)
    {
        // Radius 0.5, mass 1: I = 0.4 · m · r² = 0.1; a force-like torque acts over one 0.01 s step.
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.AddTorque(new Vector3(0, 0.3f, 0), mode);
        Engine.Physics.Simulate(0.01f);

        Assert.Equal(expectedSpin, ball.angularVelocity.Y, expectedSpin * 1e-3f);
        Assert.Equal(0, ball.angularVelocity.X + ball.angularVelocity.Z, 1e-6f);
    }

    [Fact]
    public void AssigningTheBodysPoseMovesBodyAndTransformAtOnce()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);

        // No step follows these assignments, so the setters themselves must update the transform
        // and the pose that queries see.
        ball.position = new Vector3(2, 0, 3);
        ball.rotation = turn;

        Assert.Equal(new Vector3(2, 0, 3), ball.transform.position);
        Assert.Equal(new Vector3(2, 0, 3), ball.position);
        // Close to 1 means the same rotation. The sign counts too: the negated quaternion, though
        // the same turn, would fail.
        Assert.True(Quaternion.Dot(turn, ball.transform.rotation) > 0.9999f);
        Assert.True(Engine.Physics.Raycast(new Vector3(2, 5, 3), -Vector3.UnitY, out var hit, 10));
        Assert.Same(ball, hit.rigidbody);
    }

    [Fact]
    public void AChildColliderMovedOnItsBodyIsRebuiltWhereItNowIs()
    {
        var root = new GameObject("cue");
        // The body sits on the root and the only collider on its child, so the child's offset has
        // to become part of the body's shape.
        root.AddComponent<Rigidbody>().useGravity = false;
        var tip = new GameObject("tip");
        tip.transform.SetParent(root.transform, false);
        tip.AddComponent<SphereCollider>().radius = 0.2f;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        tip.transform.localPosition = new Vector3(0, 0, 2);
        Engine.Physics.Simulate(0.01f);

        // The child sits 2 along the root's forward, which the turn points along +x.
        Assert.True(Engine.Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal(4.8f, hit.distance, 0.01f);

        // Only the child moves and no step follows, so the raycasts themselves must notice: the
        // old place is empty and the new one filled.
        tip.transform.localPosition = new Vector3(0, 0, 4);
        Assert.False(Engine.Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out _, 10));
        Assert.True(Engine.Physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, out _, 10));
    }

    [Fact]
    public void ASleepingBodyHangsWhereItIsUntilWoken()
    {
        var ball = Ball(new Vector3(0, 5, 0));
        ball.Sleep();

        Run(0.5f);
        // Exact, because gravity must not touch a sleeping body even in mid-air.
        Assert.Equal(5, ball.transform.position.Y);
        Assert.True(ball.IsSleeping());

        ball.WakeUp();
        Run(0.5f);
        // Half a second of free fall is about 1.2 units, so 4.5 is passed with room to spare.
        Assert.True(ball.transform.position.Y < 4.5f);
        Assert.False(ball.IsSleeping());
    }

    [Fact]
    public void ASleepingBallStruckByAMovingOneWakesAndRollsOff()
    {
        var sleeper = Ball(new Vector3(3, 0, 0), material: Bouncy(1), gravity: false);
        sleeper.Sleep();
        var striker = Ball(Vector3.Zero, material: Bouncy(1), gravity: false);
        striker.velocity = new Vector3(5, 0, 0);

        Run(1);

        Assert.False(sleeper.IsSleeping());
        // Equal masses with full bounce hand the striker's speed of 5 over. They touch after 0.4
        // s, and the sleeper then has 0.6 s to run on from 3.
        Assert.True(sleeper.velocity.X > 4, $"the struck ball should run on, has {sleeper.velocity}");
        Assert.True(sleeper.transform.position.X > 4);
    }
}
