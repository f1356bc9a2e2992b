using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// One table kind: the cushion line (a rectangle of half sizes <see cref="halfWidth"/> ×
/// <see cref="halfLength"/> whose corners may be cut by <see cref="cornerCut"/>), its pockets, what
/// stands on the cloth, and its colours. Everything else of the table (cloth holes, cushion pieces,
/// pocket volumes) follows from it.
/// </summary>
public sealed record DeskPlan(
    float halfWidth,
    float halfLength,
    DeskPocket[] pockets,
    float cornerCut = 0,
    DeskObstacle[]? obstacles = null,
    Color? cloth = null)
{
    /// <summary>Opening of a pocket across its mouth.</summary>
    public const float MouthWidth = 2.0f;

    /// <summary>How far behind the mouth line the hole's centre lies.</summary>
    public const float HoleDepth = 0.45f;

    /// <summary>Radius of a pocket's hole in the cloth.</summary>
    public const float HoleRadius = 0.9f;

    /// <summary>
    /// A ball whose centre comes this close to a hole's centre is over the hole and counts as
    /// pocketed: a little inside the hole, so that the pull into the pocket finds no cloth under it.
    /// </summary>
    public const float CountRadius = 0.89f;

    /// <summary>Radius of the wall around a pocket's hole, a little wider than the hole so that a falling ball does not scrape it.</summary>
    public const float LinerRadius = 0.95f;

    /// <summary>Thickness of the cushions and of the outer rails behind them.</summary>
    public const float RailDepth = 2.5f;

    /// <summary>
    /// Height of the cloth's surface, a hair below a resting ball: a ball held at y = 0 then never
    /// presses into it (its height is locked, so the solver could not push it out upwards).
    /// </summary>
    public const float ClothY = -Define.ball_radius - 0.01f;

    public DeskObstacle[] obstacleList => obstacles ?? [];

    public Color clothColor => cloth ?? new Color(0.12f, 0.55f, 0.33f);

    /// <summary>How much is cut off corner <paramref name="corner"/> (an edge of the diagonal kind).</summary>
    public float CutOf(DeskEdge corner)
    {
        bool pocketed = pockets.Any(p => p.edge == corner);
        float pocketCut = pocketed ? MouthWidth / MathF.Sqrt(2) : 0;
        return MathF.Max(cornerCut, pocketCut);
    }

    /// <summary>The outline's sides in counter-clockwise order (seen with x right and z up); cut-free corners give no side.</summary>
    public IReadOnlyList<(DeskEdge edge, Vector2 from, Vector2 to)> Outline()
    {
        float x = halfWidth, z = halfLength;
        float tr = CutOf(DeskEdge.TopRight), tl = CutOf(DeskEdge.TopLeft);
        float bl = CutOf(DeskEdge.BottomLeft), br = CutOf(DeskEdge.BottomRight);
        var sides = new List<(DeskEdge, Vector2, Vector2)>
        {
            (DeskEdge.Right, new(x, -z + br), new(x, z - tr)),
            (DeskEdge.TopRight, new(x, z - tr), new(x - tr, z)),
            (DeskEdge.Top, new(x - tr, z), new(-x + tl, z)),
            (DeskEdge.TopLeft, new(-x + tl, z), new(-x, z - tl)),
            (DeskEdge.Left, new(-x, z - tl), new(-x, -z + bl)),
            (DeskEdge.BottomLeft, new(-x, -z + bl), new(-x + bl, -z)),
            (DeskEdge.Bottom, new(-x + bl, -z), new(x - br, -z)),
            (DeskEdge.BottomRight, new(x - br, -z), new(x, -z + br)),
        };
        return sides.Where(s => Vector2.DistanceSquared(s.Item2, s.Item3) > 1e-6f).ToList();
    }

    /// <summary>Where each pocket sits: the middle of its mouth, the inward normal of its side, and the hole's centre.</summary>
    public IReadOnlyList<PocketPlace> PocketPlaces()
    {
        var outline = Outline();
        var places = new List<PocketPlace>();
        foreach (var pocket in pockets)
        {
            var side = outline.FirstOrDefault(s => s.edge == pocket.edge);
            if (side == default)
                throw new InvalidOperationException($"no side {pocket.edge} for a pocket");
            var dir = Vector2.Normalize(side.to - side.from);
            Vector2 inward = new(-dir.Y, dir.X);
            Vector2 mid = (side.from + side.to) / 2;
            // "along" runs towards +z on the long sides and towards +x on the short ones.
            Vector2 axis = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? new Vector2(1, 0) : new Vector2(0, 1);
            Vector2 mouth = pocket.isCorner ? mid : mid + axis * pocket.along;
            places.Add(new PocketPlace(mouth, inward, mouth - inward * HoleDepth));
        }
        return places;
    }

    /// <summary>The solid stretches of the outline: every side with the pocket mouths taken out.</summary>
    public IReadOnlyList<(Vector2 from, Vector2 to)> CushionPieces()
    {
        var places = PocketPlaces();
        var pieces = new List<(Vector2, Vector2)>();
        foreach (var (_, from, to) in Outline())
        {
            float length = Vector2.Distance(from, to);
            Vector2 dir = (to - from) / length;
            var gaps = places.Where(p => MathF.Abs(Cross(dir, p.mouth - from)) < 1e-3f)
                .Select(p => Vector2.Dot(p.mouth - from, dir)).OrderBy(t => t).ToList();
            float start = 0;
            foreach (float t in gaps)
            {
                float end = t - MouthWidth / 2;
                if (end - start > 1e-3f)
                    pieces.Add((from + dir * start, from + dir * end));
                start = t + MouthWidth / 2;
            }
            if (length - start > 1e-3f)
                pieces.Add((from + dir * start, from + dir * length));
        }
        return pieces;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Half sizes of the area the table takes with its rails, for fitting the camera.</summary>
    public Vector2 outerHalfSize => new(halfWidth + RailDepth, halfLength + RailDepth);
}
