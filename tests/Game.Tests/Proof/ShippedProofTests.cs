using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Proof;

/// <summary>
/// The proofs shipped with the levels: one for every level, made for the levels as they are now (the
/// level fingerprint they were made at is the one last validated), and each plays back to a win on
/// fresh tables, as the replay screen shows it. The levels tool plays back every one of them whenever
/// it validates the levels; here a spread over the map.
/// </summary>
public sealed class ShippedProofTests : GameTest
{
    [Fact]
    public void Every_level_has_a_proof_made_for_the_levels_as_they_are()
    {
        for (int n = 1; n <= Define.self.level_count; n++)
            Assert.True(ShippedProofs.Has(n), $"lv_{n} has a proof");
        string madeFor = File.ReadAllText(Path.Combine(RepositoryFolder.Find(), "assets", ShippedProofs.Folder, ShippedProofs.FingerprintFile)).Trim();
        string validated = File.ReadAllText(Path.Combine(RepositoryFolder.Find(), ".ci", "levels.sha256")).Trim();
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

    /// <summary>
    /// Shown on the replay screen as "show me" shows it, each stroke filmed on the game's own table:
    /// the last film clears the table, and none before it ends the level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(57)]
    [InlineData(430)]
    public void A_shipped_proof_shown_on_the_replay_screen_clears_the_table(int level)
    {
        var proof = ShippedProofs.OfLevel(level)!;
        ReplaySession.Show(proof, level);
        GameSetup.Start(new GameOptions { scene = ReplayScene.Name });
        Assert.True(host.RunUntil(() => UIManager.self.dic.ContainsKey(ReplayTheatre.Key), 5), "the replay screen opens");
        var theatre = UIManager.self.dic[ReplayTheatre.Key].GetComponent<ReplayTheatre>()!;
        for (int i = 0; i < proof.strokes.Count; i++)
        {
            Assert.True(host.RunUntil(() => theatre.stroke == i && theatre.film is not null && theatre.phase is TheatrePhase.Resting or TheatrePhase.Over, 60), $"stroke {i + 1} is shown to its end");
            Assert.True(theatre.film!.report.won == (i == proof.strokes.Count - 1), $"stroke {i + 1} {(theatre.film.report.won ? "already wins" : "does not win")}");
            Assert.False(theatre.film.report.out_of_hearts);
        }
        Assert.True(host.RunUntil(() => theatre.phase == TheatrePhase.Over, 5), "the proof ends");
        Assert.Contains("the table is cleared", theatre.txt_state!.text);
    }

    [Fact]
    public void A_proof_that_no_longer_wins_says_where_it_goes_otherwise()
    {
        var proof = ShippedProofs.OfLevel(120)!;
        proof.strokes[0].strength *= 0.5f;
        Assert.Contains("stroke 1", ShippedProofs.Replays(proof));
    }
}
