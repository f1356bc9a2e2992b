using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// Ray against one mesh triangle, front face only (the side Jitter's triangle normal points to).
/// Jitter's own test lets rays slip through the shared edges and corners of a mesh; this one
/// counts a hit on an edge for both triangles.
/// </summary>
internal static class TriangleRay
{
    /// <summary>Slack on the barycentric coordinates, so that an edge belongs to both its triangles.</summary>
    const float EdgeSlack = 1e-5f;

    public static bool Cast(TriangleShape triangle, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        return Cast(a.ToNumerics(), b.ToNumerics(), c.ToNumerics(), origin, direction, out normal, out distance);
    }

    /// <summary>The same, for a triangle whose corners in the world are known.</summary>
    public static bool Cast(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        normal = Vector3.Zero;
        distance = 0;
        Vector3 ab = b - a, ac = c - a;
        var n = Vector3.Cross(ab, ac);
        float facing = Vector3.Dot(direction, n);
        if (!(facing < 0))
            return false;
        // Möller–Trumbore, with the determinant's sign fixed by the front-face test above.
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        float inv = 1 / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1 + EdgeSlack)
            return false;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeSlack || u + v > 1 + EdgeSlack)
            return false;
        float t = Vector3.Dot(ac, q) * inv;
        if (!(t > 0))
            return false;
        normal = Vector3.Normalize(n);
        distance = t;
        return true;
    }
}
