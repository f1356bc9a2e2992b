/*
 * Plays whole turns in the real level scene and checks the order of events, the state in Global
 * and BallRoot, and the aim left for the next stroke. A typical test builds a layout, calls Start,
 * clears the event log, strikes with Shoot and lets RunTurn step the host until the turn is handed
 * back or the level is over. Hooks on events.onRaised must be set after Start, which replaces the
 * log, and before the stroke; they change the state in the middle of a turn.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The turn cycle of a level with real strokes on a real table.</summary>
public sealed class TurnCycleTests : LevelTest
{
    static StartGameInfo Info(LV_DATA lv, int level = 3) => new() { level = level, lv_data = lv };

    [Fact]
    public void The_level_stands_with_its_table_its_balls_and_the_first_aim()
    {
        var lv = Layout(DESKTYPE.desk_4, 90, (ID.ID_0, 0, -3), (ID.ID_5, 1, 2), (ID.ID_12, -2, 1));
        // Switched off beforehand, so that the check at the end can only pass if the start
        // switches it on.
        Physics.autoSimulation = false;

        Assert.True(Start(Info(lv)), "the level stands");

        Assert.NotNull(GameObject.Find("GameMain")!.GetComponent<GameMain>()!.desk);
        Assert.Equal(8, Desk.dongs.Count);
        Assert.Equal(2, BallRoot.other_balls.Count);
        Assert.Equal(new Vector3(0, 0, -3), BallRoot.white_rig!.transform.position, new Vector3Near(1e-3f));
        // Angles run from +Z towards +X, so the layout's 90 degrees is the aim (1, 0, 0).
        Assert.True(Vector3.Distance(Vector3.UnitX, Global.direction) < 1e-5f, $"aim {Global.direction}");
        // The log is created two frames into the start, so this lists only the events raised from
        // then on.
        Assert.Equal([EventKey.Simulate], TurnKeys());
        Assert.True(Physics.autoSimulation, "play switches the physics stepping back on");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_stroke_that_pockets_nothing_ends_with_the_ball_stop_the_turn_end_and_a_new_aim()
    {
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_2, -2, 2));
        Assert.True(Start(Info(lv)));
        events.Clear();

        // 120 degrees points right and down the table, away from the ball at (-2, 2). The spin is
        // there so that its reset at the turn end can be seen.
        Shoot(120, 0.04f, new Vector2(0.2f, 0.5f));
        Assert.True(RunTurn(), "the turn ends");

        Assert.Equal([EventKey.Shoot, EventKey.BallStop, EventKey.ShootOver, EventKey.Simulate], TurnKeys());
        // The last event carries false after a plain stroke and true after a scratch.
        Assert.Equal(false, events.raised.Last().payload);
        Assert.True(Global.candrag);
        Assert.Equal((0f, Vector2.Zero), (Global.slid_value, Global.torque));
        // Asks again from where the balls now lie, since the stroke has moved the cue ball.
        var (easy, _) = Desk.GetEasyDirection();
        Assert.True(Vector3.Distance(easy, Global.direction) < 1e-4f, "the aim turns to an easy shot");
        Assert.All(BallRoot.other_balls, b => Assert.Equal(Vector3.Zero, b.velocity));
    }

    [Fact]
    public void Potting_the_last_ball_wins_once_and_aims_no_more()
    {
        Assert.True(Start(StartGameInfo.Nomal(1)));
        var lv = LevelTool.info.lv_data!;
        events.Clear();

        Shoot(lv.start_angle, 0.2f);
        Assert.True(RunTurn(), "the turn ends");
        // One more second gives a second Victory or a new Simulate time to appear, so the list
        // below proves that neither comes.
        host.RunSeconds(1);

        Assert.Equal([EventKey.Shoot, EventKey.JinDong, EventKey.BallStop, EventKey.ShootOver, EventKey.Victory], TurnKeys());
        Assert.True(Global.isgame_over);
        Assert.False(Global.candrag);
        Assert.Empty(BallRoot.other_balls);
    }

    [Fact]
    public void A_scratch_puts_the_cue_ball_back_inside_the_turn_end_and_aims_from_its_new_spot()
    {
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 2, 3.8f), (ID.ID_7, -2, -2));
        Assert.True(Start(Info(lv)));
        // Takes the pocket nearest to the cue ball from the table itself, so that the stroke runs
        // straight into it.
        var pocket = Desk.dongs.OrderBy(d => Vector3.Distance(d.dongkou, new Vector3(2, 0, 3.8f))).First();
        events.Clear();

        Shoot(AngleTo(new Vector3(2, 0, 3.8f), pocket.dongkou), 0.3f);
        Assert.True(RunTurn(), "the turn ends");

        // FangQiu comes before ShootOver: the cue ball must be back on the table before the turn
        // end, because the aim that follows starts from it.
        Assert.Equal([EventKey.Shoot, EventKey.XiZao, EventKey.BallStop, EventKey.FangQiu, EventKey.ShootOver, EventKey.Simulate], TurnKeys());
        Assert.Equal(true, events.raised.Last().payload);
        Assert.True(Global.active_ball);
        var white = BallRoot.white_rig!;
        Assert.True(white.gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(white.position, Vector3.Zero) < 1e-3f, $"back on the table centre, not {white.position}");
        var (easy, _) = Desk.GetEasyDirection();
        Assert.True(Vector3.Distance(easy, Global.direction) < 1e-4f, "the aim starts from the cue ball's new spot");
    }

    [Fact]
    public void A_lost_level_whose_last_ball_dropped_is_won_by_the_revive()
    {
        Assert.True(Start(StartGameInfo.Nomal(1)));
        var lv = LevelTool.info.lv_data!;
        // The last heart goes at the turn end, as the right bar decides before the win test.
        events.onRaised = key =>
        {
            // With the level marked as over inside the turn end, the win test that follows must
            // not raise Victory although the table is empty.
            if (key == EventKey.ShootOver)
                (Global.isgame_over, Global.candrag) = (true, false);
        };

        Shoot(lv.start_angle, 0.2f);
        Assert.True(host.RunUntil(() => events.Count(EventKey.ShootOver) > 0, 30));
        host.RunSeconds(1);
        Assert.Equal(0, events.Count(EventKey.Victory));

        // The revive: play resumes, and the win test comes half a second later.
        (Global.isgame_over, Global.candrag) = (false, true);
        EventCenter.TriggleLater(EventKey.CheckGameOver, 0.5f, null);
        // 0.4 s is short of the half second and 0.6 s is past it, so the win must come from the
        // delayed check and not from the changed flags.
        host.RunSeconds(0.4f);
        Assert.Equal(0, events.Count(EventKey.Victory));
        host.RunSeconds(0.2f);

        Assert.Equal(1, events.Count(EventKey.Victory));
        Assert.True(Global.isgame_over);
        // A further check on a level already won must not raise Victory again.
        EventCenter.Triggle(EventKey.CheckGameOver);
        Assert.Equal(1, events.Count(EventKey.Victory));
    }

    [Fact]
    public void A_level_started_from_a_level_stands_where_the_old_balls_still_lie()
    {
        // No stroke is played, so these balls stay put. The next layout swaps the spots: its cue
        // ball goes to (1, 2), where ball 5 lies, and ball 6 to (0, -3), where the cue ball lies.
        Assert.True(Start(Info(Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_5, 1, 2)))));

        // The old scene stands until the new one is built: its balls must not block the new layout.
        Assert.True(Start(Info(Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 1, 2), (ID.ID_6, 0, -3)))), "the second level stands");

        Assert.Equal(new Vector3(1, 0, 2), BallRoot.white_rig!.transform.position, new Vector3Near(1e-3f));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Restarting_plays_the_same_layout_again_with_fresh_hearts_combos_and_spin()
    {
        var lv = Layout(DESKTYPE.desk_2, 30, (ID.ID_0, 0, -3), (ID.ID_3, 1.5f, 2), (ID.ID_11, -1.5f, 2));
        var info = Info(lv, 612);
        Assert.True(Start(info));
        // The stroke moves the balls, and the values set after it look like a half-played level,
        // so anything the restart fails to reset shows up below.
        Shoot(10, 0.8f);
        Assert.True(RunTurn());
        (Global.combo, Global.max_combo, Global.step_count, Global.is_all_combo) = (2, 3, 1, false);
        Global.torque = new Vector2(0, 0.5f);

        LevelTool.ReStartGame();
        Assert.True(WaitForLevel(), "the level stands again");

        Assert.Same(info, LevelTool.info);
        // The hearts are the layout's allowance again, as the right bar counts them.
        Assert.Equal((0, 0, lv.step, true, Vector2.Zero), (Global.combo, Global.max_combo, Global.step_count, Global.is_all_combo, Global.torque));
        // Compared pair by pair, so allBalls has to keep the order of the layout.
        Assert.Equal(lv.balls.Select(b => b.pos), BallRoot.allBalls.Select(r => r.position), new Vector3Near(1e-3f));
        // The layout's 30 degrees: sine 0.5 for X and cosine 0.866 for Z.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0.8660254f), Global.direction) < 1e-5f, "the first aim again");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_shot_whose_ball_never_rests_is_stopped_after_the_time_limit_and_ends_normally()
    {
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_6, -2, 2), (ID.ID_9, 2, 2));
        Assert.True(Start(Info(lv)));
        // The first of the other balls is ball 6, which the warning has to name.
        BallRoot.other_balls[0].gameObject.AddComponent<Spinner>();
        events.Clear();

        Shoot(90, 0.2f);
        float shot = Time.time;
        // Waits 5 s beyond the limit, so that a stop that comes a little late fails on the
        // measured time below.
        Assert.True(host.RunUntil(() => events.Count(EventKey.BallStop) > 0, TurnLoop.shot_time_limit + 5));
        float ended = Time.time;
        Assert.True(RunTurn(1), "the turn goes on to its end");

        // The stop may not come early, and at most 0.2 s late.
        Assert.InRange(ended - shot, TurnLoop.shot_time_limit, TurnLoop.shot_time_limit + 0.2f);
        Assert.Equal([EventKey.Shoot, EventKey.BallStop, EventKey.ShootOver, EventKey.Simulate], TurnKeys());
        var warning = Assert.Single(log, m => m.level == LogLevel.Warning);
        Assert.Contains("20 s", warning.text);
        Assert.Contains("ball_6", warning.text);
        Assert.True(Global.candrag);
    }

    [Fact]
    public void The_turn_end_waits_for_the_hand_item_to_carry_its_ball_off()
    {
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_2, -2, 2), (ID.ID_4, 2, 2));
        Assert.True(Start(Info(lv)));
        float stopped = 0, over = 0;
        events.onRaised = key =>
        {
            if (key == EventKey.BallStop)
            {
                // The armed hand takes a ball as the balls come to rest, and lets go half a second later.
                stopped = Time.time;
                // While active_shou is set the turn end has to wait for DAOJU_HAND, which brings
                // the taken ball half a second later.
                BallRoot.active_shou = true;
                var taken = BallRoot.other_balls[0];
                taken.gameObject.SetActive(false);
                EventCenter.TriggleLater(EventKey.DAOJU_HAND, 0.5f, taken);
            }
            if (key == EventKey.ShootOver)
                over = Time.time;
        };
        // Empties the log after the hook is set; the test relies on the hook staying in place.
        events.Clear();

        Shoot(200, 0.04f);
        Assert.True(RunTurn(), "the turn ends");

        Assert.Equal([EventKey.Shoot, EventKey.BallStop, EventKey.AddJinDong, EventKey.DAOJU_HAND, EventKey.ShootOver, EventKey.Simulate], TurnKeys());
        // The lower bound shows that the turn end waited for the hand, the upper one that it
        // followed soon after.
        Assert.InRange(over - stopped, 0.5f, 0.6f);
        Assert.Single(BallRoot.other_balls);
        // One of the two balls is still on the table, so taking the other must not win the level.
        Assert.Equal(0, events.Count(EventKey.Victory));
    }

    [Fact]
    public void A_hand_item_that_finds_no_ball_left_ends_the_level_without_a_turn_end()
    {
        Assert.True(Start(StartGameInfo.Nomal(1)));
        events.onRaised = key =>
        {
            // The hook also hears the CheckGameOver it raises itself; without this return it would
            // call itself without end.
            if (key != EventKey.BallStop)
                return;
            BallRoot.active_shou = true;
            EventCenter.Triggle(EventKey.CheckGameOver);
        };
        events.Clear();

        Shoot(LevelTool.info.lv_data!.start_angle, 0.2f);
        // Runs a fixed time because RunTurn returns as soon as the level is over, and a late
        // ShootOver would then be missed.
        host.RunSeconds(8);

        // Victory stands before CheckGameOver because it is raised while that event is still being
        // handled, before the log records it. ShootOver must not appear at all.
        Assert.Equal([EventKey.Shoot, EventKey.JinDong, EventKey.BallStop, EventKey.Victory, EventKey.CheckGameOver], TurnKeys());
        Assert.True(Global.isgame_over);
        Assert.False(Global.candrag);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void After_a_turn_the_item_step_draws_for_a_normal_table_only(bool reward, int draws)
    {
        var lv = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_2, -2, 2), (ID.ID_4, 2, 2));
        lv.isJiangli = reward;
        LevelTool.StartGame(new StartGameInfo { level = 3, is_jiangli = reward, lv_data = lv });
        // A reward start has its own scene, and WaitForLevel returns false if another one is
        // active, so Start cannot be used here.
        Assert.True(WaitForLevel(reward ? LevelTool.JiangliScene : LevelTool.LevelScene));
        var desk = reward ? GameObject.Find("GameJiangLi")!.GetComponent<GameJiangLi>()!.desk! : GameObject.Find("GameMain")!.GetComponent<GameMain>()!.desk!;
        // A run of five pots makes an item certain; the empty stroke's end would clear the combo, so it is set after.
        events.onRaised = key =>
        {
            if (key == EventKey.ShootOver)
                Global.combo = 5;
        };
        // A weak stroke away from both balls, so no pot takes part in the result.
        Shoot(200, 0.04f);
        Assert.True(RunTurn(), "the turn ends");

        // dj_idx is still 0 when nothing was drawn and 1 after a single draw.
        Assert.Equal(draws, desk.dj_idx);
    }

    /// <summary>A fault for the time limit to catch: it keeps its ball turning on the spot for ever.</summary>
    sealed class Spinner : Component
    {
        /// <summary>
        /// Sets the spin again at each physics step, so friction cannot bring the ball to rest. The
        /// axis is vertical, which keeps it from rolling away.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.angularVelocity = new Vector3(0, 6, 0);
    }
}
