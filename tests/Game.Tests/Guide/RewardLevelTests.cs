/*
 * Plays reward levels on the real scene and checks their start, hearts, scoring, slider, pay and
 * end. Each test calls Open, which starts the level and finds the two side bars, and then shoots
 * through Stroke or raises the game's events itself. The event log inherited from the base class
 * is made anew when the scene loads, so counts begin with the level. Tests that look at the reward
 * screen create the managers before Open, because they read it from UIManager.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>
/// A reward level gives four shots, shown as hearts. It ends when they are spent or the table is
/// clear, and pays by the number of balls pocketed.
/// </summary>
public sealed class RewardLevelTests : GuideTest
{
    /// <summary>Object balls well clear of the pockets, the cue ball in the middle.</summary>
    static LV_DATA Quiet() => Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 2, 2), (ID.ID_2, -2, 2));

    /// <summary>
    /// Both bars are null until Open has found them.
    /// </summary>
    RightBarJL right = null!;
    TopBarJL top = null!;

    void Open(LV_DATA lv, int level = 12)
    {
        // The message is put together after StartReward has run, so it includes errors logged
        // while the level was loading.
        Assert.True(StartReward(lv, level), "the reward level stands: " + string.Join("; ", Errors));
        right = EngineObject.FindObjectOfType<RightBarJL>()!;
        top = EngineObject.FindObjectOfType<TopBarJL>()!;
    }

    /// <summary>A stroke at <paramref name="angle"/> through the real cue; true once the turn is handed back.</summary>
    bool Stroke(float angle, float strength)
    {
        // Counted before the shot, so that the end of an earlier turn cannot satisfy the wait.
        int over = events.Count(EventKey.ShootOver);
        Shoot(angle, strength);
        return host.RunUntil(() => events.Count(EventKey.ShootOver) > over && Global.active_ball && (Global.candrag || Global.isgame_over), 30);
    }

    /// <summary>The bar's cue: the flat picture, or the animated screen model of a special cue, kept inside the bar.</summary>
    [Theory]
    [InlineData(CueID.ID_1, false)]
    [InlineData(CueID.ID_22, true)]
    [InlineData(CueID.ID_23, true)]
    [InlineData(CueID.ID_24, true)]
    public void The_bar_shows_a_special_cue_by_its_animated_model(CueID id, bool model)
    {
        CueContent.Register();
        PLAYER.data.cue = id;
        Open(Quiet());
        host.RunFrames(1);

        var holder = right.img_cue!.transform.parent!;
        // Whatever hangs beside the flat picture in its holder is a copy of the model: one for a
        // special cue, none for a plain one.
        var copies = Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).gameObject).Where(g => g != right.img_cue.gameObject).ToList();
        Assert.Equal(model ? 1 : 0, copies.Count);
        Assert.Equal(!model, right.img_cue.enabled);
        CanvasBounds.AssertInside(CanvasBounds.Drawn(right.img_cue, copies.SingleOrDefault()), (RectTransform)right.transform.Find("root")!, 0.4f);

        // A change of cue replaces the model at once, leaving no second copy behind.
        EventCenter.Triggle(EventKey.CueChange);
        // No frame runs between the event and this count, so the old model has to leave its holder
        // within the event itself.
        Assert.Equal(model ? 1 : 0, Enumerable.Range(0, holder.childCount).Count(i => holder.GetChild(i).gameObject != right.img_cue.gameObject));
    }

    [Fact]
    public void The_first_LoadComplete_comes_three_frames_after_the_first_aim_without_a_wait()
    {
        Open(Quiet());

        int simulate = frames.First(f => f.key == EventKey.Simulate).frame;
        int loaded = frames.First(f => f.key == EventKey.LoadComplete).frame;
        Assert.Equal(3, loaded - simulate);
        // With the three frames above, this puts the first aim in the frame in which the scene was
        // set up or the one after it.
        Assert.InRange(loaded - setupFrame, 3, 4);
        Assert.Equal(4, Global.step_count);
        Assert.Equal("4", right.txt_heart!.text);
    }

    [Fact]
    public void Four_empty_shots_open_the_reward_screen_and_pay_for_no_ball()
    {
        ShellSetup.CreateManagers();
        Open(Quiet(), level: 12);
        int coins = PLAYER.data.coins;
        var expected = LevelTool.JiangliSuccessData(12, 0);

        for (int shot = 1; shot <= 4; shot++)
        {
            // Checked before each shot, so the screen may not open after the third one, with a
            // heart still left.
            Assert.False(UIManager.self.dic.ContainsKey(PanelKey.VictoryJL), $"the reward screen is open before shot {shot}");
            // A weak stroke, chosen to pocket nothing; it only uses up a heart.
            Assert.True(Stroke(180, 0.08f), $"shot {shot} ends");
        }

        Assert.Equal(0, events.Count(EventKey.JinDong));
        Assert.True(Global.isgame_over);
        var panel = UIManager.self.dic[PanelKey.VictoryJL].GetComponent<VictoryJL>()!;
        Assert.Equal(coins + expected.coins, PLAYER.data.coins);
        Assert.Equal(Victory.Amount(expected.coins), panel.txt_coins!.text);
        // Saved at once.
        PLAYER.data = new PLAYER();
        DataManager.LoadData();
        Assert.Equal(coins + expected.coins, PLAYER.data.coins);
    }

    [Fact]
    public void A_scratch_costs_one_heart_keeps_the_combo_and_brings_the_cue_ball_back()
    {
        // The cue ball rolls straight into the bottom left pocket.
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, -2.5f, -4.5f), (ID.ID_1, 2, 2), (ID.ID_2, -2, 2));
        Open(lv);
        // Set by hand to a value other than zero, so that a combo lost through the scratch would
        // show.
        Global.combo = 3;
        // Aims at the pocket nearest to the cue ball.
        var pocket = Desk.dongs.OrderBy(d => Vector3.Distance(d.dongkou, BallRoot.white_rig!.position)).First().dongkou;
        events.Clear();

        Assert.True(Stroke(AngleTo(BallRoot.white_rig!.position, pocket), 0.5f), "the turn ends");

        Assert.Equal(1, events.Count(EventKey.XiZao));
        // Four hearts at the start, less one for the scratch.
        Assert.Equal(3, Global.step_count);
        Assert.Equal(3, Global.combo);
        Assert.Equal("3", right.txt_heart!.text);
        Assert.True(BallRoot.white_rig!.gameObject.activeInHierarchy);
        Assert.False(Global.isgame_over);
        host.RunFrames(3);
        // Only what follows the end of the turn counts here; the aim drawn before the shot would
        // prove nothing.
        Assert.True(events.keys.SkipWhile(k => k != EventKey.ShootOver).Contains(EventKey.Simulate), "the next shot is aimed");
    }

    [Fact]
    public void Pocketed_balls_count_up_the_tally_and_the_combo_across_shots()
    {
        Open(Quiet());
        var balls = BallRoot.other_balls.ToList();
        // The pocketing is announced without physics, so just the counting is tested.
        EventCenter.Triggle(EventKey.JinDong, balls[0].gameObject);
        EventCenter.Triggle(EventKey.JinDong, balls[1].gameObject);

        Assert.Equal("2", top.txt_ball!.text);
        int perBall = LevelTool.OneBallCoinsJiangli(12);
        // The tally is twice the coins of a first win with S, plus the price of a ball for each of
        // the two balls.
        Assert.Equal(Mtool.Number(LevelTool.LevelCoins(12, STAR.Locked, STAR.S) * 2 + 2 * perBall), top.txt_coins!.text);
        Assert.Equal(2, Global.combo);
        // Two balls bring the combo to 2 but raise a single Combo event.
        Assert.Equal(1, events.Count(EventKey.Combo));
    }

    [Fact]
    public void Moving_the_slider_redraws_the_prediction_and_the_release_shoots()
    {
        Open(Quiet());
        events.Clear();
        var slider = right.slider!;

        pointer.Drag(SliderAt(slider, 0), SliderAt(slider, 0.5f), release: false);
        Assert.True(events.Count(EventKey.Simulate) > 0, "the prediction follows the strength");
        Assert.Equal(0, events.Count(EventKey.MoveQiuGan));
        Assert.Equal(0, events.Count(EventKey.ShotCue));
        // The drag ended with the pointer still held; this lets go at the same spot, and only then
        // may the shot come.
        pointer.Move(SliderAt(slider, 0.5f), false);

        var shot = Assert.Single(events.raised, r => r.key == EventKey.ShotCue);
        Assert.InRange((float)shot.payload!, 0.4f, 0.6f);
    }

    [Fact]
    public void Clearing_the_table_opens_the_reward_screen_with_every_ball_counted()
    {
        ShellSetup.CreateManagers();
        Open(Quiet());
        int coins = PLAYER.data.coins;
        // The balls are switched off without being potted, yet both are paid for below. The list
        // is copied first, so the loop does not depend on the game leaving it unchanged.
        foreach (var ball in BallRoot.other_balls.ToList())
            ball.gameObject.SetActive(false);
        // The win test finds the table cleared and announces it.
        EventCenter.Triggle(EventKey.CheckGameOver);
        Assert.Equal(1, events.Count(EventKey.Victory));

        // The screen has to open between 0.7 s and 1 s after the win is announced.
        host.RunSeconds(0.7f);
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.VictoryJL));
        host.RunSeconds(0.3f);
        Assert.True(Global.isgame_over);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.VictoryJL));
        Assert.Equal(coins + LevelTool.JiangliSuccessData(12, 2).coins, PLAYER.data.coins);
    }

    [Fact]
    public void A_last_shot_that_also_clears_the_table_pays_once_and_raises_no_win()
    {
        ShellSetup.CreateManagers();
        Open(Quiet());
        int coins = PLAYER.data.coins;
        // One heart left, so the stroke below ends the level by shots and by a clear table at
        // once.
        Global.step_count = 1;
        // Both object balls are already down; this shot is the last one.
        foreach (var ball in BallRoot.other_balls.ToList())
            ball.gameObject.SetActive(false);

        Assert.True(Stroke(180, 0.08f), "the shot ends");
        // Longer than the delay of a win's reward screen, so a second payment would show up in the
        // coins.
        host.RunSeconds(2);

        Assert.Equal(0, events.Count(EventKey.Victory));
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.VictoryJL));
        Assert.Equal(coins + LevelTool.JiangliSuccessData(12, 2).coins, PLAYER.data.coins);
    }

    [Fact]
    public void The_built_in_player_plays_a_reward_level_to_its_screen_and_back_to_the_map()
    {
        ShellSetup.CreateManagers();
        PlayScreen.autoplay = true;
        try
        {
            Open(LevelTool.LoadLayout("jiangli/jiangli_1")!);
            Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 240), "the reward level ends in the lobby");
        }
        finally
        {
            // Switched off even when an assertion fails, so the built-in player does not stay on.
            PlayScreen.autoplay = false;
        }
        Assert.True(events.Count(EventKey.JinDong) > 0, "the player pots something");
        Assert.True(Global.next_level);
    }
}
