using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Ready-made meshes, centred on the origin, with outward normals and texture coordinates.
/// Flat shapes (plane, disc, ring, polygon) lie in the xz-plane facing +y, as a top-down table
/// camera sees them; the quad stands in the xy-plane facing −z.
/// </summary>
public static class MeshPrimitives
{
    /// <summary>
    /// A sphere of latitude rings from the −y pole (v = 0) to the +y pole (v = 1); u runs once
    /// around from +x through +z, so a picture wraps it like a world map and turns with it. The mesh
    /// says it is a sphere (<see cref="Mesh.sphereRadius"/>), so it may be drawn without facets.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder("Sphere");
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * radius, n, new Vector2((float)i / segments, (float)j / rings));
            }
        }
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i, c = a + row;
                if (j > 0)
                    b.Triangle(a, c + 1, a + 1);
                if (j < rings - 1)
                    b.Triangle(a, c, c + 1);
            }
        }
        var mesh = b.ToMesh();
        mesh.sphereRadius = radius;
        return mesh;
    }

    /// <summary>A box of the given size; each face has the whole picture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder("Box");
        Vector3 h = size / 2;
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face with u × v along the normal.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            Vector3 centre = n * h;
            Vector3 du = u * h, dv = v * h;
            b.Quad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n);
        }
        return b.ToMesh();
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A cylinder along y with capped ends; the sides take u around and v up.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder("Cylinder");
        float top = height / 2;
        for (int i = 0; i <= segments; i++)
        {
            float theta = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Add(n * radius + new Vector3(0, -top, 0), n, new Vector2((float)i / segments, 0));
            b.Add(n * radius + new Vector3(0, top, 0), n, new Vector2((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            b.Triangle(a, a + 1, a + 3);
            b.Triangle(a, a + 3, a + 2);
        }
        b.Fan(new Vector3(0, top, 0), radius, segments, Vector3.UnitY);
        b.Fan(new Vector3(0, -top, 0), radius, segments, -Vector3.UnitY);
        return b.ToMesh();
    }

    /// <summary>A flat rectangle in the xz-plane facing +y, split into <paramref name="divisions"/> squares a side.</summary>
    public static Mesh Plane(float width = 10, float depth = 10, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder("Plane");
        for (int j = 0; j <= divisions; j++)
        {
            for (int i = 0; i <= divisions; i++)
            {
                float u = (float)i / divisions, v = (float)j / divisions;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int row = divisions + 1;
        for (int j = 0; j < divisions; j++)
        {
            for (int i = 0; i < divisions; i++)
            {
                int a = j * row + i;
                b.Triangle(a, a + row, a + row + 1);
                b.Triangle(a, a + row + 1, a + 1);
            }
        }
        return b.ToMesh();
    }

    /// <summary>A rectangle in the xy-plane facing −z (towards a camera behind it).</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var b = new MeshBuilder("Quad");
        float w = width / 2, h = height / 2;
        b.Quad(new Vector3(w, -h, 0), new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), -Vector3.UnitZ, mirrorU: true);
        return b.ToMesh();
    }

    /// <summary>A round flat disc in the xz-plane facing +y; the picture is laid flat over it.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 48)
    {
        var b = new MeshBuilder("Disc");
        b.Fan(Vector3.Zero, radius, Math.Max(3, segments), Vector3.UnitY);
        return b.ToMesh();
    }

    /// <summary>A flat ring in the xz-plane facing +y; the picture is laid flat over its outer square.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 64)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder("Ring");
        for (int i = 0; i <= segments; i++)
        {
            float theta = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.AddFlat(d * innerRadius, outerRadius);
            b.AddFlat(d * outerRadius, outerRadius);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            b.Triangle(a, a + 3, a + 1);
            b.Triangle(a, a + 2, a + 3);
        }
        return b.ToMesh();
    }

    /// <summary>A polygon of <paramref name="segments"/> corners approximating a circle (counter-clockwise in x, z).</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, int segments = 32)
    {
        var points = new Vector2[Math.Max(3, segments)];
        for (int i = 0; i < points.Length; i++)
        {
            float theta = MathF.Tau * i / points.Length;
            points[i] = centre + new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * radius;
        }
        return points;
    }

    /// <summary>
    /// A flat slab: the <paramref name="outline"/> (points (x, z)) with <paramref name="holes"/> cut out,
    /// its top face at y = 0 facing +y, and with <paramref name="wallDepth"/> &gt; 0 walls going down that
    /// face away from the solid (outwards on the rim, into each hole). Holes must lie inside the
    /// outline; a hole across the outline's edge (a pocket on the rim) bites into it. Holes must not
    /// overlap each other. The top takes the picture laid flat over the outline's box; walls take u
    /// along their length in world units and v down their depth.
    /// </summary>
    public static Mesh PolygonWithHoles(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> holes, float wallDepth = 0)
    {
        var b = new MeshBuilder("PolygonWithHoles");
        var whole = PolygonTriangulator.Oriented(outline, counterClockwise: true);
        Vector2 min = whole.Aggregate(Vector2.Min), max = whole.Aggregate(Vector2.Max);
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        foreach (var (rim, cuts) in PolygonCutter.Cut(whole, holes))
        {
            var (points, triangles) = PolygonTriangulator.Triangulate(rim, cuts);
            int first = -1;
            foreach (var p in points)
            {
                int index = b.Add(new Vector3(p.X, 0, p.Y), Vector3.UnitY, (p - min) / extent);
                if (first < 0)
                    first = index;
            }
            // Counter-clockwise in (x, z) is clockwise seen from +y: flip to face up.
            for (int i = 0; i < triangles.Length; i += 3)
                b.Triangle(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
            if (wallDepth > 0)
            {
                b.Walls(rim, wallDepth);
                foreach (var hole in cuts)
                    b.Walls(hole, wallDepth);
            }
        }
        return b.ToMesh();
    }
}
