/*
 * Checks the engine's ready-made mesh shapes for winding, normals, texture coordinates, bounds and
 * size. Two theories run over the names in Shapes, which Make turns into meshes. The facts build
 * their own meshes, with sizes that make the expected numbers easy to work out by hand. No fields
 * hold state between tests, so a test may alter the mesh it built.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class MeshPrimitivesTests
{
    /// <summary>
    /// Names rather than meshes, so that a failing case is reported by its shape. A new name needs
    /// its own arm in Make, or it falls through to the slab.
    /// </summary>
    public static TheoryData<string> Shapes => ["sphere", "box", "cylinder", "plane", "quad", "disc", "ring", "slab"];

    /// <summary>
    /// "slab" has no arm of its own: the default builds a 10 by 6 plate with two round holes and
    /// walls 0.5 deep.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "sphere" => MeshPrimitives.Sphere(0.5f, 24, 12),
        "box" => MeshPrimitives.Box(2, 1, 3),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 2, 20),
        "plane" => MeshPrimitives.Plane(4, 2, 3),
        "quad" => MeshPrimitives.Quad(2, 1),
        "disc" => MeshPrimitives.Disc(1, 24),
        "ring" => MeshPrimitives.Ring(0.8f, 1, 24),
        _ => MeshPrimitives.PolygonWithHoles(
            [new(-5, -3), new(5, -3), new(5, 3), new(-5, 3)],
            [MeshPrimitives.Circle(new Vector2(-2, 0), 1, 16), MeshPrimitives.Circle(new Vector2(2, 0.5f), 1, 16)],
            wallDepth: 0.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesWindCounterClockwiseAboutTheirUnitNormals(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        Assert.True(mesh.triangleCount > 0);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertices.Length - 1));
        Assert.All(mesh.normals, n => Assert.Equal(1, n.Length(), 3));
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise. A
            // triangle without area gives zero and so fails the strict comparison below as well.
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // Only the sign of the dot product matters, so the sum of the corner normals needs no
            // scaling.
            Vector3 normal = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TextureCoordinatesStayInTheUnitSquare(string shape)
    {
        var mesh = Make(shape);
        if (shape == "slab")
            return; // walls measure u in world units so bricks of a tiled picture keep their size
        Assert.All(mesh.uv, uv =>
        {
            Assert.InRange(uv.X, -1e-5f, 1 + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1 + 1e-5f);
        });
    }

    [Fact]
    public void SphereNormalsPointOutFromTheCentreAndTheSeamWraps()
    {
        var mesh = MeshPrimitives.Sphere(2, 16, 8);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            Assert.Equal(2, mesh.vertices[i].Length(), 4);
            Assert.True(Vector3.Distance(mesh.vertices[i] / 2, mesh.normals[i]) < 1e-4f);
        }
        // The picture's left and right edges meet on the +x meridian.
        var seam = Enumerable.Range(0, mesh.vertices.Length).Where(i => mesh.uv[i].X is 0 or 1).ToList();
        // Vertices with u of 0 and of 1 must both lie at z = 0 on the +x side. The small negative
        // allowance on x admits rounding near the poles, where x is about zero.
        Assert.All(seam, i => Assert.True(MathF.Abs(mesh.vertices[i].Z) < 1e-4f && mesh.vertices[i].X >= -1e-4f));
        Assert.Equal(-2, mesh.bounds.min.Y, 4);
        Assert.Equal(2, mesh.bounds.max.Y, 4);
        // Only a true sphere may be drawn as one.
        Assert.Equal(2, mesh.sphereRadius);
        foreach (string shape in new[] { "box", "cylinder", "plane", "quad", "disc", "ring" })
            Assert.Null(Make(shape).sphereRadius);
    }

    [Fact]
    public void BoundsFollowTheVertices()
    {
        var mesh = MeshPrimitives.Quad(2, 1);
        Assert.Equal(new Vector3(1, 0.5f, 0), mesh.bounds.max);
        mesh.vertices[0] = new Vector3(5, 0, 0);
        // Writing one array element runs no setter on the mesh, so the change has to be announced.
        // Assigning a whole new array, as below, needs no such call.
        mesh.MarkChanged();
        Assert.Equal(5, mesh.bounds.max.X);
        mesh.vertices = [new Vector3(-1, -2, -3)];
        Assert.Equal((new Vector3(-1, -2, -3), new Vector3(-1, -2, -3)), mesh.bounds);
    }

    [Fact]
    public void BoxAndCylinderFillTheirSize()
    {
        var box = MeshPrimitives.Box(2, 1, 3);
        // Six faces with four corners of their own, 6 × 4 = 24, and two triangles a face, 6 × 2 =
        // 12.
        Assert.Equal(24, box.vertices.Length);
        Assert.Equal(12, box.triangleCount);
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), box.bounds.min);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), box.bounds.max);
        var cylinder = MeshPrimitives.Cylinder(0.5f, 2, 20);
        Assert.Equal(-1, cylinder.bounds.min.Y, 5);
        Assert.Equal(0.5f, cylinder.bounds.max.X, 5);
        // With 20 segments the wall takes two triangles each, 40, and the two caps 20 each,
        // another 40: 80 in all.
        Assert.Equal(20 * 2 + 20 * 2, cylinder.triangleCount);
    }

    [Fact]
    public void FlatShapesLieInTheTablePlaneFacingUp()
    {
        foreach (var mesh in new[] { MeshPrimitives.Plane(), MeshPrimitives.Disc(), MeshPrimitives.Ring(0.2f, 0.5f) })
        {
            Assert.All(mesh.vertices, v => Assert.Equal(0, v.Y));
            Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
        }
        var ring = MeshPrimitives.Ring(0.2f, 0.5f, 32);
        Assert.All(ring.vertices, v => Assert.InRange(new Vector2(v.X, v.Z).Length(), 0.2f - 1e-5f, 0.5f + 1e-5f));
        Assert.All(MeshPrimitives.Quad().normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
