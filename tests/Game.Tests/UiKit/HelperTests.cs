/*
 * Checks the sphere sweep GetRayCastPos and the two components that vary an animator's start. The
 * sweep tests place tagged spheres with Body, sweep from one of them and look at which collider
 * comes back. The animator tests watch the "offset" parameter and the enabled flag instead.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class HelperTests : GameTest
{
    static GameObject Body(Vector3 at, string tag, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void TheSweepFindsTheNearestBallOrWallPastItself()
    {
        var cue = Body(Vector3.Zero, MTag.ball_white);
        // Nearer than the ball but untagged, so the sweep must pass over it.
        Body(new Vector3(0, 0, 2), GameObject.UntaggedTag);
        var ball = Body(new Vector3(0, 0, 5), MTag.ball);
        Body(new Vector3(0, 0, 9), MTag.wall);

        var hit = cue.GetRayCastPos(Vector3.UnitZ, 0.5f, 20, istrigger: false);

        Assert.Same(ball, hit.collider?.gameObject);
        // The centres are 5 apart, and the swept radius and the ball's radius of 0.5 each come
        // off: 5 - 0.5 - 0.5 = 4.
        Assert.Equal(4, hit.distance, 0.05f);
    }

    [Fact]
    public void AWallCountsAndItsOwnColliderDoesNot()
    {
        // The sweeping object carries a tag that counts, so only the rule against hitting itself
        // keeps it out of the result.
        var ball = Body(Vector3.Zero, MTag.ball);
        var wall = Body(new Vector3(6, 0, 0), MTag.wall);

        var hit = ball.GetRayCastPos(Vector3.UnitX, 0.5f, 20, istrigger: false);

        Assert.Same(wall, hit.collider?.gameObject);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TriggersCountUnlessAsked(bool istrigger, bool expectTrigger)
    {
        var cue = Body(Vector3.Zero, MTag.ball_white);
        var zone = Body(new Vector3(0, 0, 3), MTag.ball, trigger: true);
        var wall = Body(new Vector3(0, 0, 8), MTag.wall);

        // Passing true leaves triggers out, so the sweep goes through the zone at 3 and reaches
        // the wall at 8.
        var hit = cue.GetRayCastPos(Vector3.UnitZ, 0.5f, 20, istrigger);

        Assert.Same(expectTrigger ? zone : wall, hit.collider?.gameObject);
    }

    [Fact]
    public void NothingMetGivesAnEmptyHitAtTheLargestDistance()
    {
        var cue = Body(Vector3.Zero, MTag.ball_white);
        // Lies at 50, well past the sweep's reach of 20.
        Body(new Vector3(0, 0, 50), MTag.ball);

        var hit = cue.GetRayCastPos(Vector3.UnitZ, 0.5f, 20, istrigger: false);

        Assert.Null(hit.collider);
        Assert.Equal(float.MaxValue, hit.distance);
    }

    [Fact]
    public void AnimatorOffsetDrawsAFreshOffsetEachTimeItIsSwitchedOn()
    {
        var go = new GameObject("anim");
        var animator = go.AddComponent<Animator>();
        var offset = go.AddComponent<AnimatorOffset>();
        offset.min = 2;
        offset.max = 3;
        var drawn = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Switching off and on again is what makes the component draw, so three rounds must
            // give three different values between min and max.
            go.SetActive(false);
            go.SetActive(true);
            drawn.Add(animator.GetFloat("offset"));
        }

        Assert.All(drawn, v => Assert.InRange(v, 2, 3));
        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Fact]
    public void RandomOffsetHoldsTheAnimatorBackForUpToThreeSeconds()
    {
        var go = new GameObject("anim");
        var animator = go.AddComponent<Animator>();
        go.AddComponent<RandomOffset>();
        Assert.False(animator.enabled);

        // The wait is at most three seconds, and the extra 0.1 leaves room for the frame that ends
        // it.
        Assert.True(host.RunUntil(() => animator.enabled, 3.1f));
    }
}
