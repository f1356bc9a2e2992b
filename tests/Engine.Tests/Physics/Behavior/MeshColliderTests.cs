/*
 * Checks a mesh collider used as a one-sided floor: balls rest, roll and land on it, and rays and
 * sphere sweeps meet it. Cloth builds the flat mesh and ClothObject puts it into the scene. The
 * motion tests then add a ball, let the inherited Run advance the simulation and look at where the
 * ball ended up. The query tests cast against the cloth without stepping first, so the collider
 * must answer as soon as it has its mesh.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class MeshColliderTests : PhysicsTest
{
    /// <summary>A flat cloth of 1 × 1 cells over [-half, half]² at height 0, facing up, with the cells in <paramref name="holes"/> left out.</summary>
    static Mesh Cloth(int half, params (int x, int z)[] holes)
    {
        // Neighbouring cells do not share vertices: each brings its own four, so inner edges are
        // doubled. Cloth(1) has 4 cells, hence 16 vertices and 24 indices.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = -half; x < half; x++)
        {
            for (int z = -half; z < half; z++)
            {
                // A hole is named by the lower corner of its cell, so (0, 0) leaves out the square
                // from 0 to 1 on both axes.
                if (holes.Contains((x, z)))
                    continue;
                // Must be read before the corners are appended: it is the index of the cell's
                // first corner, on which the triangle indices below are based.
                int i = vertices.Count;
                vertices.AddRange([new(x, 0, z), new(x + 1, 0, z), new(x + 1, 0, z + 1), new(x, 0, z + 1)]);
                // Counter-clockwise seen from above.
                triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
            }
        }
        return new Mesh { name = "cloth", vertices = [.. vertices], triangles = [.. triangles] };
    }

    static GameObject ClothObject(Mesh mesh, Vector3 scale = default)
    {
        var go = new GameObject("cloth") { tag = "cloth" };
        // A scale left out arrives as the zero vector and means "keep the transform's own scale",
        // so a zero scale cannot be asked for here.
        if (scale != default)
            go.transform.localScale = scale;
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }

    [Fact]
    public void ABallRestsOnTheClothAndDropsThroughItsHole()
    {
        // The four cells around the origin open a 2 × 2 hole, wide enough for a ball 1 across. The
        // resting ball comes down on a corner shared by four cells.
        ClothObject(Cloth(5, (0, 0), (-1, 0), (0, -1), (-1, -1)));
        var resting = Ball(new Vector3(3, 1, 3));
        var falling = Ball(new Vector3(0, 1, 0));

        Run(2);

        Assert.Equal(0.5f, resting.transform.position.Y, 0.03f);
        Assert.True(falling.transform.position.Y < -3, $"the ball over the hole is at {falling.transform.position}");
    }

    [Fact]
    public void ALockedBallRollsStraightAcrossTheTriangleEdgesAndFeelsTheClothFriction()
    {
        ClothObject(Cloth(10));
        // At x = 0.3 the path crosses a cell border and a diagonal in each cell, so a sideways
        // kick from an inner edge would show up in X.
        var ball = Ball(new Vector3(0.3f, 0.5f, -8), material: new PhysicMaterial { dynamicFriction = 0.2f });
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        // Pure top spin on a still ball: the cloth's friction must set it moving forward.
        ball.angularVelocity = new Vector3(30, 0, 0);

        Run(3);

        Assert.True(ball.velocity.Z > 3, $"the spin should have pulled the ball forward, has {ball.velocity}");
        Assert.Equal(0.3f, ball.transform.position.X, 0.01f);
        Assert.Equal(0.5f, ball.transform.position.Y);
    }

    [Theory]
    [InlineData(1f, CollisionDetectionMode.Discrete)]
    [InlineData(30f, CollisionDetectionMode.Discrete)]
    [InlineData(30f, CollisionDetectionMode.Continuous)]
    [InlineData(90f, CollisionDetectionMode.Continuous)]
    public void ABallThrownDownOntoTheClothStopsOnIt(float speed, CollisionDetectionMode mode)
    {
        ClothObject(Cloth(5));
        // Starting clear of the cloth: the contact has to be found while the ball closes in.
        var ball = Ball(new Vector3(0.3f, 3, 0.2f));
        // At speed 90 the 2.5 units down to contact take under 0.03 s; at speed 1, with gravity
        // helping, about 0.6 s, which still leaves time to settle.
        ball.collisionDetectionMode = mode;
        ball.velocity = new Vector3(0, -speed, 0);

        Run(1.5f);

        Assert.Equal(0.5f, ball.transform.position.Y, 0.05f);
    }

    [Fact]
    public void TheMeshFollowsItsObjectsScaleAndSweepsMeetIt()
    {
        ClothObject(Cloth(1), new Vector3(4, 1, 4));

        // The unscaled cloth ends at 1, so only a scaled one, reaching 4, can be met at 3.5. The
        // sphere travels 5 less its radius, 4.5.
        Assert.True(Engine.Physics.SphereCast(new Vector3(3.5f, 5, 3.5f), 0.5f, -Vector3.UnitY, out var hit, 100));
        Assert.Equal(4.5f, hit.distance, 0.01f);
        Assert.Equal(Vector3.UnitY, hit.normal.Round());
        // At x = 5 the sphere reaches back to 4.5, half a unit clear of the scaled edge.
        Assert.False(Engine.Physics.SphereCast(new Vector3(5, 5, 0), 0.5f, -Vector3.UnitY, out _, 100));
    }

    [Fact]
    public void AnEmptyOrMissingMeshAddsNothing()
    {
        var go = new GameObject("nothing");
        var collider = go.AddComponent<MeshCollider>();
        Run(0.05f);
        collider.sharedMesh = new Mesh();
        Run(0.05f);

        Assert.Empty(Engine.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The rows aim inside a triangle, at a border between cells, at a corner of four cells, at a
    /// cell's diagonal and at the outer rim.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.3f, -8f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-10f, 3f)]
    public void ARayDownOntoATriangleEdgeOrCornerStillMeetsTheCloth(float x, float z)
    {
        ClothObject(Cloth(10));

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit, 10), $"missed the cloth at ({x}, {z})");
        Assert.Equal(5, hit.distance, 1e-4f);
        Assert.Equal(Vector3.UnitY, hit.normal.Round());
        Assert.False(Engine.Physics.Raycast(new Vector3(x, -5, z), Vector3.UnitY, out _, 10), "the cloth is met from above only");
        // One hit per collider, however many triangles share the point.
        Assert.Single(Engine.Physics.RaycastAll(new Vector3(x, 5, z), -Vector3.UnitY, 10));
        Assert.Single(Engine.Physics.SphereCastAll(new Vector3(x, 5, z), 0.5f, -Vector3.UnitY, 10));
    }
}
