/*
 * Checks how a LineRenderer turns a list of points into a flat band of triangles. Line creates the
 * component with its points, a test sets widths, colours, texture mode or caps, and Bake appends
 * the vertices to a list for a given direction towards the viewer. The tests then read positions,
 * colours and texture coordinates from that list, in which every three vertices form one triangle.
 * Up is +y throughout, so the band lies in the x-z plane.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class LineRendererTests : EngineTest
{
    static readonly Vector3 Up = Vector3.UnitY;

    LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    /// <summary>Like mesh faces: counter-clockwise about the normal towards the viewer (+y for the table camera).</summary>
    static void AssertFacingUp(List<LineVertex> tris)
    {
        for (int i = 0; i < tris.Count; i += 3)
        {
            // The cross product of two edges points along the face normal, so a positive Y means
            // the winding faces the viewer.
            float y = Vector3.Cross(tris[i + 1].position - tris[i].position, tris[i + 2].position - tris[i].position).Y;
            Assert.True(y > 0, $"triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void PositionsCanBeSetOneByOneAndResized()
    {
        var line = Line(new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        line.positionCount = 3;
        line.SetPosition(2, new Vector3(3, 0, 1));
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(3, 0, 1), line.GetPosition(2));
        // Shrinking drops the later points: GetPositions then reports one copied point despite
        // room for four, and index 1 is out of range.
        line.positionCount = 1;
        var into = new Vector3[4];
        Assert.Equal(1, line.GetPositions(into));
        Assert.Throws<IndexOutOfRangeException>(() => line.GetPosition(1));
    }

    [Fact]
    public void BakedBandLiesFlatOnTheTableWithWidthsAndColoursAlongIt()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(10, 0, 0));
        line.startWidth = 2;
        line.endWidth = 1;
        line.widthMultiplier = 0.5f;
        line.startColor = Color.white;
        line.endColor = Color.white.WithAlpha(0.3f);
        var tris = new List<LineVertex>();
        line.Bake(tris, Up);

        // One segment is a quad, made of two triangles with three vertices each.
        Assert.Equal(6, tris.Count);
        Assert.All(tris, v => Assert.Equal(0, v.position.Y, 5));
        float[] atStart = [.. tris.Where(v => v.position.X == 0).Select(v => v.position.Z).Distinct().Order()];
        float[] atEnd = [.. tris.Where(v => v.position.X == 10).Select(v => v.position.Z).Distinct().Order()];
        // Width times multiplier is 2 * 0.5 = 1 at the start and 1 * 0.5 at the end, split evenly
        // to both sides of the line.
        Assert.Equal([-0.5f, 0.5f], atStart);
        Assert.Equal([-0.25f, 0.25f], atEnd);
        Assert.All(tris.Where(v => v.position.X == 10), v => Assert.Equal(0.3f, v.color.a, 4));
        Assert.All(tris.Where(v => v.position.X == 0), v => Assert.Equal(1, v.color.a, 4));
        AssertFacingUp(tris);
    }

    /// <summary>
    /// The path is 3 + 4 = 7 units long; stretching maps it to 0..1, while tiling here lets the
    /// coordinate grow with the length.
    /// </summary>
    [Theory]
    [InlineData(LineTextureMode.Stretch, 1f)]
    [InlineData(LineTextureMode.Tile, 7f)]
    public void TextureRunsAlongTheLength(LineTextureMode mode, float uAtEnd)
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 0, 4));
        line.textureMode = mode;
        var tris = new List<LineVertex>();
        line.Bake(tris, Up);
        Assert.Equal(0, tris.Min(v => v.uv.X));
        Assert.Equal(uAtEnd, tris.Max(v => v.uv.X), 4);
    }

    [Fact]
    public void BentCornerKeepsTheBandItsWidth()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 4));
        line.startWidth = line.endWidth = 1;
        var tris = new List<LineVertex>();
        line.Bake(tris, Up);
        // The corner's outer vertex sits on the miter: half a width from both straight edges.
        var corner = tris.Select(v => v.position).Where(p => p.X > 4.1f && p.Z < -0.1f).Distinct().Single();
        Assert.Equal(4.5f, corner.X, 3);
        Assert.Equal(-0.5f, corner.Z, 3);
    }

    [Fact]
    public void LocalPointsFollowTheObjectAndCapsAddRoundEnds()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.useWorldSpace = false;
        line.transform.position = new Vector3(5, 0, 5);
        line.numCapVertices = 3;
        var tris = new List<LineVertex>();
        line.Bake(tris, Up);
        // The band takes 6 vertices, and each of the two caps is a fan of 4 triangles, one more
        // than its 3 cap vertices: 6 + 24 = 30.
        Assert.Equal(6 + 2 * 4 * 3, tris.Count);
        AssertFacingUp(tris);
        // The object's offset moves the line to x 5..6, and each round cap reaches half a width,
        // 0.5, beyond its end.
        Assert.Equal(4.5f, tris.Min(v => v.position.X), 3);
        Assert.Equal(6.5f, tris.Max(v => v.position.X), 3);
    }

    [Fact]
    public void ALineOfOnePointOrNoLengthBakesNothing()
    {
        var tris = new List<LineVertex>();
        Line(Vector3.One).Bake(tris, Up);
        // Two equal points give no direction to widen across, so the list must stay empty rather
        // than receive degenerate triangles.
        Line(Vector3.One, Vector3.One).Bake(tris, Up);
        Assert.Empty(tris);
    }
}
