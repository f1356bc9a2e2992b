/*
 * Checks which objects receive contact callbacks, what the collision data holds, and how the world
 * copes when a callback throws or deactivates a body. ContactLog components note each call as text
 * such as "enter wall", naming the tag of the other side, and keep the collision objects. Their
 * onCall hook lets a test act from inside the callback, while the world is being run.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class CollisionEventTests : PhysicsTest
{
    [Fact]
    public void AHitOnACushionReportsEnterAndExitWithTheOtherTagTheApproachSpeedAndTheNormal()
    {
        var cushion = Box(new Vector3(3, 0, 0), new Vector3(1, 4, 4), tag: "wall", material: Bouncy(0.8f));
        var cushionLog = cushion.AddComponent<ContactLog>();
        var ball = Ball(Vector3.Zero, gravity: false, material: Bouncy(0.8f));
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(6, 0, 0);

        Run(1.5f);

        Assert.Equal("enter wall", log.calls[0]);
        Assert.Equal("exit wall", log.Summary().Last());
        var enter = log.collisions[0];
        // Seen from the ball, the relative velocity is the other side's minus its own: 0 - 6 = -6.
        Assert.Equal(new Vector3(-6, 0, 0), enter.relativeVelocity.Round());
        Assert.True(enter.contactCount > 0);
        // The normal points from the other collider towards the receiver, so the ball and the
        // cushion get opposite ones.
        Assert.Equal(-Vector3.UnitX, enter.GetContact(0).normal.Round());
        Assert.Equal(2.5f, enter.GetContact(0).point.X, 0.05f);
        Assert.Same(cushion.GetComponent<BoxCollider>(), enter.collider);
        // The cushion is a collider without a body, so the ball is given none, while the cushion
        // is given the ball's.
        Assert.Null(enter.rigidbody);
        Assert.Equal("enter ball", cushionLog.calls[0]);
        Assert.Same(ball, cushionLog.collisions[0].rigidbody);
        Assert.Equal(Vector3.UnitX, cushionLog.collisions[0].GetContact(0).normal.Round());
        // Restitution 0.8 of a speed of 6 gives about 4.8, which leaves some margin.
        Assert.True(ball.velocity.X < -4, $"the ball should bounce back, has {ball.velocity}");
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheBodysObject()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "cloth");
        var root = new GameObject("root");
        root.transform.position = new Vector3(0, 2, 0);
        // The body has no collider on its own object; its only shape is the child's sphere, yet
        // both objects must hear of the contact.
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        var child = new GameObject("foot");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0, -1, 0);
        child.AddComponent<SphereCollider>().radius = 0.25f;
        var childLog = child.AddComponent<ContactLog>();

        Run(2);

        Assert.Equal("enter cloth", rootLog.calls.FirstOrDefault());
        Assert.Equal("enter cloth", childLog.calls.FirstOrDefault());
        // The child's sphere, not the body's origin, rests on the cloth.
        Assert.Equal(1.25f, root.transform.position.Y, 0.05f);
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheOtherCallbacksAndTheStepGoOn()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "cloth");
        var ball = Ball(new Vector3(0, 1, 0));
        // Added ahead of the second log and throwing on every call, so the second is only reached
        // if the exception is caught for each callback separately.
        var failing = ball.gameObject.AddComponent<ContactLog>();
        failing.onCall = call => throw new InvalidOperationException("boom " + call);
        var second = ball.gameObject.AddComponent<ContactLog>();

        Run(1);

        Assert.Contains(Errors, e => e.Contains("boom enter cloth"));
        Assert.Equal("enter cloth", second.calls.FirstOrDefault());
        // Resting at the floor's height shows that the contact was still solved.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void ABallDeactivatedInItsOwnContactCallbackLeavesTheWorldAtOnce()
    {
        var floor = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "death");
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 1, 0));
        floorLog.onCall = call =>
        {
            if (call == "enter ball")
                ball.gameObject.SetActive(false);
        };

        Run(1);

        // The exact list matters: after the deactivation the floor must get no further call, not
        // even an exit.
        Assert.Equal(["enter ball"], floorLog.calls);
        // The ray ends at y = 0.1, above the floor's top at 0, so only a ball left behind in the
        // world could be hit.
        Assert.Empty(Engine.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 4.9f));
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    [InlineData(0.015f)]
    public void ABallRollingJustAboveTheClothDoesNotFlickerBetweenEnterAndExit(float gap)
    {
        // Lowers the cloth's top to gap below the ball's lowest point; the frozen height then
        // keeps that distance for the whole run.
        Box(new Vector3(0, -0.5f - gap, 0), new Vector3(100, 1, 100), tag: "cloth");
        var ball = Ball(Vector3.Zero);
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(2, 0, 0.5f);

        Run(2);

        // No enter at all is accepted too; what must not happen is a repeated one.
        Assert.True(log.calls.Count(c => c == "enter cloth") <= 1, string.Join(", ", log.Summary().Take(12)));
        Assert.DoesNotContain("exit cloth", log.calls);
    }
}
