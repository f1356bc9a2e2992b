using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Cuts a simple polygon with holes into triangles: each hole is joined to the outline by a bridge
/// to a vertex it can see, and the one resulting loop is clipped ear by ear.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive when the points run counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> loop)
    {
        float sum = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            Vector2 p = loop[i], q = loop[(i + 1) % loop.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum;
    }

    /// <summary>The loop without repeated points, turned to run the asked way.</summary>
    public static Vector2[] Oriented(IReadOnlyList<Vector2> loop, bool counterClockwise)
    {
        var points = new List<Vector2>(loop.Count);
        foreach (var p in loop)
        {
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-12f)
                points.Add(p);
        }
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-12f)
            points.RemoveAt(points.Count - 1);
        if (points.Count < 3)
            throw new ArgumentException("a polygon needs at least three distinct corners", nameof(loop));
        if (SignedArea(points) > 0 != counterClockwise)
            points.Reverse();
        return [.. points];
    }

    /// <summary>
    /// Triangles (three indices each, counter-clockwise) over the points of <paramref name="outline"/>
    /// (counter-clockwise) followed by those of each hole (clockwise), in that order.
    /// </summary>
    public static (Vector2[] points, int[] triangles) Triangulate(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> holes)
    {
        var points = new List<Vector2>(outline);
        var loop = Enumerable.Range(0, outline.Count).ToList();
        var holeLoops = new List<List<int>>();
        foreach (var hole in holes)
        {
            holeLoops.Add([.. Enumerable.Range(points.Count, hole.Count)]);
            points.AddRange(hole);
        }
        // Rightmost holes first, so each bridge meets the outline or an already joined hole.
        foreach (var hole in holeLoops.OrderByDescending(h => h.Max(i => points[i].X)))
            Bridge(points, loop, hole);
        return ([.. points], ClipEars(points, loop));
    }

    static void Bridge(List<Vector2> points, List<int> loop, List<int> hole)
    {
        int start = 0;
        for (int i = 1; i < hole.Count; i++)
        {
            if (points[hole[i]].X > points[hole[start]].X)
                start = i;
        }
        Vector2 m = points[hole[start]];
        int at = WedgeCopy(points, loop, VisibleVertex(points, loop, m), m);
        int joint = loop[at];
        var insert = new List<int>(hole.Count + 2);
        for (int k = 0; k <= hole.Count; k++)
            insert.Add(hole[(start + k) % hole.Count]);
        insert.Add(joint);
        loop.InsertRange(at + 1, insert);
    }

    /// <summary>A vertex of the loop that the point can see, found by casting a ray to +x.</summary>
    static int VisibleVertex(List<Vector2> points, List<int> loop, Vector2 m)
    {
        float nearest = float.MaxValue;
        int edge = -1;
        Vector2 hit = default;
        for (int i = 0; i < loop.Count; i++)
        {
            Vector2 a = points[loop[i]], b = points[loop[(i + 1) % loop.Count]];
            if ((a.Y > m.Y) == (b.Y > m.Y))
                continue;
            float x = a.X + (m.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x >= m.X && x - m.X < nearest)
            {
                nearest = x - m.X;
                edge = i;
                hit = new Vector2(x, m.Y);
            }
        }
        if (edge < 0)
            throw new ArgumentException("a hole is not inside the outline");
        int ia = edge, ib = (edge + 1) % loop.Count;
        int best = points[loop[ia]].X > points[loop[ib]].X ? ia : ib;
        Vector2 p = points[loop[best]];
        if (Vector2.DistanceSquared(hit, p) < 1e-12f)
            return best;
        // A reflex vertex inside the triangle (m, hit, p) may block the view; take the one nearest the ray.
        float bestAngle = float.MaxValue;
        int blocked = -1;
        for (int i = 0; i < loop.Count; i++)
        {
            Vector2 v = points[loop[i]];
            if (i == best || !IsReflex(points, loop, i) || !InEitherTriangle(v, m, hit, p))
                continue;
            Vector2 d = v - m;
            float angle = MathF.Abs(MathF.Atan2(d.Y, d.X));
            if (angle < bestAngle || (angle == bestAngle && d.LengthSquared() < (points[loop[blocked]] - m).LengthSquared()))
            {
                bestAngle = angle;
                blocked = i;
            }
        }
        return blocked >= 0 ? blocked : best;
    }

    /// <summary>
    /// Among the copies of a bridged corner, the one whose inner angle holds the direction to
    /// <paramref name="m"/>; joining another copy would cross the earlier bridge.
    /// </summary>
    static int WedgeCopy(List<Vector2> points, List<int> loop, int at, Vector2 m)
    {
        Vector2 v = points[loop[at]];
        for (int i = 0; i < loop.Count; i++)
        {
            if (points[loop[i]] != v)
                continue;
            Vector2 prev = points[loop[(i - 1 + loop.Count) % loop.Count]], next = points[loop[(i + 1) % loop.Count]];
            // Inside lies to the left, counter-clockwise from the edge out to the edge back in.
            float wedge = TurnAngle(next - v, prev - v), towards = TurnAngle(next - v, m - v);
            if (towards <= wedge)
                return i;
        }
        return at;
    }

    static float TurnAngle(Vector2 from, Vector2 to)
    {
        float angle = MathF.Atan2(Cross(from, to), Vector2.Dot(from, to));
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    static bool IsReflex(List<Vector2> points, List<int> loop, int i)
    {
        Vector2 prev = points[loop[(i - 1 + loop.Count) % loop.Count]], v = points[loop[i]], next = points[loop[(i + 1) % loop.Count]];
        return Cross(v - prev, next - v) < 0;
    }

    static int[] ClipEars(List<Vector2> points, List<int> loop)
    {
        var result = new List<int>((loop.Count - 2) * 3);
        var ring = new List<int>(loop);
        int guard = 0;
        int i = 0;
        while (ring.Count > 3)
        {
            int n = ring.Count;
            int ip = (i - 1 + n) % n, ic = i % n, inx = (i + 1) % n;
            if (IsEar(points, ring, ip, ic, inx))
            {
                result.Add(ring[ip]);
                result.Add(ring[ic]);
                result.Add(ring[inx]);
                ring.RemoveAt(ic);
                guard = 0;
                i = Math.Max(0, ic - 1);
                continue;
            }
            i = (ic + 1) % n;
            if (++guard > n)
            {
                // Nearly straight or touching corners left no proper ear: cut the flattest one.
                int flattest = 0;
                float bestArea = float.MaxValue;
                for (int k = 0; k < n; k++)
                {
                    float area = Cross(points[ring[k]] - points[ring[(k - 1 + n) % n]], points[ring[(k + 1) % n]] - points[ring[k]]);
                    if (area >= 0 && area < bestArea)
                    {
                        bestArea = area;
                        flattest = k;
                    }
                }
                ring.RemoveAt(flattest);
                guard = 0;
            }
        }
        if (ring.Count == 3 && Cross(points[ring[1]] - points[ring[0]], points[ring[2]] - points[ring[1]]) > 0)
            result.AddRange(ring);
        return [.. result];
    }

    static bool IsEar(List<Vector2> points, List<int> ring, int ip, int ic, int inx)
    {
        Vector2 a = points[ring[ip]], b = points[ring[ic]], c = points[ring[inx]];
        if (Cross(b - a, c - b) <= 0)
            return false;
        for (int k = 0; k < ring.Count; k++)
        {
            if (k == ip || k == ic || k == inx)
                continue;
            Vector2 p = points[ring[k]];
            // Bridge ends appear twice in the loop; a copy of a corner is not inside its own ear.
            if (p == a || p == b || p == c)
                continue;
            if (InTriangle(p, a, b, c))
                return false;
        }
        return true;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    static bool InEitherTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, c - a) >= 0 ? InTriangle(p, a, b, c) : InTriangle(p, a, c, b);

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
