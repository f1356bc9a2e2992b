using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Proof;

/// <summary>
/// The proofs shipped with the levels: one for every level, made for the levels as they are now (the
/// level fingerprint they were made at is the one last validated), and each plays back to a win on
/// fresh tables. The levels tool plays back every one of them whenever it validates the levels; here a
/// spread over the map.
/// </summary>
public sealed class ShippedProofTests : GameTest
{
    static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketPuzzle.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository is not above the tests");
    }

    [Fact]
    public void Every_level_has_a_proof_made_for_the_levels_as_they_are()
    {
        for (int n = 1; n <= Define.self.level_count; n++)
            Assert.True(ShippedProofs.Has(n), $"lv_{n} has a proof");
        string madeFor = File.ReadAllText(Path.Combine(Repository(), "assets", ShippedProofs.Folder, ShippedProofs.FingerprintFile)).Trim();
        string validated = File.ReadAllText(Path.Combine(Repository(), ".ci", "levels.sha256")).Trim();
        Assert.True(madeFor == validated, $"the proofs were made for fingerprint {madeFor}, the levels were last validated at {validated}: run the whole levels validate, which makes the proofs anew");
    }

    public static TheoryData<int> Spread => new(1, 20, 57, 123, 184, 250, 333, 401, 482, 500);

    [Theory]
    [MemberData(nameof(Spread))]
    public void A_shipped_proof_plays_back_to_a_win(int level)
    {
        var proof = ShippedProofs.OfLevel(level)!;
        var layout = LevelTool.GetLevelData(level)!;
        Assert.Equal(level, proof.level);
        Assert.True(LayoutCopy.Same(layout, proof.layout), "the proof is of the level's layout");
        Assert.True(proof.won);
        Assert.Equal(layout.balls.Select(b => (b.id, b.pos.X, b.pos.Z)), proof.strokes[0].balls.Select(b => ((ID)b.number, b.x, b.z)));

        Assert.Null(ShippedProofs.Proves(proof, layout));
    }

    [Fact]
    public void A_proof_that_no_longer_wins_says_where_it_goes_otherwise()
    {
        var proof = ShippedProofs.OfLevel(120)!;
        proof.strokes[0].strength *= 0.5f;
        Assert.Contains("stroke 1", ShippedProofs.Replays(proof));
    }
}
