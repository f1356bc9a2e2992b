using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The fifteen table kinds, by <c>DESKTYPE</c> number.</summary>
public static class DeskPlans
{
    static readonly Color Green = new(0.12f, 0.55f, 0.33f);
    static readonly Color Teal = new(0.08f, 0.50f, 0.52f);
    static readonly Color Blue = new(0.13f, 0.38f, 0.70f);
    static readonly Color Purple = new(0.42f, 0.26f, 0.62f);
    static readonly Color Red = new(0.66f, 0.20f, 0.22f);
    static readonly Color Olive = new(0.40f, 0.52f, 0.18f);

    static readonly DeskPocket[] Corners =
        [new(DeskEdge.TopRight), new(DeskEdge.TopLeft), new(DeskEdge.BottomLeft), new(DeskEdge.BottomRight)];

    static readonly DeskPocket[] Middles = [new(DeskEdge.Right), new(DeskEdge.Left)];

    static readonly DeskPocket[] Ends = [new(DeskEdge.Top), new(DeskEdge.Bottom)];

    static DeskPocket[] Join(params DeskPocket[][] parts) => [.. parts.SelectMany(p => p)];

    public static readonly DeskPlan[] all =
    [
        // 0: the classic six pockets.
        new(4.3f, 6.4f, Join(Corners, Middles)),
        // 1: corners only.
        new(4.3f, 6.4f, Corners, cloth: Teal),
        // 2: a roomier six-pocket table.
        new(4.5f, 6.7f, Join(Corners, Middles), cloth: Blue),
        // 3: cut corners with the pockets in the cuts.
        new(4.5f, 6.9f, Join(Corners, Middles), cornerCut: 2.1f, cloth: Purple),
        // 4: eight pockets, one in the middle of every side.
        new(4.4f, 6.6f, Join(Corners, Middles, Ends), cloth: Green),
        // 5: six pockets around a round bumper.
        new(4.5f, 6.6f, Join(Corners, Middles), obstacles: [DeskObstacle.Post(0, 0, 0.7f)], cloth: Red),
        // 6: corners only, two bars across.
        new(4.4f, 6.6f, Corners, obstacles: [DeskObstacle.Bar(0, 3.2f, 2.4f, 0.4f), DeskObstacle.Bar(0, -3.2f, 2.4f, 0.4f)], cloth: Olive),
        // 7: five pockets: one middle pocket on the right.
        new(4.3f, 6.6f, Join(Corners, [new(DeskEdge.Right)]), cloth: Teal),
        // 8: long and narrow, two pockets on each long side.
        new(4.3f, 7.0f, Join(Corners, [new(DeskEdge.Right, 2.4f), new(DeskEdge.Right, -2.4f), new(DeskEdge.Left, 2.4f), new(DeskEdge.Left, -2.4f)]), cloth: Blue),
        // 9: wide, pockets in the middle of the short sides.
        new(4.5f, 6.2f, Join(Corners, Ends), cloth: Red),
        // 10: six pockets and four small bumpers.
        new(4.5f, 6.6f, Join(Corners, Middles), obstacles:
            [DeskObstacle.Post(2, 2.5f, 0.45f), DeskObstacle.Post(-2, 2.5f, 0.45f), DeskObstacle.Post(2, -2.5f, 0.45f), DeskObstacle.Post(-2, -2.5f, 0.45f)], cloth: Purple),
        // 11: cut corners without pockets; one pocket in the middle of every side.
        new(4.5f, 6.9f, Join(Middles, Ends), cornerCut: 2.1f, cloth: Green),
        // 12: seven pockets.
        new(4.4f, 6.6f, Join(Corners, Middles, [new(DeskEdge.Top)]), cloth: Olive),
        // 13: cut corners with pockets and a diamond in the middle.
        new(4.5f, 6.9f, Join(Corners, Middles), cornerCut: 2.1f, obstacles: [DeskObstacle.Bar(0, 0, 1.1f, 1.1f, 45)], cloth: Teal),
        // 14: eight pockets and two bumpers between the side pockets.
        new(4.5f, 6.8f, Join(Corners, [new(DeskEdge.Right, 2.2f), new(DeskEdge.Right, -2.2f), new(DeskEdge.Left, 2.2f), new(DeskEdge.Left, -2.2f)]),
            obstacles: [DeskObstacle.Post(2.6f, 0, 0.5f), DeskObstacle.Post(-2.6f, 0, 0.5f)], cloth: Blue),
    ];
}
