/*
 * Plays soft shots in a quiet level and raises the pocket events by hand, so each test decides
 * what a shot achieved without relying on the physics. JinDong stands for a ball pocketed and
 * XiZao for a scratch. The level's own end of turn then settles hearts and combo, which the tests
 * read from Global, the labels and the recorded events. Order matters, because a scratch resets a
 * count that later balls raise again.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>What a shot costs, told by the events a real level raises around it.</summary>
public sealed class HeartTests : PlayTest
{
    /// <summary>Strikes softly and reports the pockets of the shot as they would come, then lets the level end the turn.</summary>
    void Shot(params EventKey[] during)
    {
        // The strike must come before the events, so that they fall within the turn it opens and
        // are counted when that turn ends.
        Shoot(0, 0.05f);
        foreach (var key in during)
            EventCenter.Triggle(key);
        Assert.True(RunTurn(), "the turn never came back");
        host.RunSeconds(0.2f);
    }

    [Fact]
    public void Two_balls_in_one_shot_raise_the_combo_by_two_and_cost_nothing()
    {
        Assert.True(StartLevel(Quiet, step: 5));
        Shot(EventKey.JinDong, EventKey.JinDong);

        Assert.Equal(2, Global.combo);
        Assert.Equal(2, Global.max_combo);
        // One Combo event carries the total of 2, not one event for each ball, so it is raised
        // after the shot's balls are summed.
        Assert.Equal([2], events.raised.Where(r => r.key == EventKey.Combo).Select(r => (int)r.payload!));
        Assert.Equal(1, events.Count(EventKey.Fantastic));
        Assert.Equal(5, Global.step_count);
        Assert.True(Global.is_all_combo);
        Assert.Equal("2", right.txt_combo!.text);

        // The run goes on into the next shot: one more ball makes 3, without a Fantastic.
        events.Clear();
        Shot(EventKey.JinDong);
        Assert.Equal([3], events.raised.Where(r => r.key == EventKey.Combo).Select(r => (int)r.payload!));
        Assert.Equal(0, events.Count(EventKey.Fantastic));
    }

    [Fact]
    public void An_empty_stroke_costs_one_heart_and_ends_the_run()
    {
        Assert.True(StartLevel(Quiet, step: 5));
        Shot(EventKey.JinDong);
        Shot();

        Assert.Equal(4, Global.step_count);
        // The run of 1 from the first shot is wiped by the miss, while max_combo keeps it. One
        // miss is enough to clear is_all_combo for good grades.
        Assert.Equal(0, Global.combo);
        Assert.Equal(1, Global.max_combo);
        Assert.False(Global.is_all_combo);
        Assert.Equal("4", right.txt_heart!.text);
    }

    [Fact]
    public void A_scratch_costs_two_hearts_even_with_a_ball_pocketed_and_clears_the_combo_at_once()
    {
        Assert.True(StartLevel(Quiet, step: 5));
        Shot(EventKey.JinDong);
        Shot(EventKey.JinDong, EventKey.XiZao, EventKey.JinDong);

        // Five hearts less two leaves three. The combo goes 1 from the first shot, 2 with the next
        // ball, 0 at the scratch and 1 with the last ball, so the maximum stays 2.
        Assert.Equal(3, Global.step_count);
        // Cleared at the scratch, then counting again from there.
        Assert.Equal(1, Global.combo);
        Assert.Equal(2, Global.max_combo);
    }

    [Fact]
    public void Hearts_never_go_below_zero_and_running_out_opens_the_defeat_a_second_later()
    {
        Assert.True(StartLevel(Quiet, step: 1));
        Shot(EventKey.XiZao);

        // One heart less two would be -1, so the count is held at zero.
        Assert.Equal(0, Global.step_count);
        Assert.Equal("0", right.txt_heart!.text);
        Assert.True(Global.isgame_over);
        Assert.False(Global.candrag);
        // Shot has already run 0.2 s past the turn, yet the panel must still be closed; it opens
        // only within the further second.
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.Defeat));
        host.RunSeconds(1);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.Defeat));
        Assert.Equal(0, events.Count(EventKey.Victory));
    }

    [Fact]
    public void The_last_ball_with_a_scratch_on_the_last_hearts_loses_and_a_revive_wins_half_a_second_later()
    {
        ShellSetup.CreateManagers();
        Assert.True(StartLevel(Quiet, step: 2));
        // The rewarded video loads over time, so the test waits for it before playing up to the
        // defeat that offers it.
        Assert.True(host.RunUntil(() => LocalAdNetwork.IsRewardedAdReady(ServiceSettings.current.rewardAdUnitId), 30), "no video to watch");

        // The last ball drops with the cue ball.
        BallRoot.other_balls[0].gameObject.SetActive(false);
        Shot(EventKey.JinDong, EventKey.XiZao);
        // The table is empty, but the scratch took the last two hearts, and running out of hearts
        // outranks clearing the balls.
        Assert.Equal(0, events.Count(EventKey.Victory));
        host.RunSeconds(1.1f);
        var defeat = UIManager.self.dic[PanelKey.Defeat].GetComponent<Defeat>()!;

        defeat.btn_ad!.onClick.Invoke();
        Assert.True(host.RunUntil(() => events.Count(EventKey.AddHeart) > 0, 10), "the video was never rewarded");
        float revived = Time.time;
        // The video adds three hearts to the zero left. As no ball remains, the win then follows
        // without another shot.
        Assert.Equal(3, Global.step_count);
        Assert.True(host.RunUntil(() => events.Count(EventKey.Victory) > 0, 2));
        // The bounds leave room around half a second for the frame steps in which both events are
        // noticed.
        Assert.InRange(Time.time - revived, 0.45f, 0.6f);
        Assert.Contains("revive_suc", AnalyticsLines.Names(LocalAnalytics.path));
    }
}
