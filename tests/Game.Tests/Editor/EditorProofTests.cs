using System.Numerics;

namespace PocketPuzzle.Game.Tests.Editor;

/// <summary>
/// The editor's proof, on a worker beside the running game: what it answers for a layout that wins
/// with its hearts, for one given too few (searched again with its own), for one the game would not
/// lay, and when it is stopped; its winning sequence plays back to a win on fresh tables.
/// </summary>
public sealed class EditorProofTests : GameTest
{
    static LV_DATA Level(int level, int hearts)
    {
        var lv = LayoutCopy.Of(LevelTool.GetLevelData(level)!);
        lv.step = hearts;
        return lv;
    }

    static EditorProof Proved(LV_DATA lv)
    {
        var proof = new EditorProof(lv);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!proof.done && clock.Elapsed.TotalSeconds < 60)
            Thread.Sleep(5);
        Assert.True(proof.done, "the proof comes back");
        Assert.Null(proof.failed);
        return proof;
    }

    public static TheoryData<string, LV_DATA, bool, string> Layouts => new()
    {
        { "one ball, its own hearts", Level(1, 3), true, "Won: 1 stroke, 2 hearts to spare, difficulty" },
        { "nine balls, its own hearts", Level(480, 8), true, "Won: 8 strokes, 0 hearts to spare, difficulty" },
        { "a scratch in the way, one heart", Level(40, 1), false, "It can be won with" },
        // The editor offers no PROVE for such a layout; the prover still refuses it, as the levels tool would.
        {
            "two balls in one place", new LV_DATA
            {
                step = 3,
                balls = [new BallData { id = ID.ID_0, pos = new Vector3(0, 0, -3) }, new BallData { id = ID.ID_1, pos = new Vector3(0.2f, 0, -2.8f) }],
            }, false, "balls[0] (ID_0) and balls[1] (ID_1) overlap"
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_proof_answers_for_its_layout(string name, LV_DATA lv, bool won, string said)
    {
        var found = Proved(lv).proof!;

        Assert.True(won == found.won, $"{name}: {found.Said()}");
        Assert.StartsWith(said, found.Said());
        Assert.Equal(lv.step, found.hearts);
    }

    [Fact]
    public void Too_few_hearts_are_searched_again_with_the_layouts_own_and_the_sequence_wins_with_the_hearts_it_offers()
    {
        var proof = Proved(Level(40, 1));
        var found = proof.proof!;
        Assert.Matches(@"^It can be won with (\d+) hearts; it gives 1$", found.Said());
        Assert.True(found.least > 1);

        // The hearts it offers (a heart a stroke, as the levels are planned) win with its own sequence.
        var offered = found.With(found.fair);
        Assert.True(offered.won);
        Assert.Equal(0, offered.spare);
        var replay = proof.replay!;
        Assert.Equal(found.shots, replay.strokes.Count);
        Assert.Null(ShippedProofs.Replays(replay));
    }

    [Fact]
    public void A_stopped_proof_says_so()
    {
        var proof = new EditorProof(Level(480, 8));
        proof.Stop();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!proof.done && clock.Elapsed.TotalSeconds < 60)
            Thread.Sleep(5);

        Assert.False(proof.proof!.won);
        Assert.Equal("the proof was stopped", proof.proof.problem);
    }
}
