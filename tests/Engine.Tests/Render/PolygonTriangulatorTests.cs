/*
 * Checks that cutting holes out of a flat outline leaves exactly the right surface, with walls
 * facing the right way. The tests build meshes through MeshPrimitives.PolygonWithHoles and compare
 * TopArea, summed from the triangles, with an area worked out from the loops by PolygonArea. Where
 * holes cross the rim, CoveredArea first clips each hole to the rectangle, independently of the
 * triangulator. Loops are 2D points whose y becomes z in the mesh, with the top at y = 0 and walls
 * below it.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class PolygonTriangulatorTests
{
    /// <summary>
    /// Counter-clockwise, 20 by 10, so its area is 200. CoveredArea relies on its sides being
    /// parallel to the axes.
    /// </summary>
    static readonly Vector2[] Rectangle = [new(-10, -5), new(10, -5), new(10, 5), new(-10, 5)];

    /// <summary>
    /// Sums the triangles lying wholly at y = 0. A wall triangle has at least one corner lower down
    /// and is left out. It also asserts that the top faces up, so callers get that check with the
    /// area.
    /// </summary>
    static float TopArea(Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (a.Y == 0 && b.Y == 0 && c.Y == 0)
            {
                Assert.True(face.Y > 0, "every top triangle faces up");
                // The cross product of two sides is as long as twice the triangle's area, and for
                // a flat triangle all of it is in y.
                area += face.Y / 2;
            }
        }
        return area;
    }

    /// <summary>
    /// SignedArea yields twice the area, hence the halving, and its sign tells the loop's
    /// direction, which Abs drops so that loops may run either way.
    /// </summary>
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
        // Columns at x = -8, 0 and 8; the first three holes sit at y = -3.2 and the rest at 3.2.
        // Hole 4, for instance, is at (0, 3.2). With radius 1.1 none reaches the rim.
        for (int i = 0; i < holeCount; i++)
            holes.Add(MeshPrimitives.Circle(new Vector2(-8 + 8 * (i % 3), i < 3 ? -3.2f : 3.2f), 1.1f, 24));
        IReadOnlyList<Vector2> outline = outlineClockwise ? [.. Rectangle.Reverse()] : Rectangle;

        var mesh = MeshPrimitives.PolygonWithHoles(outline, holes);

        float expected = PolygonArea(Rectangle) - holes.Sum(PolygonArea);
        Assert.Equal(expected, TopArea(mesh), 2);
        // Six holes of 24 corners give 148, and 148 + 12 - 2 = 158 triangles. The count holds only
        // because no wall depth is passed, as walls would add triangles of their own.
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
        // An L of area 20: a 6 by 2 foot and a 2 by 4 upright, with an inward corner at (2, 2).
        // The hole lies in the upright, clear of all edges.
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
            // Hole corners are 1 from its centre and the nearest rim is 4 away, so this test
            // cannot confuse the two.
            bool onHole = Vector2.Distance(flat, new Vector2(3, 1)) < 1.01f;
            Vector2 n = new(mesh.normals[i].X, mesh.normals[i].Z);
            // The origin is inside the rectangle, so an outward normal on the rim has a positive
            // dot product with the position itself.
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
    public void AHoleOutsideTheOutlineCutsNothingAndOneOverItAllIsRefused()
    {
        // The hole spans x from 29 to 31, well past the rim at 10, so the area stays 200.
        var mesh = MeshPrimitives.PolygonWithHoles(Rectangle, [MeshPrimitives.Circle(new Vector2(30, 0), 1, 8)]);
        Assert.Equal(PolygonArea(Rectangle), TopArea(mesh), 3);
        // The farthest corner is about 11.2 from the centre, well inside a radius of 50, so
        // nothing of the outline is left to triangulate.
        Assert.Throws<ArgumentException>(() => MeshPrimitives.PolygonWithHoles(Rectangle, [MeshPrimitives.Circle(Vector2.Zero, 50, 16)]));
    }

    [Theory]
    [InlineData(64, 0f)]
    [InlineData(48, 0.3f)]
    [InlineData(33, -0.2f)]
    public void PocketsOnTheRimBiteIntoTheOutline(int segments, float inset)
    {
        // Corner and side pockets centred on (or near) the rim, as on a table; corners on the rim's lines are the awkward case.
        var centres = new[] { new Vector2(-10, -5), new Vector2(10, -5), new Vector2(10, 5), new Vector2(-10, 5), new Vector2(0, -5), new Vector2(0, 5) };
        // A positive inset moves the centre towards the middle and a negative one outwards: (0,
        // -5) becomes (0, -4.7) for 0.3 and (0, -5.2) for -0.2.
        var holes = centres.Select(c => (IReadOnlyList<Vector2>)MeshPrimitives.Circle(c - Vector2.Normalize(c) * inset, 1.2f, segments)).ToList();
        holes.Add(MeshPrimitives.Circle(new Vector2(5, 0), 1, 20));

        var mesh = MeshPrimitives.PolygonWithHoles(Rectangle, holes, wallDepth: 0.5f);

        // Summing the holes one by one is right only while they do not overlap. These stay well
        // apart.
        float expected = PolygonArea(Rectangle) - CoveredArea(Rectangle, holes);
        Assert.Equal(expected, TopArea(mesh), 2);
        // Nothing of the top reaches into a pocket or out past the rim.
        foreach (var v in mesh.vertices.Where(v => v.Y == 0))
        {
            var p = new Vector2(v.X, v.Z);
            Assert.InRange(p.X, -10.001f, 10.001f);
            Assert.InRange(p.Y, -5.001f, 5.001f);
        }
        // Walls on a pocket's rim face into the pocket.
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            if (mesh.normals[i].Y != 0)
                continue;
            var p = new Vector2(mesh.vertices[i].X, mesh.vertices[i].Z);
            var n = new Vector2(mesh.normals[i].X, mesh.normals[i].Z);
            // Finds the pocket on whose circle the vertex lies. NaN stands for no match, since the
            // usual default of (0, 0) would pass for a real centre; vertices of the inner hole end
            // up there.
            var pocket = centres.Select(c => c - Vector2.Normalize(c) * inset).FirstOrDefault(c => MathF.Abs(Vector2.Distance(p, c) - 1.2f) < 0.01f, new Vector2(float.NaN));
            // On the rim's lines a wall may belong to the outline and face out of the table, so
            // those vertices are skipped.
            bool onRimLine = MathF.Abs(p.X) > 9.99f || MathF.Abs(p.Y) > 4.99f;
            // A normal towards the centre gives about 1.2, the radius, and one away from it about
            // -1.2, so -0.2 tells them apart with room to spare.
            if (!float.IsNaN(pocket.X) && !onRimLine)
                Assert.True(Vector2.Dot(n, pocket - p) > -0.2f, $"wall at {p} faces out of its pocket");
        }
    }

    [Fact]
    public void AHoleAcrossAThinStripCutsItInTwo()
    {
        Vector2[] strip = [new(-5, -0.5f), new(5, -0.5f), new(5, 0.5f), new(-5, 0.5f)];
        var hole = MeshPrimitives.Circle(Vector2.Zero, 1, 40);
        var mesh = MeshPrimitives.PolygonWithHoles(strip, [hole]);
        Assert.Equal(PolygonArea(strip) - CoveredArea(strip, [hole]), TopArea(mesh), 2);
        // The circle crosses the strip's edges at x = ±√(1 - 0.25), about ±0.866. The gap between
        // the pieces must therefore hold no vertex, while the area check makes sure both pieces
        // are there.
        Assert.DoesNotContain(mesh.vertices, v => MathF.Abs(v.X) < 0.8f);
    }

    /// <summary>The part of the rectangle the holes cover: each hole clipped to it edge by edge.</summary>
    static float CoveredArea(Vector2[] rectangle, IReadOnlyList<IReadOnlyList<Vector2>> holes)
    {
        Vector2 min = rectangle.Aggregate(Vector2.Min), max = rectangle.Aggregate(Vector2.Max);
        float total = 0;
        foreach (var hole in holes)
        {
            var poly = hole.ToList();
            // Each pass cuts away what lies beyond one side. The division cannot be by zero,
            // because Clip asks for a crossing only when a and b are on opposite sides of the
            // line.
            poly = Clip(poly, p => p.X >= min.X, (a, b) => Lerp(a, b, (min.X - a.X) / (b.X - a.X)));
            poly = Clip(poly, p => p.X <= max.X, (a, b) => Lerp(a, b, (max.X - a.X) / (b.X - a.X)));
            poly = Clip(poly, p => p.Y >= min.Y, (a, b) => Lerp(a, b, (min.Y - a.Y) / (b.Y - a.Y)));
            poly = Clip(poly, p => p.Y <= max.Y, (a, b) => Lerp(a, b, (max.Y - a.Y) / (b.Y - a.Y)));
            // A hole wholly outside is clipped down to no corners and adds nothing.
            if (poly.Count >= 3)
                total += PolygonArea(poly);
        }
        return total;
    }

    static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Walks the edges of a closed loop, keeping inside corners and adding a point wherever an edge
    /// crosses the line. For x ≤ 10, the edge from (9, 0) to (11, 0) keeps (9, 0) and adds (10, 0).
    /// An empty loop comes back empty.
    /// </summary>
    static List<Vector2> Clip(List<Vector2> poly, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> crossing)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            if (inside(a))
                result.Add(a);
            if (inside(a) != inside(b))
                result.Add(crossing(a, b));
        }
        return result;
    }
}
