/*
 * Opens the victory, defeat and combo displays over a real level and checks their texts, timing,
 * sounds and payments. Each screen test starts a quiet level, shows a panel through the UI manager
 * or raises an event, then advances the host's clock and reads the panel's public fields. Coins
 * are compared with the balance taken before the panel opened, because the win itself is booked
 * elsewhere and only a watched video may add to it. Two small theories call the rounding and
 * clip-choice functions directly, without a level.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

public sealed class ResultScreenTests : PlayTest
{
    /// <summary>
    /// The data travels as the panel's argument, so a test picks star, bonus factor and coins
    /// freely, whatever happened on the table.
    /// </summary>
    Victory OpenVictory(SuccessData data) => UIManager.Show(PanelKey.Victory, data)!.GetComponent<Victory>()!;

    [Fact]
    public void Victory_with_a_bonus_of_half_shows_the_amounts_and_a_video_pays_twice_the_total()
    {
        ShellSetup.CreateManagers();
        Assert.True(StartLevel(Quiet));
        // The video must be ready before the screen opens, as the test goes on to expect a visible
        // offer and a paid reward.
        Assert.True(host.RunUntil(() => LocalAdNetwork.IsRewardedAdReady(ServiceSettings.current.rewardAdUnitId), 30), "no video to watch");
        int coins = PLAYER.data.coins;

        var victory = OpenVictory(new SuccessData { star = STAR.A, beishu = 1.5f, coins = 1000 });
        // The "collected" cover waits hidden from the first drawn frame on: it never flashes up.
        Assert.False(victory.disable_ad!.activeSelf);
        host.RunFrames(1);

        // The win was booked before the screen opened: the screen itself pays nothing.
        Assert.Equal(coins, PLAYER.data.coins);
        // The factor 1.5 includes the win itself: 1,000 coins give a bonus of 1,000 × 0.5 = 500, a
        // total of 1,500 and a video worth 2 × 1,500 = 3,000.
        Assert.Equal(["+1,000", "+500", "+1,500", "+3,000"], new[] { victory.txt_coins, victory.txt_jiacheng, victory.txt_all, victory.txt_ad }.Select(t => t!.text));
        Assert.True(victory.btn_ad!.gameObject.activeSelf);
        Assert.True(victory.obj_a!.activeSelf && !victory.obj_s!.activeSelf && !victory.bg_s!.activeSelf);
        Assert.True(victory.obj_combo!.activeSelf && !victory.obj_all_combo!.activeSelf);

        victory.btn_ad.onClick.Invoke();
        // The button locks at the click, before any reward has come, so one offer cannot be taken
        // twice.
        Assert.False(victory.btn_ad.interactable);
        Assert.True(host.RunUntil(() => PLAYER.data.coins > coins, 10), "the video was never rewarded");
        Assert.Equal(coins + 3000, PLAYER.data.coins);
        // The top bar tells the true balance, the video's coins included.
        Assert.Equal(Mtool.CoinsK(), EngineObject.FindObjectOfType<Coins>()!.txt_coin!.text);
        host.RunSeconds(1.1f);
        // The total now takes in the video: 1,500 + 3,000 = 4,500.
        Assert.Equal("+4,500", victory.txt_all!.text);
        Assert.Equal("+0", victory.txt_ad!.text);
        Assert.True(victory.disable_ad.activeSelf);
        // Nothing of the spent offer shows through the cover: no "WATCH VIDEO", no "+0", no coin.
        Assert.False(victory.txt_ad.gameObject.activeInHierarchy);
        Assert.False(victory.btn_ad.transform.Find("face/caption")!.gameObject.activeInHierarchy);

        // After a watched video the exit goes straight back, without an interstitial.
        host.RunUntil(() => SponsorCard.current is null, 10);
        // The video's own card has to be gone first, otherwise the null check after the click
        // could not tell whether the exit opened another.
        victory.btn_next!.onClick.Invoke();
        Assert.Null(SponsorCard.current);
        Assert.True(Global.next_level);
        host.RunFrames(3);
        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
    }

    [Fact]
    public void A_win_that_improves_nothing_pays_nothing_and_offers_no_video()
    {
        Assert.True(StartLevel(Quiet));
        // With no coins the factor has nothing to work on: the bonus is 0 × 0.3 = 0 and twice the
        // total is still 0, so the video button is hidden. The S star also swaps in its own badge,
        // background and combo block, the reverse of the A case.
        var victory = OpenVictory(new SuccessData { star = STAR.S, beishu = 1.3f, coins = 0 });
        Assert.Equal(["+0", "+0", "+0", "+0"], new[] { victory.txt_coins, victory.txt_jiacheng, victory.txt_all, victory.txt_ad }.Select(t => t!.text));
        Assert.False(victory.btn_ad!.gameObject.activeSelf);
        Assert.True(victory.obj_s!.activeSelf && victory.bg_s!.activeSelf && victory.obj_all_combo!.activeSelf);
        Assert.False(victory.obj_combo!.activeSelf);
    }

    [Fact]
    public void The_banner_catches_the_light_once_the_screen_has_popped_in_and_again_every_little_while()
    {
        Assert.True(StartLevel(Quiet));
        var victory = OpenVictory(new SuccessData { star = STAR.S, beishu = 1, coins = 450 });
        float opened = Time.time;
        host.RunFrames(1);
        // The screen's own copies of the material, made as it starts.
        Material Of(string path) => victory.transform.Find(path)!.GetComponent<Image>()!.material!;
        // Fetched only after the first frame, since the copies do not exist before the screen has
        // started; an earlier reference would be to a material the screen never animates.
        var (first, second, combo) = (Of("root/all_combo/Image"), Of("root/all_combo/Image_1"), Of("root/combo_num/Image"));
        Assert.NotSame(first, second);
        Assert.Equal(0, first.GetFloat("_StartTime"));

        host.RunSeconds(0.5f);
        float start = first.GetFloat("_StartTime");
        // The light is timed from the opening: its start is stamped between 0.44 and 0.5 seconds
        // later. The second image trails the first by 0.2 seconds, while the combo image runs in
        // step with the first.
        Assert.InRange(start, opened + 0.44f, opened + 0.5f);
        Assert.Equal(start + 0.2f, second.GetFloat("_StartTime"), 4);
        Assert.Equal(start, combo.GetFloat("_StartTime"));
        Assert.All([first, second, combo], m => Assert.Equal(Time.time, m.GetFloat("_CustomTime"), 2));
        host.RunSeconds(2.5f);
        // About 3 seconds after opening the next sweep has been stamped, one period of 2.5 seconds
        // after the first.
        Assert.Equal(start + 2.5f, first.GetFloat("_StartTime"), 1);

        victory.gameObject.SetActive(false);
        // Hiding the screen puts the materials back to their resting values; the second image
        // rests at 0.2, so its lag behind the first is kept.
        Assert.Equal((0f, 0.2f, 0f), (first.GetFloat("_StartTime"), second.GetFloat("_StartTime"), first.GetFloat("_CustomTime")));
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 where rounding up would give 3, and 3.5 gives 4.
    /// 1499.6 is no tie and shows the thousands separator.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "+2")]
    [InlineData(3.5f, "+4")]
    [InlineData(1499.6f, "+1,500")]
    [InlineData(0f, "+0")]
    public void Amounts_round_half_to_even(float value, string text) => Assert.Equal(text, Victory.Amount(value));

    [Fact]
    public void Defeat_counts_down_from_five_to_zero_then_sounds_the_failure_and_closes_the_offer()
    {
        SoundContent.Register();
        ShellSetup.CreateManagers();
        Assert.True(StartLevel(Quiet));
        var defeat = UIManager.Show(PanelKey.Defeat)!.GetComponent<Defeat>()!;
        host.RunFrames(1);
        var shown = new List<string> { defeat.txt_time!.text };
        // Sampled half-way between the ticks.
        host.RunSeconds(0.5f);
        // The samples fall about 1.5, 2.5, 3.5, 4.5 and 5.5 seconds after opening and read 4, 3,
        // 2, 1 and 0; the 5 was read on the first frame.
        for (int i = 0; i < 5; i++)
        {
            host.RunSeconds(1);
            shown.Add(defeat.txt_time.text);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        // Zero is still part of the offer: the button works and no failure has sounded until that
        // last second has run out too.
        Assert.True(defeat.btn_ad!.interactable);
        static bool Failed() => AudioManager.Am!.soundPlayer.Any(s => s.clip == AudioCollection.self.结算失败 && s.isPlaying);
        Assert.False(Failed());
        host.RunSeconds(1);
        Assert.True(Failed(), "no failure sound");
        Assert.False(defeat.btn_ad.interactable);
        Assert.Contains("lose_lv3", AnalyticsLines.Names(LocalAnalytics.path));
    }

    /// <summary>
    /// Level 31 is past the early levels and no multiple of 50, so it stays out of the log; 50 and
    /// 100 are logged. The countdown test covers an early level, 3.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    public void Defeat_reports_early_and_every_fiftieth_level(int level, bool logged)
    {
        Assert.True(StartLevel(Quiet, level: level));
        UIManager.Show(PanelKey.Defeat);
        Assert.Equal(logged, AnalyticsLines.Names(LocalAnalytics.path).Contains($"lose_lv{level}"));
    }

    [Fact]
    public void Quick_combos_show_one_pop_up_with_the_last_count()
    {
        Assert.True(StartLevel(Quiet));
        var combo = EngineObject.FindObjectOfType<Combo>()!;
        EventCenter.Triggle(EventKey.Combo, 2);
        host.RunSeconds(0.1f);
        EventCenter.Triggle(EventKey.Combo, 3);
        host.RunSeconds(0.1f);
        EventCenter.Triggle(EventKey.Combo, 4);
        host.RunSeconds(0.2f);
        // Only 0.2 seconds have passed since the last combo, so the pop-up still waits. At 0.4
        // seconds it is up with the count 4, and the counts 2 and 3 were never seen in this test's
        // samples.
        Assert.False(combo.obj_combo!.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(combo.obj_combo.activeSelf);
        Assert.Equal("4", combo.txt_combo!.text);
        host.RunSeconds(3);
        Assert.False(combo.obj_combo.activeSelf);
    }

    [Fact]
    public void A_second_fantastic_restarts_its_pop_up_from_nothing()
    {
        Assert.True(StartLevel(Quiet));
        var combo = EngineObject.FindObjectOfType<Combo>()!;
        EventCenter.Triggle(EventKey.Fantastic);
        host.RunSeconds(1);
        Assert.Equal(Vector3.One, combo.obj_fantastic!.transform.localScale);
        EventCenter.Triggle(EventKey.Fantastic);
        // Checked without running a frame: the event itself must reset the scale, or the old
        // full-size picture would be drawn once more.
        Assert.Equal(Vector3.Zero, combo.obj_fantastic.transform.localScale);
        host.RunSeconds(2.5f);
        // The first run would have hidden it by now; the restarted one still shows it.
        Assert.True(combo.obj_fantastic.activeSelf);
    }

    /// <summary>
    /// The clip index is the count less 2, held at 3: a count of 4 gives 2, while 5 and 9 both give
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(9, 3)]
    public void Each_combo_count_has_its_clip(int count, int clip) => Assert.Equal(clip, Combo.ComboClipIndex(count));
}
