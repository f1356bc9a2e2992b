using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

/// <summary>The way the table uses the physics: a height-locked ball runs into a pocket area, is released and drops.</summary>
public class PocketTests : PhysicsTest
{
    /// <summary>Releases the ball's locks when it enters the pocket area, as the balls do.</summary>
    sealed class Releaser : Component
    {
        public readonly List<string> events = [];

        protected override void OnTriggerEnter(Collider other)
        {
            events.Add("trigger " + other.tag);
            if (other.CompareTag("fanwei"))
                GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.None;
        }

        protected override void OnCollisionEnter(Collision collision) => events.Add("contact " + collision.gameObject.tag);
    }

    [Fact]
    public void ALockedBallRunsIntoThePocketAreaIsReleasedAndFallsOntoThePocketBottom()
    {
        // Cloth with a 2 × 2 hole around (6, 0); the pocket area and its bottom below the hole.
        Box(new Vector3(-2, -0.5f, 0), new Vector3(14, 1, 20), tag: "cloth");
        Box(new Vector3(10, -0.5f, 0), new Vector3(6, 1, 20), tag: "cloth");
        Box(new Vector3(6, -0.5f, 6), new Vector3(2, 1, 10), tag: "cloth");
        Box(new Vector3(6, -0.5f, -6), new Vector3(2, 1, 10), tag: "cloth");
        Box(new Vector3(6, 0, 0), new Vector3(1.6f, 1, 1.6f), tag: "fanwei", trigger: true);
        Box(new Vector3(6, -3, 0), new Vector3(2, 0.5f, 2), tag: "po");
        var ball = Ball(new Vector3(0, 0.5f, 0), material: new PhysicMaterial { dynamicFriction = 0.2f });
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        var log = ball.gameObject.AddComponent<Releaser>();
        ball.velocity = new Vector3(4, 0, 0);

        Run(3);

        Assert.Equal(["trigger fanwei", "contact po"], log.events.Where(e => e != "contact cloth"));
        Assert.Equal(-2.25f, ball.transform.position.Y, 0.05f);
        Assert.InRange(ball.transform.position.X, 5, 7);
    }
}
