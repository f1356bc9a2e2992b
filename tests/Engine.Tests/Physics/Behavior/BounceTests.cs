/*
 * Checks what balls do after hitting each other or a wall: momentum, rebound speed, direction and
 * whether they pass through. Each test places bodies without gravity, gives one a velocity, steps
 * the world with Run or RunUntil and compares the outcome with the closed-form result. Discrete
 * and continuous detection are both covered, because a bounce has to come out the same whichever
 * way the contact is found. Tests that depend on how far a ball travels in one step set
 * Time.fixedDeltaTime before running.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class BounceTests : PhysicsTest
{
    /// <summary>
    /// Momentum and restitution together fix both speeds. With restitution 0.9, masses 1 and 2 and
    /// a start at 8, the balls part at 7.2, which gives about -2.13 for a and 5.07 for b.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(1f, 3f, 1f, false)]
    [InlineData(0.5f, 1f, 1f, false)]
    [InlineData(0.9f, 1f, 2f, false)]
    [InlineData(0.9f, 1f, 1f, true)]
    [InlineData(0.9f, 1f, 2f, true)]
    public void TwoBallsMeetingHeadOnKeepTheirMomentumAndPartAtTheRestitutionSpeed(float restitution, float massA, float massB, bool continuous)
    {
        var material = Bouncy(restitution);
        var a = Ball(Vector3.Zero, mass: massA, material: material, gravity: false);
        var b = Ball(new Vector3(3, 0, 0), mass: massB, material: material, gravity: false);
        if (continuous)
            a.collisionDetectionMode = b.collisionDetectionMode = CollisionDetectionMode.Continuous;
        a.velocity = new Vector3(continuous ? 60 : 8, 0, 0);
        float speed = a.velocity.X;

        Run(1);

        float momentum = massA * a.velocity.X + massB * b.velocity.X;
        Assert.Equal(massA * speed, momentum, 0.02f * massA * speed);
        Assert.Equal(restitution * speed, b.velocity.X - a.velocity.X, 0.03f * speed);
        Assert.Equal(0, a.velocity.Y + a.velocity.Z, 1e-3f);
    }

    /// <summary>
    /// A ball running at a still one with its centre passing <paramref name="offset"/> beside it, in
    /// steps that carry it a tenth of a unit: the still ball leaves along the line of centres of the
    /// moment they touched, at the speed the restitution gives that line, and the two end apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, false)]
    [InlineData(0.5f, 20f, false)]
    [InlineData(0.9f, 20f, false)]
    [InlineData(0.99f, 20f, false)]
    [InlineData(0.9f, 2f, false)]
    [InlineData(0.5f, 60f, true)]
    [InlineData(0.99f, 60f, true)]
    [InlineData(0.9f, 5f, true)]
    public void An_oblique_hit_pushes_along_the_line_of_centres_where_the_balls_touched(float offset, float speed, bool continuous)
    {
        var material = Bouncy(0.9f);
        // Head-on, the balls touch after 2.03 units of travel, which is 20.3 steps of 0.1. The
        // touch thus falls inside a step, and a direction taken from the positions at the end of
        // that step would be off for an oblique hit.
        var a = Ball(new Vector3(0, 0, -3.03f), material: material, gravity: false);
        var b = Ball(new Vector3(offset, 0, 0), material: material, gravity: false);
        if (continuous)
            a.collisionDetectionMode = b.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // Ties the step to the speed, so every case covers 0.1 per step: 0.005 s at speed 20.
        Time.fixedDeltaTime = 0.1f / speed;
        a.velocity = new Vector3(0, 0, speed);

        // The struck ball starts at rest without gravity, so any velocity at all means it has been
        // hit.
        Assert.True(RunUntil(() => b.velocity.LengthSquared() > 0, 3), "the balls meet");

        // At the touch the mover's centre stands one unit from the still ball's, on its own line.
        var line = new Vector3(offset, 0, MathF.Sqrt(1 - offset * offset));
        Assert.True(Vectors.Angle(line, b.velocity) < 0.05f, $"the struck ball leaves {Vectors.Angle(line, b.velocity)}° off the line of centres");
        // Only the part of the speed along the line of centres is exchanged, and between equal
        // masses the struck ball takes (1 + e) / 2 of it. For offset 0.5 at speed 20, line.Z is
        // 0.866 and the result about 16.45.
        float along = (1 + 0.9f) / 2 * speed * line.Z;
        Assert.Equal(along, b.velocity.Length(), 0.01f * speed);
        // Both balls have the same mass, so the sum of velocities can stand for momentum.
        Vector3 momentum = a.velocity + b.velocity;
        Assert.Equal(speed, momentum.Z, 0.01f * speed);
        Assert.Equal(0, momentum.X, 0.01f * speed);
        Assert.True(Vector3.Distance(a.position, b.position) >= 1 - 1e-3f, $"the balls overlap by {1 - Vector3.Distance(a.position, b.position)}");
    }

    /// <summary>
    /// Equal masses with restitution 1 leave the mover at rest and hand its whole speed to the
    /// other ball.
    /// </summary>
    [Fact]
    public void EqualBallsSwapTheirVelocitiesInAFullyElasticHit()
    {
        var material = Bouncy(1);
        var a = Ball(Vector3.Zero, material: material, gravity: false);
        var b = Ball(new Vector3(3, 0, 0), material: material, gravity: false);
        a.velocity = new Vector3(8, 0, 0);

        Run(1);

        Assert.Equal(0, a.velocity.X, 0.1f);
        Assert.Equal(8, b.velocity.X, 0.1f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.95f)]
    public void SlowHitsOnACushionStillBounce(float speed)
    {
        Box(new Vector3(2, 0, 0), new Vector3(1, 4, 4), tag: "wall", material: Bouncy(0.9f));
        var ball = Ball(Vector3.Zero, material: Bouncy(0.9f), gravity: false);
        ball.velocity = new Vector3(speed, 0, 0);

        // The wall's face is at 1.5, so the ball touches with its centre at 1. At 0.3 that takes
        // about 3.3 s, within the limit of 5.
        Assert.True(RunUntil(() => ball.velocity.X < 0, 5), $"a hit at {speed} did not bounce: {ball.velocity}");
        Run(0.2f);

        Assert.Equal(-0.9f * speed, ball.velocity.X, 0.1f * speed);
    }

    [Fact]
    public void HitsBelowTheBounceThresholdDoNotBounce()
    {
        // Raised above the approach speed of 0.3, so even a restitution of 1 must give no rebound.
        Engine.Physics.bounceThreshold = 0.5f;
        Box(new Vector3(2, 0, 0), new Vector3(1, 4, 4), tag: "wall", material: Bouncy(1));
        var ball = Ball(Vector3.Zero, material: Bouncy(1), gravity: false);
        ball.velocity = new Vector3(0.3f, 0, 0);

        Run(6);

        // Face at 1.5 less the radius of 0.5: the ball rests against the wall.
        Assert.Equal(1, ball.transform.position.X, 0.03f);
        Assert.True(MathF.Abs(ball.velocity.X) < 0.05f, $"the ball should stop at the wall, has {ball.velocity}");
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic)]
    public void ContinuousDetectionStopsAFastBallAtAThinWall(CollisionDetectionMode mode)
    {
        Time.fixedDeltaTime = 0.02f;
        Box(new Vector3(5, 0, 0), new Vector3(0.05f, 4, 4), tag: "wall");
        var ball = Ball(Vector3.Zero, radius: 0.2f, gravity: false);
        ball.collisionDetectionMode = mode;
        // At 0.02 s a step this is 3 units per step, from 3 straight to 6, while the wall is only
        // 0.05 thick. Checking positions at step ends alone would never find an overlap.
        ball.velocity = new Vector3(150, 0, 0);

        Run(0.5f);

        Assert.True(ball.transform.position.X < 5, $"the ball went through the wall to {ball.transform.position}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(20f)]
    [InlineData(100f)]
    public void AContinuousBallBouncesOffACushionAtItsRestitutionSpeed(float speed)
    {
        // Jitter's predicted contacts stop such a ball dead; the bounce must still happen.
        Box(new Vector3(5, 0, 0), new Vector3(1, 4, 4), tag: "wall", material: Bouncy(0.9f));
        var ball = Ball(Vector3.Zero, material: Bouncy(0.9f), gravity: false);
        ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
        ball.velocity = new Vector3(speed, 0, 0);
        float furthest = 0;

        // The condition also records the furthest point reached, since it is evaluated as the run
        // proceeds. The touch is due after 4 units, so a limit of 20 / speed allows five times the
        // needed time.
        Assert.True(RunUntil(() => (furthest = MathF.Max(furthest, ball.position.X)) > 0 && ball.velocity.X < 0, 20 / speed), $"no bounce at {speed}: {ball.velocity}");
        Run(0.05f);

        Assert.Equal(-0.9f * speed, ball.velocity.X, 0.02f * speed);
        // It turns at the face (at most one step of travel into it), never deep inside.
        Assert.InRange(furthest, 3.9f, 4 + speed * Time.fixedDeltaTime + 0.001f);
    }

    [Fact]
    public void WithoutContinuousDetectionTheSameBallPassesTheWall()
    {
        // The control case: the step is long enough for the ball to jump over the wall.
        Time.fixedDeltaTime = 0.02f;
        Box(new Vector3(5, 0, 0), new Vector3(0.05f, 4, 4), tag: "wall");
        var ball = Ball(Vector3.Zero, radius: 0.2f, gravity: false);
        ball.velocity = new Vector3(150, 0, 0);

        Run(0.5f);

        // Should this ever fail, the continuous tests with the same wall and speed would no longer
        // prove anything.
        Assert.True(ball.transform.position.X > 5);
    }
}
