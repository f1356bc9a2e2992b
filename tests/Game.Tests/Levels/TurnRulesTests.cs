/*
 * Plays the turn rules of map, reward and tutorial levels through plain method calls and checks
 * what they leave in PlayState. Play turns a string into one shot: Shoot, a Pocketed or Scratched
 * call per letter, then EndShot, whose ShotOutcome it returns. The rules object and the test hold
 * the same PlayState, so hearts (step_count), combo and the end flags are read from it after the
 * calls. Shots played on one rules object build on each other, while each test case starts from a
 * state of its own.
 */
namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The rules of a turn for each mode, played from the events of a shot without a scene.</summary>
public sealed class TurnRulesTests
{
    /// <summary>What a shot does, one letter an event: P an object ball pocketed, X the cue ball pocketed.</summary>
    static ShotOutcome Play(TurnRules rules, string shot)
    {
        rules.Shoot();
        foreach (char e in shot)
        {
            // Anything but P counts as a scratch, and a shot without letters goes straight from
            // Shoot to EndShot.
            if (e == 'P')
                rules.Pocketed();
            else
                rules.Scratched();
        }
        return rules.EndShot();
    }

    /// <summary>
    /// The all-combo flag starts true, so a test can tell whether a shot took it away or left it.
    /// </summary>
    static PlayState Fresh(int hearts) => new() { step_count = hearts, is_all_combo = true };

    /// <summary>Shots played in turn on a map level with 5 hearts, and the hearts, combo, best combo and all-combo after the last.</summary>
    public static TheoryData<string[], int, int, int, bool> MapShots => new()
    {
        { ["P"], 5, 1, 1, true },
        { ["PP", "P"], 5, 3, 3, true },
        { [""], 4, 0, 0, false },
        { ["P", ""], 4, 0, 1, false },
        { ["X"], 3, 0, 0, false },
        // The scratch clears the combo at once; the ball after it counts again, and the shot costs two all the same.
        { ["P", "PXP"], 3, 1, 2, false },
        { ["", "", "", "", ""], 0, 0, 0, false },
        // Hearts stop at none.
        { ["", "", "", "", "X"], 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(MapShots))]
    public void A_map_level_charges_empty_strokes_and_scratches_and_counts_the_run(string[] shots, int hearts, int combo, int maxCombo, bool allCombo)
    {
        // For "P" then "PXP" the combo runs 1, 2, 0, 1: the best stays 2, and the scratch takes
        // the hearts from 5 to 3.
        var play = Fresh(5);
        var rules = new MapTurn(play);

        foreach (string shot in shots)
            Play(rules, shot);

        Assert.Equal((hearts, combo, maxCombo, allCombo), (play.step_count, play.combo, play.max_combo, play.is_all_combo));
        // Running out of hearts and losing the right to drag go together, so both flags are
        // derived from the expected hearts.
        Assert.Equal(hearts == 0, play.isgame_over);
        Assert.Equal(hearts != 0, play.candrag);
    }

    [Fact]
    public void Each_ball_of_a_shot_after_the_first_is_fantastic_and_the_combo_is_announced_as_it_grows()
    {
        var rules = new MapTurn(Fresh(5));
        rules.Shoot();

        // The number is the combo carried across shots; the flag depends on the ball's place
        // within its own shot.
        Assert.Equal([new(1, false), new(2, true), new(3, true)], [rules.Pocketed(), rules.Pocketed(), rules.Pocketed()]);
        rules.EndShot();
        rules.Shoot();
        // The combo goes on to 4 because the last shot pocketed something, but this is the first
        // ball of a new shot, so the flag is false again.
        Assert.Equal(new Pocketing(4, false), rules.Pocketed());
    }

