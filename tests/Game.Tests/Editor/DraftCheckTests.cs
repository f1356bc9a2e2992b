using System.Numerics;

namespace PocketPuzzle.Game.Tests.Editor;

/// <summary>The editor's checks: each fault is found on the ball that has it, and the verdict names the first thing the game would refuse.</summary>
public sealed class DraftCheckTests : GameTest
{
    static LV_DATA Layout(int desk, params (ID id, float x, float z)[] balls) => new()
    {
        desk_type = (DESKTYPE)desk,
        step = 3,
        balls = [.. balls.Select(b => new BallData { id = b.id, pos = new Vector3(b.x, 0, b.z) })],
    };

    public static TheoryData<LV_DATA, int, BallFaultKind?, string?> Layouts => new()
    {
        { Layout(0, (ID.ID_0, 0, -3), (ID.ID_1, 0, 2)), -1, null, null },
        { Layout(0, (ID.ID_0, 0, -3), (ID.ID_1, 0.5f, -2.4f)), 0, BallFaultKind.Overlap, "The cue ball overlaps ball 1" },
        { Layout(0, (ID.ID_0, 0, -3), (ID.ID_1, 3.6f, 2)), 1, BallFaultKind.OffCloth, "Ball 1 is off the open cloth" },
        // Table 5 has a round bumper in the middle, table 13 a diamond.
        { Layout(5, (ID.ID_0, 0, -3), (ID.ID_7, 0.3f, 0.4f)), 1, BallFaultKind.InTable, "Ball 7 stands in an obstacle" },
        { Layout(13, (ID.ID_0, 0, -3), (ID.ID_2, 0.5f, 0.2f)), 1, BallFaultKind.InTable, "Ball 2 stands in an obstacle" },
        // Near a corner pocket: it plays, with a warning.
        { Layout(0, (ID.ID_0, 0, -3), (ID.ID_4, 3.3f, 5f)), 1, BallFaultKind.NearPocket, null },
        { Layout(0, (ID.ID_1, 0, 2)), -1, null, "Place the cue ball (0)" },
        { Layout(0, (ID.ID_0, 0, -3), (ID.ID_0, 0, 2)), -1, null, "Only one cue ball may stand on the table" },
        { Layout(0, (ID.ID_0, 0, -3)), -1, null, "Place a numbered ball to pocket" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Faults_are_found_on_their_ball(LV_DATA lv, int ball, BallFaultKind? kind, string? verdict)
    {
        var faults = DraftCheck.Balls(lv);

        if (kind is { } k)
            Assert.Contains(faults, f => f.ball == ball && f.kind == k);
        else
            Assert.DoesNotContain(faults, f => f.blocks);
        Assert.Equal(verdict, DraftCheck.Verdict(lv, faults));
        // The editor lets nothing through that the game would refuse.
        if (verdict is null)
            Assert.Null(LayoutCheck.Problem(lv));
    }

    [Fact]
    public void Every_shipped_level_passes_the_editors_checks()
    {
        for (int n = 1; n <= Define.self.level_count; n++)
        {
            var lv = LevelTool.GetLevelData(n)!;
            var faults = DraftCheck.Balls(lv);
            Assert.True(faults.Count == 0, $"lv_{n}: {string.Join("; ", faults.Select(f => f.text))}");
            Assert.Null(DraftCheck.Verdict(lv, faults));
        }
    }
}
