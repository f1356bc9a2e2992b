using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Triangles in local space: positions, optional normals and texture coordinates, and indices in
/// counter-clockwise order seen from outside. Shared by drawing (mesh renderers) and physics (mesh
/// colliders), so it holds plain arrays and nothing of either.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "";

    public Vector3[] vertices { get; set; } = [];

    /// <summary>One per vertex, or empty to let the renderer derive flat normals.</summary>
    public Vector3[] normals { get; set; } = [];

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] uv { get; set; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get; set; } = [];

    /// <summary>
    /// Set when the mesh is a ball of this radius round its origin with the picture laid on as
    /// <see cref="MeshPrimitives.Sphere"/> lays it: a host may then draw the true sphere instead of its facets.
    /// </summary>
    public float? sphereRadius { get; set; }

    /// <summary>Raised when the geometry was replaced, so drawing caches rebuild their buffers.</summary>
    public int version { get; private set; }

    public int triangleCount => triangles.Length / 3;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => version++;

    /// <summary>The smallest box around the vertices (zero size for an empty mesh).</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            // Drawing asks every frame; the box only changes with the geometry.
            if (_boundsOf != vertices || _boundsVersion != version)
            {
                _bounds = Measure(vertices);
                _boundsOf = vertices;
                _boundsVersion = version;
            }
            return _bounds;
        }
    }

    (Vector3 min, Vector3 max) _bounds;
    Vector3[]? _boundsOf;
    int _boundsVersion;

    static (Vector3 min, Vector3 max) Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
