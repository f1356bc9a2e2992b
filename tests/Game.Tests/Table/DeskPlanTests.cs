/*
 * Checks the geometry of the fifteen desk plans without playing a stroke: the cloth mesh, the
 * cushion lines, the spacing of pockets and whether they fit the camera's picture. The theories
 * take a kind, some with a mesh fineness too, and use it as an index into DeskPlans.all. Cloth
 * builds a mesh from a plan's pocket places, and Covers then tells whether a point lies on it. A
 * Vector2 here holds table x and z, so its Y is the z along the table.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Table;

public class DeskPlanTests
{
    public static TheoryData<int> Kinds => [.. Enumerable.Range(0, 15)];

    /// <summary>
    /// Walks a grid over x -3.5 to 3.5 and z -5 to 5, edges included; the default step gives 29 by
    /// 41 points. The 1e-4 slack keeps the far edge in when a step's sum rounds slightly high.
    /// </summary>
    static IEnumerable<Vector2> PlayingArea(float step = 0.25f)
    {
        for (float x = -3.5f; x <= 3.5f + 1e-4f; x += step)
            for (float z = -5; z <= 5 + 1e-4f; z += step)
                yield return new Vector2(x, z);
    }

    static Mesh Cloth(DeskPlan plan, int segments = ClothMesh.DrawnSegments)
        => ClothMesh.Build(plan.outerHalfSize, [.. plan.PocketPlaces().Select(p => p.hole)], DeskPlan.HoleRadius, DeskPlan.ClothY, segments);

    public static TheoryData<int, int> KindsAndHoles
    {
        get
        {
            var data = new TheoryData<int, int>();
            // Gives 30 cases, two per kind. The 15 has to agree with Kinds and with the plan count
            // asserted in The_kinds_differ_in_ways_a_player_sees.
            for (int k = 0; k < 15; k++)
            {
                data.Add(k, ClothMesh.DrawnSegments);
                data.Add(k, ClothMesh.SolidSegments);
            }
            return data;
        }
    }

    /// <summary>
    /// Looks at the mesh from above and tests p against the three sides of a triangle; p is outside
    /// when the signs are mixed, so either winding works. For (0,0), (4,0), (0,4) the point (1,1)
    /// gives 4, 8, 4 and is covered, while (5,1) gives 4, -8, 20 and is not. It relies on triangles
    /// having area, which Cloth_faces_up checks.
    /// </summary>
    static bool Covers(Mesh mesh, Vector2 p)
    {
        var v = mesh.vertices;
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Z), b = new(v[t[i + 1]].X, v[t[i + 1]].Z), c = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            // The tolerance counts a point on a side as covered, so rounding opens no false gap
            // between neighbouring triangles.
            bool neg = d1 < -1e-5f || d2 < -1e-5f || d3 < -1e-5f;
            bool pos = d1 > 1e-5f || d2 > 1e-5f || d3 > 1e-5f;
            if (!(neg && pos))
                return true;
        }
        return false;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Both the drawn cloth and the coarser one the balls roll on.</summary>
    [Theory]
    [MemberData(nameof(KindsAndHoles))]
    public void Cloth_lies_under_the_whole_playing_area_and_opens_at_every_pocket(int kind, int segments)
    {
        var plan = DeskPlans.all[kind];
        var cloth = Cloth(plan, segments);
        var bare = PlayingArea().Where(p => !Covers(cloth, p)).ToList();
        Assert.True(bare.Count == 0, $"desk_{kind}: no cloth at {string.Join(", ", bare.Take(5))}");
        foreach (var pocket in plan.PocketPlaces())
        {
            Assert.False(Covers(cloth, pocket.hole), $"desk_{kind}: cloth over the hole at {pocket.hole}");
            // A ball fits through: no cloth anywhere within a ball radius of the hole's centre.
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.PI / 8;
                var edge = pocket.hole + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Define.ball_radius + 0.05f);
                Assert.False(Covers(cloth, edge), $"desk_{kind}: hole at {pocket.hole} narrower than a ball");
            }
        }
    }

    [Theory]
    [MemberData(nameof(KindsAndHoles))]
    public void Cloth_faces_up(int kind, int segments)
    {
        var cloth = Cloth(DeskPlans.all[kind], segments);
        for (int i = 0; i < cloth.triangles.Length; i += 3)
        {
            var a = cloth.vertices[cloth.triangles[i]];
            // The normal's Y is positive for corners such as (0,0,0), (0,0,1), (1,0,0). A triangle
            // without area gives zero and fails too.
            var n = Vector3.Cross(cloth.vertices[cloth.triangles[i + 1]] - a, cloth.vertices[cloth.triangles[i + 2]] - a);
            Assert.True(n.Y > 0, $"desk_{kind}: triangle {i / 3} faces down or is empty");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_ball_anywhere_in_the_playing_area_is_clear_of_the_cushion_line(int kind)
    {
        var plan = DeskPlans.all[kind];
        Assert.InRange(plan.pockets.Length, 4, 8);
        foreach (var (edge, from, to) in plan.Outline())
        {
            var dir = Vector2.Normalize(to - from);
            // A quarter turn of the side's direction points inward only if the outline runs
            // counterclockwise in x and z: a right side going up has direction (0,1) and inward
            // (-1,0).
            var inward = new Vector2(-dir.Y, dir.X);
            // The distance is to the endless line through the side. It is least at a corner of the
            // area, and the grid holds the corners, so the coarse step misses nothing.
            float nearest = PlayingArea(0.5f).Min(p => Vector2.Dot(p - from, inward));
            Assert.True(nearest >= Define.ball_radius - 1e-4f, $"desk_{kind}: side {edge} comes within {nearest} of a ball centre");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Pockets_are_apart_and_their_mouths_are_open(int kind)
    {
        var plan = DeskPlans.all[kind];
        var places = plan.PocketPlaces();
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(Vector2.Distance(places[i].hole, places[j].hole) > 2 * DeskPlan.HoleRadius + 0.5f, $"desk_{kind}: pockets {i} and {j} overlap");
        foreach (var (from, to) in plan.CushionPieces())
        {
            foreach (var p in places)
            {
                // No cushion piece reaches into a mouth: the mouth's middle is a mouth half-width from every piece.
                Vector2 d = to - from;
                // Finds the point of the piece nearest the mouth. For a piece from (0,0) to (4,0)
                // and a mouth at (5,0), t is 20/16, clamped to 1, and the gap is 1 from the
                // piece's end.
                float t = Math.Clamp(Vector2.Dot(p.mouth - from, d) / d.LengthSquared(), 0, 1);
                float gap = Vector2.Distance(p.mouth, from + d * t);
                Assert.True(gap >= DeskPlan.MouthWidth / 2 - 1e-3f, $"desk_{kind}: a cushion crosses the mouth at {p.mouth}");
            }
        }
    }

    [Fact]
    public void The_kinds_differ_in_ways_a_player_sees()
    {
        var plans = DeskPlans.all;
        Assert.Equal(15, plans.Length);
        Assert.True(plans.Select(p => p.pockets.Length).Distinct().Count() >= 4, "pocket counts hardly vary");
        Assert.Contains(plans, p => p.cornerCut > 0 && !p.pockets.Any(q => q.isCorner));
        Assert.True(plans.Count(p => p.obstacleList.Length > 0) >= 3, "too few tables with obstacles");
        Assert.True(plans.Select(p => (p.halfWidth, p.halfLength)).Distinct().Count() >= 5, "proportions hardly vary");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pocket_shows_whole_in_the_play_screen(int kind)
    {
        // The level camera shows a portrait 9:16 picture of this half height.
        float halfHeight = LevelScene.CameraSize, halfWidth = halfHeight * 9 / 16;
        foreach (var pocket in DeskPlans.all[kind].PocketPlaces())
        {
            // The absolute value lets one bound serve both sides of the picture, and adding the
            // radius tests the hole's outer rim, not its centre.
            Assert.InRange(MathF.Abs(pocket.hole.X) + DeskPlan.HoleRadius, 0, halfWidth);
            Assert.InRange(MathF.Abs(pocket.hole.Y) + DeskPlan.HoleRadius, 0, halfHeight);
        }
    }
}
