/*
 * Checks what the physics queries report: sphere sweeps, rays and sphere overlaps, with their
 * layer masks and trigger switches. Each test places a few colliders and asks straight away; only
 * the teleport test steps the simulation first, so a query must itself take in colliders just made
 * or moved. A sweep's distance is the way travelled by the sphere's centre, which is why the
 * expected values are the gap to the surface less the radius. Single casts pass over a collider
 * they start in, while SphereCastAll lists it.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class QueryTests : PhysicsTest
{
    [Fact]
    public void ASphereSweepMeetsTheNearFaceOfABoxAtTheRightDistance()
    {
        // Box faces at x = 4.5 .. 5.5; a sphere of radius 0.5 from the origin touches it after 4.
        var box = Box(new Vector3(5, 0, 0), new Vector3(1, 1, 1), tag: "wall");

        bool met = Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 100);

        Assert.True(met);
        Assert.Equal(4, hit.distance, 0.01f);
        // The normal points back against the sweep, out of the face that was met.
        Assert.Equal(Vector3.UnitX * -1, hit.normal.Round());
        // The point lies on the surface, not at the sphere's centre: 4 travelled plus the radius
        // of 0.5.
        Assert.Equal(4.5f, hit.point.X, 0.01f);
        Assert.Same(box, hit.collider!.gameObject);
        Assert.Equal("wall", hit.transform!.tag);
        // The box has no rigidbody, so the hit names a collider and a transform but no body.
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void ASweepThatFallsShortOrPointsAwayMeetsNothing()
    {
        Box(new Vector3(5, 0, 0), new Vector3(1, 1, 1));

        // Contact needs a travel of 4, so a reach of 3.9 ends just short.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3.9f));
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitX, out _, 100));
        // A zero direction has no length to normalise by; it must count as a miss.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero, out _, 100));
    }

    /// <summary>
    /// The trigger's near face is at 2.5 and the wall's at 4.5, so a distance of 2 means the
    /// trigger stopped the sweep and 4 that it was passed over. The Ignore row has the global
    /// switch on, to show that the argument wins over it.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, 2f)]
    [InlineData(QueryTriggerInteraction.Ignore, true, 4f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, 2f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, 4f)]
    public void TheTriggerSwitchDecidesWhetherATriggerInFrontStopsTheSweep(QueryTriggerInteraction mode, bool globalHitsTriggers, float expected)
    {
        Box(new Vector3(5, 0, 0), new Vector3(1, 1, 1), tag: "wall");
        Box(new Vector3(3, 0, 0), new Vector3(1, 1, 1), tag: "fanwei", trigger: true);
        Engine.Physics.queriesHitTriggers = globalHitsTriggers;

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 100, Engine.Physics.DefaultRaycastLayers, mode));
        Assert.Equal(expected, hit.distance, 0.01f);
    }

    [Fact]
    public void LayerMasksHideLayersFromQueries()
    {
        // The name has to be registered before it is looked up for the far box below.
        LayerMask.SetLayerName(8, "table");
        var near = Box(new Vector3(3, 0, 0), new Vector3(1, 1, 1));
        near.layer = 2; // "Ignore Raycast"
        var far = Box(new Vector3(6, 0, 0), new Vector3(1, 1, 1));
        far.layer = LayerMask.NameToLayer("table");

        // The default mask leaves out layer 2, so the sweep goes through the near box and meets
        // the far one.
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var byDefault, 100));
        Assert.Same(far, byDefault.collider!.gameObject);
        // The boxes are on layers 2 and 8 and the mask names neither, so both stay hidden.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 100, LayerMask.GetMask("Default", "Water")));
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var all, 100, Engine.Physics.AllLayers));
        Assert.Same(near, all.collider!.gameObject);
        // Bit 8 and bit 0 make 257; the unknown name adds no bit and raises no error.
        Assert.Equal(1 << 8 | 1, LayerMask.GetMask("table", "Default", "no such layer"));
        Assert.Equal(-1, LayerMask.NameToLayer("no such layer"));
    }

    [Fact]
    public void SphereCastAllListsEveryHitNearestFirstAndReportsWhatItStartsInAtZero()
    {
        var start = Ball(Vector3.Zero, gravity: false);
        // Created out of order, so that a list in order of creation would fail the check.
        Box(new Vector3(9, 0, 0), new Vector3(1, 1, 1), tag: "c");
        Box(new Vector3(3, 0, 0), new Vector3(1, 1, 1), tag: "a");
        Box(new Vector3(6, 0, 0), new Vector3(1, 1, 1), tag: "b");

        var hits = Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitX, 100);

        Assert.Equal(["ball", "a", "b", "c"], hits.Select(h => h.collider!.tag));
        Assert.Equal(0, hits[0].distance);
        // A sweep that starts in a collider has no face to report, so the normal is the reverse of
        // its direction.
        Assert.Equal(-Vector3.UnitX, hits[0].normal);
        Assert.Same(start, hits[0].rigidbody);
        // Each box is met at its centre less 0.5 for its half width and 0.5 for the radius: 3
        // gives 2, 6 gives 5 and 9 gives 8.
        Assert.Equal([2f, 5f, 8f], hits.Skip(1).Select(h => MathF.Round(h.distance, 2)));
        // The single sweep passes over what it starts in.
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var first, 100));
        Assert.Equal("a", first.collider!.tag);
    }

    [Fact]
    public void ARaycastReportsPointNormalAndDistanceAndIgnoresTheColliderItStartsIn()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "cloth");
        Ball(new Vector3(0, 5, 0), gravity: false);

        // This ray runs about 1.4 from the ball's axis and so passes beside it.
        Assert.True(Engine.Physics.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out var hit, 100));
        Assert.Equal("cloth", hit.collider!.tag);
        Assert.Equal(5, hit.distance, 0.01f);
        Assert.Equal(new Vector3(1, 0, 1), hit.point.Round());
        Assert.Equal(Vector3.UnitY, hit.normal.Round());

        // Starting at the ball's centre, the ray must ignore the ball and go on to the cloth.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var fromInside, 100));
        Assert.Equal("cloth", fromInside.collider!.tag);
        // From height 10 the ray starts outside both colliders, so ball and cloth both count.
        Assert.Equal(2, Engine.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, 100).Length);
    }

    [Fact]
    public void QueriesSeeATeleportMadeByGameCodeBeforeTheNextStep()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        Engine.Physics.Simulate(0.005f);
        ball.transform.position = new Vector3(5, 0, 0);

        // No step follows the move. Had the query still seen the old pose, the sweep would have
        // started inside the ball, passed over it and found nothing.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0, 0, 0), 0.5f, Vector3.UnitX, out var hit, 100));
        Assert.Equal(4, hit.distance, 0.01f);
        Assert.Same(ball, hit.rigidbody);
    }

    /// <summary>
    /// The offset shifts the ball sideways from the sweep's line, from head-on to a thin cut. The
    /// infinite reach must give the same finite answer as 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.3f, 100f)]
    [InlineData(0.7f, 100f)]
    [InlineData(0.3f, float.PositiveInfinity)]
    public void AGlancingSweepAtABallGivesThePointAndNormalThatPlaceTheSphereAtTheContact(float offset, float reach)
    {
        // What the aim prediction relies on: hit point + radius × normal is the moving ball's centre at contact.
        var target = Ball(new Vector3(offset, 0, 5), gravity: false);

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, reach));

        Vector3 center = hit.point + 0.5f * hit.normal;
        Assert.Equal(0, center.X, 1e-3f);
        Assert.Equal(hit.distance, center.Z, 1e-3f);
        Assert.Equal(1, Vector3.Distance(center, target.position), 1e-3f);
        // At contact the centres are 1 apart, the sum of both radii, with the offset across the
        // sweep; Pythagoras gives the rest. For 0.7 that is about 0.714, so the sphere travels
        // about 4.286.
        Assert.Equal(MathF.Sqrt(1 - offset * offset), 5 - hit.distance, 1e-3f);
        Assert.Equal(1, hit.normal.Length(), 1e-4f);
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. Along z the long ends point away from both rays, so
    /// each ray meets a side at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.5f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, 0.5f, 0.5f)]
    public void CapsulesAndCylindersLieAlongTheirChosenAxis(int direction, float expectedAlongX, float expectedAlongY)
    {
        // Height 2, radius 0.5: the ends reach 1 from the centre along the axis, the sides 0.5 across it.
        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        // Only height and direction are set, so the expected 0.5 also rests on the default radius
        // of both colliders.
        capsule.height = 2;
        capsule.direction = direction;
        var cylinder = new GameObject("cylinder").AddComponent<CylinderCollider>();
        cylinder.height = 2;
        cylinder.direction = direction;
        cylinder.transform.position = new Vector3(0, 0, 10);

        // The shapes stand 10 apart along z and the rays run along x and y, so neither shape can
        // get in the way of the other's rays.
        foreach (var (center, name) in new[] { (Vector3.Zero, "capsule"), (new Vector3(0, 0, 10), "cylinder") })
        {
            Assert.True(Engine.Physics.Raycast(center + new Vector3(5, 0, 0), -Vector3.UnitX, out var side, 10));
            Assert.True(Engine.Physics.Raycast(center + new Vector3(0, 5, 0), -Vector3.UnitY, out var top, 10));
            Assert.Equal(name, side.collider!.name);
            Assert.Equal(5 - expectedAlongX, side.distance, 0.01f);
            Assert.Equal(5 - expectedAlongY, top.distance, 0.01f);
        }
    }

    [Fact]
    public void OverlapSphereListsWhatTheSphereTouchesOnceEach()
    {
        // The near box begins at 0.7 and the far one at 2.5, against a sphere reaching 1. The
        // trigger encloses the whole sphere, and the ball comes as close as 0.9, so containment
        // and a slight touch both count.
        Box(new Vector3(1.2f, 0, 0), Vector3.One, tag: "near");
        Box(new Vector3(3, 0, 0), Vector3.One, tag: "far");
        Box(Vector3.Zero, new Vector3(4, 4, 4), tag: "fanwei", trigger: true);
        Ball(new Vector3(0, 0, -1.4f), gravity: false);

        var all = Engine.Physics.OverlapSphere(Vector3.Zero, 1);
        var solid = Engine.Physics.OverlapSphere(Vector3.Zero, 1, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);

        // Sorted before comparing, so the test does not depend on the order in which the overlap
        // lists its results.
        Assert.Equal(["ball", "fanwei", "near"], all.Select(c => c.tag).Order());
        Assert.Equal(["ball", "near"], solid.Select(c => c.tag).Order());
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0, 10, 0), 1));
    }
}
