/*
 * Casts a ball of radius 0.5 through the physics queries and checks distance, normal, contact
 * point and which colliders are reported. The ball targets have gravity off and no simulation step
 * is run, so each result depends only on the geometry set up in the test.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

/// <summary>Sweeps of a ball against resting balls and along a mesh floor, as the aim prediction makes them.</summary>
public class BallSweepTests : PhysicsTest
{
    /// <summary>
    /// Contact comes when the centres are 1 apart. For a target at (0.6, 5) the sweep stops 0.8
    /// short in z, at 4.2, and the normal runs from target to swept ball: (-0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 4f, 0f, -1f)]
    [InlineData(0.6f, 5f, 4.2f, -0.6f, -0.8f)]
    [InlineData(-0.8f, 3f, 2.4f, 0.8f, -0.6f)]
    public void A_ball_swept_at_a_resting_ball_touches_it_where_their_centres_are_a_diameter_apart(float x, float z, float distance, float nx, float nz)
    {
        var target = Ball(new Vector3(x, 0, z), gravity: false);

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100));

        Assert.Same(target.gameObject, hit.collider!.gameObject);
        Assert.Equal(distance, hit.distance, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(nx, 0, nz), hit.normal) < 1e-4f, $"normal {hit.normal}");
        Assert.True(Vector3.Distance(new Vector3(x, 0, z) + 0.5f * hit.normal, hit.point) < 1e-4f, $"point {hit.point}");
    }

    /// <summary>
    /// The first ball lies 1.05 aside, more than the two radii; the second is behind; the third
    /// would be touched at 7, past the reach of 6. The last is about 0.71 away and overlaps.
    /// </summary>
    [Fact]
    public void A_ball_passing_by_behind_or_beyond_reach_is_not_met_and_one_overlapped_at_the_start_is_at_zero()
    {
        Ball(new Vector3(1.05f, 0, 5), gravity: false);
        Ball(new Vector3(0, 0, -3), gravity: false);
        Ball(new Vector3(0, 0, 8), gravity: false);
        var overlapped = Ball(new Vector3(0.5f, 0, 0.5f), gravity: false);

        var hits = Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 6);

        var only = Assert.Single(hits);
        Assert.Same(overlapped.gameObject, only.collider!.gameObject);
        Assert.Equal(0, only.distance);
    }

    static GameObject Floor()
    {
        var mesh = new Mesh
        {
            name = "floor",
            vertices = [new(-10, -0.5f, -10), new(10, -0.5f, -10), new(10, -0.5f, 10), new(-10, -0.5f, 10)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        var go = new GameObject("floor");
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }

    /// <summary>
    /// The floor lies at y = -0.5, so height 0 is an exact touch and must not count. From height 1
    /// with fall -0.3 the ball sinks about 2.3 over the 8 units and meets the floor after about
    /// 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(-0.05f, 0f, true)]
    [InlineData(1f, -0.3f, true)]
    public void A_ball_rolling_over_a_mesh_floor_meets_it_only_when_it_dips_into_it(float height, float fall, bool meets)
    {
        var floor = Floor();

        var hits = Engine.Physics.SphereCastAll(new Vector3(0, height, 0), 0.5f, Vector3.Normalize(new Vector3(0, fall, 1)), 8);

        Assert.Equal(meets, hits.Any(h => h.collider!.gameObject == floor));
    }
}
