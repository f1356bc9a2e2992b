using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

/// <summary>Balls locked to the cloth's height still feel its friction: sliding turns into rolling, spin into follow and draw.</summary>
public class ClothFrictionTests : PhysicsTest
{
    static readonly PhysicMaterial s_cloth = new() { dynamicFriction = 0.2f, staticFriction = 0.2f };

    Rigidbody BallOnCloth(Vector3 position)
    {
        var ball = Ball(position, material: s_cloth);
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        return ball;
    }

    protected static void Cloth() => Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), tag: "cloth", material: s_cloth);

    // A solid ball keeps its angular momentum about the contact point: it ends rolling at (v + 0.4·R·ω) / 1.4.
    [Theory]
    [InlineData(5f, 0f, 25f / 7)]
    [InlineData(5f, -60f, -5f)]
    [InlineData(5f, 60f, 85f / 7)]
    [InlineData(0f, 20f, 20f / 7)]
    public void ABallEndsRollingAtTheSpeedItsSpinAndSlideLeaveIt(float speed, float spin, float rolling)
    {
        Cloth();
        var ball = BallOnCloth(new Vector3(0, 0.5f, 0));
        ball.velocity = new Vector3(0, 0, speed);
        ball.angularVelocity = new Vector3(spin, 0, 0);

        Run(6);

        Assert.Equal(rolling, ball.velocity.Z, 0.05f * MathF.Max(1, MathF.Abs(rolling)));
        Assert.Equal(0.5f, ball.transform.position.Y);
        // Rolling without slip: the spin matches the speed.
        Assert.Equal(ball.velocity.Z / 0.5f, ball.angularVelocity.X, 0.05f * MathF.Max(1, MathF.Abs(rolling) * 2));
        Assert.Equal(0, ball.velocity.X, 1e-3f);
    }

    [Fact]
    public void SlidingIsBrakedByTheFrictionOfTheWeightAlone()
    {
        // Over the first 0.1 s the slip shrinks at μ·g·3.5 per second; the speed at μ·g.
        Cloth();
        var ball = BallOnCloth(new Vector3(0, 0.5f, 0));
        ball.velocity = new Vector3(4, 0, 0);

        Run(0.1f);

        Assert.Equal(4 - 0.2f * 9.81f * 0.1f, ball.velocity.X, 0.01f);
        Assert.Equal(-0.2f * 9.81f * 0.1f * 2.5f / 0.5f, ball.angularVelocity.Z, 0.02f);
    }

    [Theory]
    [InlineData(-40f, -1)]
    [InlineData(0f, 0)]
    [InlineData(40f, 1)]
    public void AfterAHeadOnHitBackSpinDrawsTheCueBallBackAndTopSpinMakesItFollow(float spin, int direction)
    {
        Cloth();
        var bouncy = new PhysicMaterial { bounciness = 1, bounceCombine = PhysicMaterialCombine.Maximum, dynamicFriction = 0.2f, staticFriction = 0.2f };
        var cue = BallOnCloth(new Vector3(0, 0.5f, 0));
        cue.GetComponent<SphereCollider>()!.sharedMaterial = bouncy;
        var target = BallOnCloth(new Vector3(0, 0.5f, 2.5f));
        target.GetComponent<SphereCollider>()!.sharedMaterial = bouncy;
        cue.velocity = new Vector3(0, 0, 12);
        cue.angularVelocity = new Vector3(spin, 0, 0);

        Run(3);

        Assert.True(target.velocity.Z > 3, $"the object ball should run on, has {target.velocity}");
        // Without spin the sliding cue ball stops dead on the hit, keeping only the little roll it picked up.
        string expected = direction switch { < 0 => "come back", > 0 => "follow", _ => "stop" };
        Assert.True(direction == 0 ? MathF.Abs(cue.velocity.Z) < 0.5f : cue.velocity.Z * direction > 1, $"the cue ball should {expected}, has {cue.velocity}");
    }

    [Fact]
    public void ABallOverAHoleInTheClothFeelsNoFriction()
    {
        // Two cloth halves with a gap at z in (-1, 1); the ball spins in place over the gap.
        Box(new Vector3(0, -0.5f, -6), new Vector3(10, 1, 10), material: s_cloth);
        Box(new Vector3(0, -0.5f, 6), new Vector3(10, 1, 10), material: s_cloth);
        var ball = BallOnCloth(new Vector3(0, 0.5f, 0));
        ball.angularVelocity = new Vector3(10, 0, 0);

        Run(1);

        Assert.Equal(new Vector3(10, 0, 0), ball.angularVelocity.Round());
        Assert.Equal(Vector3.Zero, ball.velocity.Round());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.015f, true)]
    [InlineData(0.1f, false)]
    public void ABallHeldAHairAboveTheClothStillFeelsItButOneHeldClearDoesNot(float gap, bool feels)
    {
        Cloth();
        var ball = BallOnCloth(new Vector3(0, 0.5f + gap, 0));
        ball.velocity = new Vector3(3, 0, 0);

        Run(0.2f);

        Assert.Equal(feels, ball.velocity.X < 2.9f);
        Assert.Equal(feels, ball.angularVelocity.Z < -0.5f);
    }

    [Fact]
    public void ABallThatMayNotTurnSlidesToAStopInsteadOfRolling()
    {
        Cloth();
        var ball = BallOnCloth(new Vector3(0, 0.5f, 0));
        ball.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        ball.velocity = new Vector3(0, 0, 2);

        Run(1.2f);

        // μ·g = 1.962 per second: stopped after about a second, and stays stopped.
        Assert.Equal(Vector3.Zero, ball.velocity.Round(3));
        Assert.Equal(Vector3.Zero, ball.angularVelocity);
        Assert.Equal(2 * 2 / (2 * 0.2f * 9.81f), ball.transform.position.Z, 0.02f);
    }

    [Fact]
    public void ABallHeldAHairAboveTheClothRollsOnItsOwnRadius()
    {
        Cloth();
        var ball = BallOnCloth(new Vector3(0, 0.51f, 0));
        ball.velocity = new Vector3(0, 0, 5);

        Run(4);

        Assert.Equal(ball.velocity.Z / 0.5f, ball.angularVelocity.X, ball.angularVelocity.X * 2e-3f);
    }
}
