using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Collects vertices and triangles for the primitive meshes.</summary>
internal sealed class MeshBuilder(string name)
{
    readonly List<Vector3> _vertices = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uv = [];
    readonly List<int> _triangles = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A vertex of a flat shape facing +y, the picture laid over the square of half size <paramref name="extent"/>.</summary>
    public int AddFlat(Vector3 position, float extent)
        => Add(position, Vector3.UnitY, new Vector2(position.X / (2 * extent) + 0.5f, position.Z / (2 * extent) + 0.5f));

    /// <summary>A triangle wound counter-clockwise about its outward normal.</summary>
    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A four-cornered face given counter-clockwise about <paramref name="normal"/>, from the corner at u = 0, v = 0.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, bool mirrorU = false)
    {
        float u0 = mirrorU ? 1 : 0, u1 = 1 - u0;
        int a = Add(p0, normal, new Vector2(u0, 0));
        int b = Add(p1, normal, new Vector2(u1, 0));
        int c = Add(p2, normal, new Vector2(u1, 1));
        int d = Add(p3, normal, new Vector2(u0, 1));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat round fan at <paramref name="centre"/> facing up or down (<paramref name="normal"/> ±y).</summary>
    public void Fan(Vector3 centre, float radius, int segments, Vector3 normal)
    {
        int middle = Add(centre, normal, new Vector2(0.5f, 0.5f));
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float theta = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            Add(centre + d * radius, normal, new Vector2(d.X / 2 + 0.5f, d.Z / 2 + 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0)
                Triangle(middle, first + i + 1, first + i);
            else
                Triangle(middle, first + i, first + i + 1);
        }
    }

    /// <summary>Walls down from y = 0 under each edge of a closed loop (x, z), facing to the right of the edges.</summary>
    public void Walls(IReadOnlyList<Vector2> loop, float depth)
    {
        float along = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            Vector2 p = loop[i], q = loop[(i + 1) % loop.Count];
            Vector2 edge = q - p;
            float length = edge.Length();
            if (length < 1e-7f)
                continue;
            var normal = new Vector3(edge.Y, 0, -edge.X) / length;
            var top0 = new Vector3(p.X, 0, p.Y);
            var top1 = new Vector3(q.X, 0, q.Y);
            var down = new Vector3(0, -depth, 0);
            int a = Add(top0, normal, new Vector2(along, 0));
            int b = Add(top1, normal, new Vector2(along + length, 0));
            int c = Add(top1 + down, normal, new Vector2(along + length, depth));
            int d = Add(top0 + down, normal, new Vector2(along, depth));
            Triangle(a, c, d);
            Triangle(a, b, c);
            along += length;
        }
    }

    public Mesh ToMesh() => new()
    {
        name = name,
        vertices = [.. _vertices],
        normals = [.. _normals],
        uv = [.. _uv],
        triangles = [.. _triangles],
    };
}