    /// <summary>Hearts before, the shot, and what its end charges.</summary>
    [Theory]
    [InlineData(3, "", 1, false)]
    [InlineData(1, "", 1, true)]
    [InlineData(2, "X", 2, true)]
    [InlineData(3, "X", 2, false)]
    [InlineData(1, "P", 0, false)]
    [InlineData(1, "PX", 2, true)]
    public void The_end_of_a_map_shot_says_what_it_cost_and_whether_that_was_the_last(int hearts, string shot, int lost, bool outOfHearts)
    {
        var play = Fresh(hearts);

        // The charge is the full price even when fewer hearts are left: one heart and "PX" still
        // reports 2 lost, and out of hearts.
        Assert.Equal(new ShotOutcome(lost, outOfHearts), Play(new MapTurn(play), shot));
        Assert.Equal(new ShotOutcome(lost, outOfHearts), play.shot);
    }

    [Fact]
    public void The_last_ball_with_a_scratch_on_the_last_hearts_is_lost_and_a_revive_wins_it()
    {
        // Two hearts are exactly what the scratch costs, so the ball that clears the table and the
        // loss fall in the same shot.
        var play = Fresh(2);
        var rules = new MapTurn(play);

        Assert.True(Play(rules, "PX").out_of_hearts);
        Assert.False(rules.WinDue(cleared: true));

        // Three hearts on top of none; the revive also lifts the game-over state, which is what
        // lets the cleared table count as a win.
        rules.Revive(3);
        Assert.Equal((3, false), (play.step_count, play.isgame_over));
        Assert.True(rules.WinDue(cleared: true));
        rules.Won();
        Assert.Equal((true, false), (play.isgame_over, play.candrag));
        // Once won, nothing wins again.
        Assert.False(rules.WinDue(cleared: true));
    }

    [Fact]
    public void A_heart_item_adds_a_heart_and_keeps_the_all_combo()
    {
        var play = Fresh(2);
        new MapTurn(play).HeartItem();

        Assert.Equal((3, true), (play.step_count, play.is_all_combo));
    }

    [Theory]
    [InlineData(new[] { "", "", "", "" }, 0, true)]
    [InlineData(new[] { "PP", "X", "P" }, 1, false)]
    [InlineData(new[] { "PXP" }, 3, false)]
    public void A_reward_level_uses_a_heart_a_shot_and_counts_every_ball(string[] shots, int hearts, bool combo0)
    {
        // The price is one heart whatever happens: "PP", "X", "P" leaves 4 - 3 = 1 heart and a
        // combo of 3.
        var play = Fresh(4);
        var rules = new RewardTurn(play);

        var outcomes = shots.Select(s => Play(rules, s)).ToList();

        Assert.All(outcomes, o => Assert.Equal(1, o.hearts_lost));
        Assert.Equal(hearts, play.step_count);
        // A scratch does not reset the count here, so the combo equals the balls pocketed over all
        // shots: 2 for "PXP".
        Assert.Equal(shots.Sum(s => s.Count(c => c == 'P')), play.combo);
        Assert.Equal(combo0, play.combo == 0);
        Assert.Equal(hearts == 0, outcomes[^1].out_of_hearts);
        Assert.Equal(hearts == 0, play.isgame_over);
        Assert.Equal(0, play.max_combo);
        Assert.True(play.is_all_combo);
        Assert.False(rules.waitsForHand);
    }

    [Fact]
    public void A_reward_level_whose_last_shot_clears_the_table_ends_once_without_a_win()
    {
        var play = Fresh(1);
        var rules = new RewardTurn(play);

        // The only heart is spent although two balls went in, so the level is over before a win is
        // asked for.
        Assert.True(Play(rules, "PP").out_of_hearts);
        Assert.False(rules.WinDue(cleared: true));
    }

    [Fact]
    public void The_tutorial_charges_nothing_and_a_cleared_table_finishes_it_without_ending_the_level()
    {
        var play = new PlayState();
        var rules = new GuideTurn(play);

        // The default outcome means no hearts lost and not out of hearts, even with a scratch in
        // the shot.
        Assert.Equal(default, Play(rules, "PX"));
        Assert.Equal((0, 0), (play.step_count, play.combo));
        Assert.False(rules.WinDue(cleared: false));
        Assert.True(rules.WinDue(cleared: true));
        rules.Won();
        Assert.False(play.isgame_over);
        Assert.Equal(NextAim.Stay, rules.next);
    }
}
