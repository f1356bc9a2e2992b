using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class PolygonTriangulatorTests
{
    static readonly Vector2[] Rectangle = [new(-10, -5), new(10, -5), new(10, 5), new(-10, 5)];

    static float TopArea(Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (a.Y == 0 && b.Y == 0 && c.Y == 0)
            {
                Assert.True(face.Y > 0, "every top triangle faces up");
                area += face.Y / 2;
            }
        }
        return area;
    }

    static float PolygonArea(IReadOnlyList<Vector2> loop) => MathF.Abs(PolygonTriangulator.SignedArea(loop)) / 2;

    public static TheoryData<int, bool> HoleLayouts => new()
    {
        { 0, false },
        { 1, false },
        { 6, false },
        { 6, true },
    };

    [Theory]
    [MemberData(nameof(HoleLayouts))]
    public void AreaIsTheOutlineMinusTheHoles(int holeCount, bool outlineClockwise)
    {
        // Six pockets along the cloth, like a table's; the outline may come either way round.
        var holes = new List<IReadOnlyList<Vector2>>();
        for (int i = 0; i < holeCount; i++)
            holes.Add(MeshPrimitives.Circle(new Vector2(-8 + 8 * (i % 3), i < 3 ? -3.2f : 3.2f), 1.1f, 24));
        IReadOnlyList<Vector2> outline = outlineClockwise ? [.. Rectangle.Reverse()] : Rectangle;

        var mesh = MeshPrimitives.PolygonWithHoles(outline, holes);

        float expected = PolygonArea(Rectangle) - holes.Sum(PolygonArea);
        Assert.Equal(expected, TopArea(mesh), 2);
        int corners = 4 + holes.Sum(h => h.Count);
        // A loop of n corners joined by k bridges gives n + 2k − 2 triangles.
        Assert.Equal(corners + 2 * holeCount - 2, mesh.triangleCount);
    }

    [Fact]
    public void HolesWhoseBridgeWouldCrossAnotherStillCutCleanly()
    {
        // Holes in one row: the left one's ray to the right meets the right one first.
        var holes = new List<IReadOnlyList<Vector2>>
        {
            MeshPrimitives.Circle(new Vector2(-5, 0), 1, 12),
            MeshPrimitives.Circle(new Vector2(0, 0), 1, 12),
            MeshPrimitives.Circle(new Vector2(5, 0), 1, 12),
        };
        var mesh = MeshPrimitives.PolygonWithHoles(Rectangle, holes);
        Assert.Equal(PolygonArea(Rectangle) - holes.Sum(PolygonArea), TopArea(mesh), 2);
    }

    [Fact]
    public void ConcaveOutlineIsCoveredExactly()
    {
        Vector2[] ell = [new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)];
        var mesh = MeshPrimitives.PolygonWithHoles(ell, [MeshPrimitives.Circle(new Vector2(1, 4), 0.5f, 10)]);
        Assert.Equal(PolygonArea(ell) - PolygonArea(MeshPrimitives.Circle(new Vector2(1, 4), 0.5f, 10)), TopArea(mesh), 3);
    }

    [Fact]
    public void WallsGoDownTheRimAndIntoEveryHole()
    {
        var hole = MeshPrimitives.Circle(new Vector2(3, 1), 1, 8);
        var mesh = MeshPrimitives.PolygonWithHoles(Rectangle, [hole], wallDepth: 0.4f);
        Assert.Equal(-0.4f, mesh.bounds.min.Y, 5);
        // Walls of the hole face its centre; walls of the rim face away from the middle.
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            if (mesh.normals[i].Y != 0)
                continue;
            var v = mesh.vertices[i];
            var flat = new Vector2(v.X, v.Z);
            bool onHole = Vector2.Distance(flat, new Vector2(3, 1)) < 1.01f;
            Vector2 n = new(mesh.normals[i].X, mesh.normals[i].Z);
            float dot = onHole ? Vector2.Dot(n, new Vector2(3, 1) - flat) : Vector2.Dot(n, flat);
            Assert.True(dot > 0, $"wall normal at {v} faces the wrong way");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void TooFewCornersAreRefused(int corners)
    {
        var loop = Rectangle.Take(corners).ToArray();
        Assert.Throws<ArgumentException>(() => MeshPrimitives.PolygonWithHoles(loop, []));
    }

    [Fact]
    public void AHoleOutsideTheOutlineIsRefused()
    {
        Assert.Throws<ArgumentException>(() => MeshPrimitives.PolygonWithHoles(Rectangle, [MeshPrimitives.Circle(new Vector2(30, 0), 1, 8)]));
    }
}
