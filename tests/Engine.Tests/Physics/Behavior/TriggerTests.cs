/*
 * Checks the messages sent when a body meets a trigger, and that triggers do not hold anything up.
 * A ContactLog on an object records its callbacks; Summary shows one "stay" per visit however many
 * steps it lasted, so the expected lists do not depend on the step length.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class TriggerTests : PhysicsTest
{
    [Fact]
    public void ABallCrossingATriggerIsReportedOnBothSidesAndKeepsItsSpeed()
    {
        var mouth = Box(new Vector3(3, 0, 0), new Vector3(1, 1, 1), tag: "wall", trigger: true);
        var mouthLog = mouth.AddComponent<ContactLog>();
        var ball = Ball(Vector3.Zero, gravity: false);
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // Ball and trigger overlap while the ball's x is between 2 and 4, from 0.5 s to 1 s at
        // this speed, so two seconds cover the exit as well.
        ball.velocity = new Vector3(4, 0, 0);

        Run(2);

        Assert.Equal(["trigger enter wall", "trigger stay wall", "trigger exit wall"], ballLog.Summary());
        Assert.Equal(["trigger enter ball", "trigger stay ball", "trigger exit ball"], mouthLog.Summary());
        Assert.Equal(new Vector3(4, 0, 0), ball.velocity.Round());
        Assert.Equal(8, ball.transform.position.X, 0.05f);
    }

    [Fact]
    public void ATriggerEnteredAtRestIsReportedOnceAndATriggerBallPassesThroughSolids()
    {
        Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2), tag: "po", trigger: true);
        var ball = Ball(new Vector3(0, 0.2f, 0), gravity: false);
        var log = ball.gameObject.AddComponent<ContactLog>();

        // The ball begins inside the box and never moves, so the enter must come from the overlap
        // alone, not from crossing a face.
        Run(0.1f);
        Assert.Equal(["trigger enter po", "trigger stay po"], log.Summary());

        // A trigger on the moving side: the wall does not stop it either.
        ball.GetComponent<SphereCollider>()!.isTrigger = true;
        Box(new Vector3(3, 0, 0), new Vector3(0.5f, 4, 4), tag: "wall");
        ball.velocity = new Vector3(5, 0, 0);
        Run(1.5f);
        Assert.True(ball.transform.position.X > 6, $"the trigger ball stopped at {ball.transform.position}");
        Assert.Contains("trigger enter wall", log.calls);
    }

    [Fact]
    public void AnObjectSwitchedOffInsideATriggerLeavesWithoutAnExitAndComesBackWithAnEnter()
    {
        Box(Vector3.Zero, new Vector3(2, 2, 2), tag: "fanwei", trigger: true);
        var ball = Ball(Vector3.Zero, gravity: false);
        var log = ball.gameObject.AddComponent<ContactLog>();
        Run(0.05f);

        // Switching off sends no exit, yet it must forget the overlap; otherwise the return would
        // log no second enter.
        ball.gameObject.SetActive(false);
        Run(0.05f);
        ball.gameObject.SetActive(true);
        Run(0.05f);

        Assert.Equal(["trigger enter fanwei", "trigger stay fanwei", "trigger enter fanwei", "trigger stay fanwei"], log.Summary());
    }
}
