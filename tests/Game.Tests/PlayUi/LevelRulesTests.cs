/*
 * Checks the arithmetic and bookkeeping of LevelTool without playing a level: grades, coins,
 * unlocks, reward levels and win logs. Its methods take part of their input from static state,
 * chiefly LevelTool.info, PLAYER.data and Global.is_all_combo, so each test sets what it depends
 * on before the call. UnlockNewLevel reports through Global flags that hold only for its latest
 * call. Where saving matters, the data is read back from disk.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

public sealed class LevelRulesTests : GameTest
{
    public LevelRulesTests()
    {
        // Player and level data are static, so fresh objects replace them before each test;
        // otherwise grades and coins would carry over.
        PLAYER.data = new PLAYER();
        LEVEL.data = new LEVEL();
        DataManager.Create();
    }

    /// <summary>
    /// With a heart lost, 6 or more left give A, 3 to 5 give B and fewer give C. If none was lost
    /// the count is ignored, so even 0 gives S.
    /// </summary>
    [Theory]
    [InlineData(true, 0, STAR.S)]
    [InlineData(true, 9, STAR.S)]
    [InlineData(false, 9, STAR.A)]
    [InlineData(false, 6, STAR.A)]
    [InlineData(false, 5, STAR.B)]
    [InlineData(false, 3, STAR.B)]
    [InlineData(false, 2, STAR.C)]
    [InlineData(false, 0, STAR.C)]
    public void Grade_follows_the_hearts_left_unless_none_was_lost(bool allCombo, int step, STAR expected)
    {
        Global.is_all_combo = allCombo;
        Assert.Equal(expected, LevelTool.GetStar(step));
    }

    /// <summary>
    /// Band k starts at level 5k(k - 1) and adds a tenth for each band after the first: k = 2
    /// starts at 10 with 1.1, k = 6 at 150 with 1.5 and k = 11 at 550 with 2.0.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(9, 1.0f)]
    [InlineData(10, 1.1f)]
    [InlineData(29, 1.1f)]
    [InlineData(30, 1.2f)]
    [InlineData(149, 1.4f)]
    [InlineData(150, 1.5f)]
    [InlineData(549, 1.9f)]
    [InlineData(550, 2.0f)]
    public void Multiplier_bands_start_at_five_k_times_k_minus_one(int level, float expected)
        => Assert.Equal(expected, LevelTool.GetBeishu(level), 4);

    /// <summary>
    /// Grades are worth 250, 650, 1250 and 2250, and a win pays the gain over the old grade times
    /// the level's multiplier: B to A at level 12 is 600 × 1.1 = 660. No gain pays 0. Exact
    /// arithmetic would give 480 at level 40 and 600 at level 1050; the expected 479 and 599 pin
    /// the single-precision result cut to whole coins, so rounding or using double would change
    /// payouts.
    /// </summary>
    [Theory]
    [InlineData(1, STAR.Locked, STAR.C, 250)]
    [InlineData(1, STAR.Locked, STAR.B, 650)]
    [InlineData(1, STAR.Locked, STAR.A, 1250)]
    [InlineData(1, STAR.Locked, STAR.S, 2250)]
    [InlineData(12, STAR.Locked, STAR.C, 275)]
    [InlineData(12, STAR.Locked, STAR.B, 715)]
    [InlineData(12, STAR.Locked, STAR.A, 1375)]
    [InlineData(12, STAR.Locked, STAR.S, 2475)]
    [InlineData(12, STAR.B, STAR.A, 660)]
    [InlineData(12, STAR.A, STAR.B, 0)]
    [InlineData(12, STAR.A, STAR.A, 0)]
    [InlineData(40, STAR.C, STAR.B, 479)]
    [InlineData(1050, STAR.Locked, STAR.C, 599)]
    public void Coins_pay_the_improvement_in_single_precision(int level, STAR old, STAR now, int coins)
        => Assert.Equal(coins, LevelTool.LevelCoins(level, old, now));

    [Fact]
    public void Level_12_pays_715_then_660_then_nothing_and_keeps_A()
    {
        // Without this the hearts passed to Success would not matter and each win would be graded
        // S.
        Global.is_all_combo = false;
        var (old1, now1) = LevelTool.Success(3, 12);
        var (old2, now2) = LevelTool.Success(6, 12);
        var (old3, now3) = LevelTool.Success(4, 12);

        Assert.Equal(715, LevelTool.NomolSuccessData(12, old1, now1).coins);
        Assert.Equal(660, LevelTool.NomolSuccessData(12, old2, now2).coins);
        Assert.Equal(0, LevelTool.NomolSuccessData(12, old3, now3).coins);
        // The third win earns only B, yet the old grade is A, and the stored grade must not drop.
        Assert.Equal((STAR.A, STAR.B), (old3, now3));
        Assert.Equal(STAR.A, DataTool.GetStar(12));
        // The grade is on disk at once, not only at the next save point.
        LEVEL.data = new LEVEL();
        DataManager.LoadData();
        Assert.Equal(STAR.A, DataTool.GetStar(12));
    }

    /// <summary>
    /// Bonus stars 0 to 3 give 1, 1.05, 1.15 and 1.3. A trial cue gives 1.3 even with no stars.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(1, 0, 1.05f)]
    [InlineData(2, 0, 1.15f)]
    [InlineData(3, 0, 1.3f)]
    [InlineData(0, 5, 1.3f)]
    public void Multiplier_of_a_win_comes_from_the_bonus_ability_or_a_trial_cue(int stars, int trialCue, float beishu)
    {
        PLAYER.data.nengli.jiacheng = stars;
        Global.try_cue = (CueID)trialCue;
        Assert.Equal(beishu, LevelTool.NomolSuccessData(3, STAR.Locked, STAR.C).beishu, 5);
    }

    [Fact]
    public void Reward_level_pays_sixty_per_ball_and_twice_a_first_S()
    {
        var data = LevelTool.JiangliSuccessData(5, 3);
        // Three balls at 60 make 180, and twice the 2250 of a first S at level 5 makes 4500,
        // together 4680. OneBallCoinsJiangli is a separate figure and not the sixty used in this
        // sum.
        Assert.Equal(4680, data.coins);
        Assert.Equal(STAR.Locked, data.star);
        Assert.Equal(112, LevelTool.OneBallCoinsJiangli(5));
    }

    /// <summary>
    /// The unlock moves only when the level won is the newest one: winning 1 with 1 open gives 2,
    /// while replaying 3 with 5 open changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 2)]
    [InlineData(3, 5, false, 5)]
    public void Winning_the_newest_level_opens_the_next(int level, int unlock, bool opened, int unlockAfter)
    {
        LevelTool.info = new StartGameInfo { level = level };
        PLAYER.data.unlock_level = unlock;
        LevelTool.UnlockNewLevel();
        Assert.Equal(opened, Global.unlock_nomol_level);
        Assert.Equal(unlockAfter, PLAYER.data.unlock_level);
    }

    [Fact]
    public void Winning_the_cue_box_level_moves_the_milestone_by_five()
    {
        LevelTool.info = new StartGameInfo { level = 5 };
        PLAYER.data.cue_level = 5;
        LevelTool.UnlockNewLevel();
        Assert.True(Global.unlock_cue_box && Global.unlock_cue_level);
        Assert.Equal(10, PLAYER.data.cue_level);
        // The level won is still 5 but the milestone is now 10, so a repeat must open no box and
        // must also clear the flags the first call set.
        LevelTool.UnlockNewLevel();
        Assert.False(Global.unlock_cue_box || Global.unlock_cue_level);
    }

    [Fact]
    public void Below_level_10_no_reward_level_and_no_luck()
    {
        LevelTool.info = new StartGameInfo { level = 9 };
        PLAYER.data.unlock_level = 9;
        // Luck this high would make a reward level likely if it were rolled, and an unchanged 0.9
        // shows that it does not even grow below level 10.
        PLAYER.data.jiangli.xinyun = 0.9f;
        LevelTool.UnlockNewLevel();
        Assert.False(Global.unlock_jiangli_level);
        Assert.Equal(0.9f, PLAYER.data.jiangli.xinyun);
    }

    [Fact]
    public void Reward_level_lands_a_few_levels_ahead_never_on_a_special_level()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            // Seeding makes each roll repeatable, and a new JIANGLI is needed because the roll
            // before changed the luck or placed a level.
            GameRandom.Seed(seed);
            LevelTool.info = new StartGameInfo { level = 21 };
            PLAYER.data.unlock_level = 21;
            PLAYER.data.jiangli = new JIANGLI { xinyun = 0.4f };
            LevelTool.UnlockNewLevel();
            var jl = PLAYER.data.jiangli;
            if (!Global.unlock_jiangli_level)
            {
                // A miss raises the luck by 0.1, from 0.4 to 0.5, and leaves no reward level
                // waiting. A hit resets it to 0.
                Assert.Equal(0.5f, jl.xinyun, 5);
                Assert.Equal(0, jl.map_level);
                continue;
            }
            Assert.Equal(0f, jl.xinyun);
            Assert.InRange(jl.jl_level, 1, 16);
            seen.Add(jl.map_level);
        }
        // Seen from level 21 the reward lands 2 to 8 levels ahead, with 25 and 28 left out as
        // special levels. Comparing the whole set also fails if one allowed level never comes up
        // in 200 seeds.
        Assert.Equal([23, 24, 26, 27, 29], seen.Order());
    }

    [Fact]
    public void Luck_does_not_grow_while_a_reward_level_waits_and_its_win_clears_it()
    {
        LevelTool.info = new StartGameInfo { level = 21 };
        PLAYER.data.unlock_level = 21;
        // A nonzero map_level marks a reward level as waiting, and that alone holds the luck at
        // 0.2.
        PLAYER.data.jiangli = new JIANGLI { xinyun = 0.2f, map_level = 24, jl_level = 3 };
        LevelTool.UnlockNewLevel();
        Assert.Equal(0.2f, PLAYER.data.jiangli.xinyun);

        LevelTool.info = new StartGameInfo { level = 24 };
        LevelTool.SuccessJiangLi();
        var jl = PLAYER.data.jiangli;
        Assert.Equal((0f, 0, 0), (jl.xinyun, jl.map_level, jl.jl_level));
    }

    [Fact]
    public void A_reward_levels_end_is_booked_whole_before_its_screen_opens()
    {
        LevelTool.info = new StartGameInfo { level = 24, is_jiangli = true };
        PLAYER.data.jiangli = new JIANGLI { xinyun = 0, map_level = 24, jl_level = 3 };
        int coins = PLAYER.data.coins;

        var data = LevelTool.JiangliWin(24, 5);

        Assert.Equal(LevelTool.JiangliSuccessData(24, 5).coins, data.coins);
        Assert.Equal(coins + data.coins, PLAYER.data.coins);
        Assert.Equal(0, PLAYER.data.jiangli.map_level);
        // Read from the data file, so coins must be added and saved inside JiangliWin, not by the
        // screen that shows them.
        Assert.Equal(PLAYER.data.coins, DataManager.LoadJson<PLAYER>(DataManager.datafile).coins);
    }

    /// <summary>
    /// A trial level is also special here, but not the reverse: 2, 10 and 15 are special without
    /// offering a trial.
    /// </summary>
    [Theory]
    [InlineData(10, true, false)]
    [InlineData(12, true, true)]
    [InlineData(15, true, false)]
    [InlineData(18, true, true)]
    [InlineData(2, true, false)]
    [InlineData(8, true, true)]
    [InlineData(13, false, false)]
    [InlineData(22, true, true)]
    public void Special_and_trial_levels(int level, bool special, bool trial)
    {
        Assert.Equal(special, LevelTool.IsSpecialLevel(level));
        Assert.Equal(trial, LevelTool.IsTryLevel(level));
    }

    [Fact]
    public void Win_events_of_level_8_report_the_first_win_once_per_install()
    {
        AttributionSDK.New();
        LevelTool.info = new StartGameInfo { level = 8 };
        PLAYER.data.play_level = 8;
        // WinLog takes its idea of a first win from this flag, not from the grade. The test sets
        // it by hand to play a first win and then a repeat.
        Global.unlock_nomol_level = true;
        LevelTool.WinLog(new SuccessData { star = STAR.B });
        Global.unlock_nomol_level = false;
        LevelTool.WinLog(new SuccessData { star = STAR.A });

        var names = AnalyticsLines.Names(LocalAnalytics.path);
        Assert.Equal(2, names.Count(n => n == "win_lv8"));
        // win_lv8 is logged for both wins, but fin_lv8 only for the first.
        Assert.Equal(1, names.Count(n => n == "fin_lv8"));
        var attribution = File.ReadAllLines(LocalAttribution.path).Where(l => l.Contains("af_level_achieved")).ToList();
        Assert.Equal(2, attribution.Count);
        Assert.Contains("\"af_score\":\"B\"", attribution[0]);
        Assert.Contains("\"first_achieved\":\"True\"", attribution[0]);
        Assert.Contains("\"af_level\":\"8\"", attribution[0]);
        Assert.Contains("\"first_achieved\":\"False\"", attribution[1]);
    }

    /// <summary>
    /// Level 30 is still early enough to log and 31 is not; beyond that only multiples of fifty do,
    /// such as 50 and 100.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(30, true)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    public void Only_early_and_every_fiftieth_level_log_their_win(int level, bool logged)
    {
        LevelTool.info = new StartGameInfo { level = level };
        LevelTool.WinLog(new SuccessData { star = STAR.C });
        Assert.Equal(logged, AnalyticsLines.Names(LocalAnalytics.path).Contains($"win_lv{level}"));
    }
}
