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
    /// <summary>How much wider than its hole a hole's tile is.</summary>
    const float TileMargin = 0.15f;

    /// <summary>Round holes for drawing.</summary>
    public const int DrawnSegments = 32;

    /// <summary>Coarser holes for the physics: a ball still drops through, and the world holds fewer triangles.</summary>
    public const int SolidSegments = 16;

    /// <summary>
    /// The corner radius of a solid hole whose sides touch the drawn circle of <paramref name="holeRadius"/>:
    /// wherever a ball's centre is over the drawn hole, it is over the solid one.
    /// </summary>
    public static float SolidHoleRadius(float holeRadius) => holeRadius / MathF.Cos(MathF.PI / SolidSegments);

    /// <summary>Whether a point <paramref name="offset"/> from a hole's centre lies over the solid hole of <see cref="SolidHoleRadius"/>.</summary>
    public static bool OverSolidHole(Vector2 offset, float holeRadius)
    {
        // The side facing the point: its outward normal lies halfway between two corners.
        float step = 2 * MathF.PI / SolidSegments;
        float a = MathF.Atan2(offset.Y, offset.X);
        float side = (MathF.Floor(a / step) + 0.5f) * step;
        return offset.X * MathF.Cos(side) + offset.Y * MathF.Sin(side) < holeRadius;
    }

    /// <param name="segments">Corners of each hole; a multiple of 8, so that the tile's corners are among them.</param>
    public static Mesh Build(Vector2 halfSize, IReadOnlyList<Vector2> holes, float holeRadius, float y, int segments = DrawnSegments)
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
        for (int j = 0; j + 1 < za.Length; j++)
        {
            // Runs of free cells along x become one quad.
            int start = -1;
            for (int i = 0; i <= xa.Length - 1; i++)
            {
                bool free = i + 1 < xa.Length && !InTile(holes, s, new Vector2((xa[i] + xa[i + 1]) / 2, (za[j] + za[j + 1]) / 2));
                if (free && start < 0)
                    start = i;
                if (!free && start >= 0)
                {
                    AddQuad(vertices, triangles, new Vector2(xa[start], za[j]), new Vector2(xa[i], za[j + 1]), y);
                    start = -1;
                }
            }
        }
        foreach (var h in holes)
            AddRing(vertices, triangles, h, holeRadius, s, y, segments);
        return new Mesh
        {
            name = "cloth",
            vertices = [.. vertices],
            normals = [.. Enumerable.Repeat(Vector3.UnitY, vertices.Count)],
            uv = [.. vertices.Select(v => new Vector2((v.X + halfSize.X) / (2 * halfSize.X), (v.Z + halfSize.Y) / (2 * halfSize.Y)))],
            triangles = [.. triangles],
        };
    }

    static bool InTile(IReadOnlyList<Vector2> holes, float half, Vector2 p)
        => holes.Any(h => MathF.Abs(p.X - h.X) < half && MathF.Abs(p.Y - h.Y) < half);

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
    static void AddRing(List<Vector3> vertices, List<int> triangles, Vector2 centre, float radius, float half, float y, int segments)
    {
        int b = vertices.Count;
        for (int k = 0; k < segments; k++)
        {
            float a = 2 * MathF.PI * k / segments;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var inner = centre + d * radius;
            var outer = centre + d * (half / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            vertices.Add(new Vector3(inner.X, y, inner.Y));
            vertices.Add(new Vector3(outer.X, y, outer.Y));
        }
        for (int k = 0; k < segments; k++)
        {
            int i0 = b + 2 * k, o0 = i0 + 1;
            int i1 = b + 2 * ((k + 1) % segments), o1 = i1 + 1;
            // Angles rise from +x towards +z, so the outer spoke comes first to face up.
            triangles.AddRange([i0, o1, o0, i0, i1, o1]);
        }
    }
}
