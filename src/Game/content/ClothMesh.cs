using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The cloth: a flat rectangle at the cloth's height with a round hole at every pocket. Each hole sits
/// in a square tile filled by a ring of triangles; the rest of the rectangle is cut along the tiles'
/// edges into quads, which needs no general triangulation.
/// </summary>
public static class ClothMesh
{
    const int HoleSegments = 32;

    /// <summary>How much wider than its hole a hole's tile is.</summary>
    const float TileMargin = 0.15f;

    public static Mesh Build(Vector2 halfSize, IReadOnlyList<Vector2> holes, float holeRadius, float y)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float s = holeRadius + TileMargin;
        var xs = new SortedSet<float> { -halfSize.X, halfSize.X };
        var zs = new SortedSet<float> { -halfSize.Y, halfSize.Y };
        foreach (var h in holes)
        {
            xs.Add(h.X - s);
            xs.Add(h.X + s);
            zs.Add(h.Y - s);
            zs.Add(h.Y + s);
        }
        float[] xa = [.. xs.Where(v => v >= -halfSize.X && v <= halfSize.X)];
        float[] za = [.. zs.Where(v => v >= -halfSize.Y && v <= halfSize.Y)];
        for (int i = 0; i + 1 < xa.Length; i++)
        {
            for (int j = 0; j + 1 < za.Length; j++)
            {
                var centre = new Vector2((xa[i] + xa[i + 1]) / 2, (za[j] + za[j + 1]) / 2);
                if (holes.Any(h => MathF.Abs(centre.X - h.X) < s && MathF.Abs(centre.Y - h.Y) < s))
                    continue;
                AddQuad(vertices, triangles, new Vector2(xa[i], za[j]), new Vector2(xa[i + 1], za[j + 1]), y);
            }
        }
        foreach (var h in holes)
            AddRing(vertices, triangles, h, holeRadius, s, y);
        return new Mesh
        {
            name = "cloth",
            vertices = [.. vertices],
            normals = [.. Enumerable.Repeat(Vector3.UnitY, vertices.Count)],
            uv = [.. vertices.Select(v => new Vector2((v.X + halfSize.X) / (2 * halfSize.X), (v.Z + halfSize.Y) / (2 * halfSize.Y)))],
            triangles = [.. triangles],
        };
    }

    static void AddQuad(List<Vector3> vertices, List<int> triangles, Vector2 min, Vector2 max, float y)
    {
        int b = vertices.Count;
        vertices.Add(new Vector3(min.X, y, min.Y));
        vertices.Add(new Vector3(min.X, y, max.Y));
        vertices.Add(new Vector3(max.X, y, max.Y));
        vertices.Add(new Vector3(max.X, y, min.Y));
        triangles.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
    }

    /// <summary>The ring between a hole's circle and its square tile; the tile's corners are among the ring's spokes.</summary>
    static void AddRing(List<Vector3> vertices, List<int> triangles, Vector2 centre, float radius, float half, float y)
    {
        int b = vertices.Count;
        for (int k = 0; k < HoleSegments; k++)
        {
            float a = 2 * MathF.PI * k / HoleSegments;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var inner = centre + d * radius;
            var outer = centre + d * (half / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            vertices.Add(new Vector3(inner.X, y, inner.Y));
            vertices.Add(new Vector3(outer.X, y, outer.Y));
        }
        for (int k = 0; k < HoleSegments; k++)
        {
            int i0 = b + 2 * k, o0 = i0 + 1;
            int i1 = b + 2 * ((k + 1) % HoleSegments), o1 = i1 + 1;
            // Angles rise from +x towards +z, so the outer spoke comes first to face up.
            triangles.AddRange([i0, o1, o0, i0, i1, o1]);
        }
    }
}
