using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Cuts holes out of an outline where they cross its edge (pockets on a table's rim): the outline
/// loses the part under the hole and follows the hole's rim instead. Holes wholly inside stay holes.
/// Holes must not overlap each other.
/// </summary>
public static class PolygonCutter
{
    sealed class Node(Vector2 point)
    {
        public Vector2 point = point;
        public Node next = null!;
        public Node prev = null!;
        public Node? other;
        public bool visited;
    }

    /// <summary>
    /// The pieces of <paramref name="outline"/> left after taking the holes away: each piece's
    /// outline counter-clockwise, with the holes wholly inside it clockwise.
    /// </summary>
    public static List<(Vector2[] outline, List<Vector2[]> holes)> Cut(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> holes)
    {
        var pieces = new List<(Vector2[] outline, List<Vector2[]> holes)> { (PolygonTriangulator.Oriented(outline, counterClockwise: true), []) };
        foreach (var h in holes)
        {
            var hole = PolygonTriangulator.Oriented(h, counterClockwise: true);
            for (int i = pieces.Count - 1; i >= 0; i--)
            {
                var (rim, inner) = pieces[i];
                var moved = OffEdges(hole, rim);
                var cut = Subtract(rim, moved);
                if (cut is null)
                {
                    if (Inside(hole[0], rim) && hole.All(p => Inside(p, rim)))
                        inner.Add(PolygonTriangulator.Oriented(hole, counterClockwise: false));
                    else if (Inside(rim[0], hole))
                        throw new ArgumentException("a hole covers the whole outline");
                    continue;
                }
                pieces.RemoveAt(i);
                foreach (var loop in cut)
                    pieces.Add((loop, [.. inner.Where(x => Inside(x[0], loop))]));
            }
        }
        return pieces;
    }

    /// <summary>
    /// The hole with its corners that lie on the outline's edges pushed a hair outwards, so that the
    /// two edges cross cleanly instead of touching.
    /// </summary>
    static Vector2[] OffEdges(Vector2[] hole, Vector2[] rim)
    {
        float size = 0;
        foreach (var p in rim)
            size = MathF.Max(size, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        float eps = MathF.Max(size, 1) * 1e-5f;
        var result = (Vector2[])hole.Clone();
        for (int k = 0; k < result.Length; k++)
        {
            for (int i = 0; i < rim.Length; i++)
            {
                Vector2 a = rim[i], b = rim[(i + 1) % rim.Length];
                if (TexturePainter.SegmentDistance(result[k], a, b) > eps)
                    continue;
                Vector2 d = (b - a).Normalized();
                result[k] += new Vector2(d.Y, -d.X) * (eps * 4);
            }
        }
        return result;
    }

    /// <summary>Outline (counter-clockwise) minus a hole (counter-clockwise); null when their edges do not cross.</summary>
    static List<Vector2[]>? Subtract(Vector2[] rim, Vector2[] hole)
    {
        var a = Ring(rim);
        var b = Ring(hole);
        int crossings = 0;
        var bNodes = Nodes(b[0], hole.Length);
        foreach (var an in Nodes(a[0], rim.Length))
        {
            Vector2 aEnd = an.next.point;
            var hits = new List<(float ta, Node bn, float tb)>();
            foreach (var bn in bNodes)
            {
                if (Cross(an.point, aEnd, bn.point, NextCorner(bn).point) is { } t)
                    hits.Add((t.ta, bn, t.tb));
            }
            // Along this outline edge in order; each crossing goes into both rings.
            Node after = an;
            foreach (var (ta, bn, tb) in hits.OrderBy(h => h.ta))
            {
                var point = an.point + (aEnd - an.point) * ta;
                var onA = InsertAfter(after, point);
                var onB = InsertAfter(FindSpot(bn, tb), point);
                onA.other = onB;
                onB.other = onA;
                after = onA;
                crossings++;
            }
        }
        if (crossings == 0)
            return null;

        var loops = new List<Vector2[]>();
        foreach (var start in a)
        {
            if (start.visited || Inside(start.point, hole))
                continue;
            var loop = new List<Vector2>();
            var n = start;
            bool onOutline = true;
            int guard = 4 * (rim.Length + hole.Length + crossings);
            do
            {
                loop.Add(n.point);
                n.visited = true;
                if (n.other is { } jump)
                {
                    jump.visited = true;
                    n = jump;
                    onOutline = !onOutline;
                }
                // Inside the outline, the hole's rim is walked backwards: the cut stays on the left.
                n = onOutline ? n.next : n.prev;
            }
            while (n != start && --guard > 0);
            if (guard == 0)
                throw new ArgumentException("the outline and a hole cross in a way that cannot be cut");
            if (loop.Count >= 3 && PolygonTriangulator.SignedArea(loop) > 0)
                loops.Add([.. loop]);
        }
        if (loops.Count == 0)
            throw new ArgumentException("a hole covers every corner of the outline");
        return loops;
    }

    /// <summary>The original corners of a ring, read before crossings are inserted.</summary>
    static List<Node> Nodes(Node first, int count)
    {
        var list = new List<Node>(count);
        var n = first;
        for (int i = 0; i < count; i++, n = n.next)
            list.Add(n);
        return list;
    }

    static Node[] Ring(Vector2[] points)
    {
        var nodes = points.Select(p => new Node(p)).ToArray();
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].next = nodes[(i + 1) % nodes.Length];
            nodes[i].prev = nodes[(i - 1 + nodes.Length) % nodes.Length];
        }
        return nodes;
    }

    /// <summary>The node after which a crossing at <paramref name="t"/> along the edge starting at <paramref name="corner"/> goes.</summary>
    static Node FindSpot(Node corner, float t)
    {
        Vector2 start = corner.point, end = NextCorner(corner).point;
        float length = Vector2.DistanceSquared(start, end);
        var n = corner;
        while (n.next.other is not null && Vector2.DistanceSquared(start, n.next.point) < t * t * length)
            n = n.next;
        return n;
    }

    static Node NextCorner(Node n)
    {
        var m = n.next;
        while (m.other is not null)
            m = m.next;
        return m;
    }

    static Node InsertAfter(Node n, Vector2 point)
    {
        var node = new Node(point) { prev = n, next = n.next };
        n.next.prev = node;
        n.next = node;
        return node;
    }

    /// <summary>Where segments p→q and r→s cross strictly inside both, as fractions along each.</summary>
    static (float ta, float tb)? Cross(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        Vector2 d1 = q - p, d2 = s - r;
        float den = d1.X * d2.Y - d1.Y * d2.X;
        if (MathF.Abs(den) < 1e-12f)
            return null;
        Vector2 w = r - p;
        float ta = (w.X * d2.Y - w.Y * d2.X) / den;
        float tb = (w.X * d1.Y - w.Y * d1.X) / den;
        return ta > 0 && ta < 1 && tb > 0 && tb < 1 ? (ta, tb) : null;
    }

    static bool Inside(Vector2 p, IReadOnlyList<Vector2> loop) => TexturePainter.PolygonDistance(p, loop) < 0;
}
