/*
 * Plays ads through the static SDKManager calls in a headless host and judges them by the
 * callbacks run, the card on show, the counters in PlayerPrefs and the events LocalAnalytics
 * wrote. StartServices creates the manager and gives the network time to load; after that each
 * test asks for an ad and moves time on with RunSeconds. Service overrides and stored counters
 * that must hold from the first load are set before StartServices. Waits are built from the card
 * and network durations plus a small margin, so they follow when those change.
 */
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>Ads served by the local network in a headless run: pacing, counters, rewards and revenue.</summary>
public sealed class AdServiceTests : ShellTest
{
    /// <summary>
    /// The default of 5 is the lowest level at which interstitials show, so tests that do not care
    /// about the level still get ads.
    /// </summary>
    void StartServices(int unlockLevel = 5)
    {
        PLAYER.data.unlock_level = unlockLevel;
        EngineObject.DontDestroyOnLoad(new GameObject("SDKManager").AddComponent<SDKManager>().gameObject);
        // The network starts, then the first loads come in.
        host.RunSeconds(1);
    }

    /// <summary>
    /// Reads the events anew at each use, so it includes whatever was logged since the last look.
    /// </summary>
    List<string> Analytics => Events(LocalAnalytics.path);

    /// <summary>Shows an interstitial, lets its card run out and the next one load.</summary>
    int ShowInterToTheEnd(string location)
    {
        int calls = 0;
        SDKManager.ShowInter(() => calls++, location);
        // Covers the whole card and the load after it, so that a following call finds an ad ready.
        // The half second is a margin for frame steps.
        host.RunSeconds(SponsorCard.InterstitialSeconds + LocalAdNetwork.LoadSeconds + 0.5f);
        return calls;
    }

    /// <summary>
    /// Levels 4 and 5 stand on either side of the limit; 1 and 40 lie well inside each range.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(40, true)]
    public void Interstitials_start_at_level_five_and_the_callback_runs_once_either_way(int unlockLevel, bool shown)
    {
        StartServices(unlockLevel);
        int calls = 0;
        SDKManager.ShowInter(() => calls++, AdService.HOME);

        // Checked before any time passes: the callback runs within the call itself, so the game
        // goes on without waiting for the card. The second check after three seconds shows that
        // closing or skipping the ad does not run it again.
        Assert.Equal(1, calls);
        Assert.Equal(shown, SponsorCard.current is { format: AdFormat.Interstitial });
        host.RunSeconds(3);
        Assert.Equal(1, calls);
        Assert.Equal(shown, Analytics.Contains("int_show"));
    }

    [Fact]
    public void The_second_interstitial_logs_its_milestone_and_every_one_logs_its_placement()
    {
        StartServices();
        string[] places = [AdService.SETTLEMENT, AdService.RETRY, AdService.HOME];
        foreach (string place in places)
            Assert.Equal(1, ShowInterToTheEnd(place));

        // The filter keeps both kinds of event in the order logged. The counter goes 1, 2, 3, and
        // only 2 is a milestone, so one extra event follows the second showing.
        Assert.Equal(["int_show", "ad_int_2", "int_show", "int_show"], Analytics.Where(e => e.StartsWith("int_", StringComparison.Ordinal) || e.StartsWith("ad_int_", StringComparison.Ordinal)));
        Assert.Equal(places, Parameters(LocalAnalytics.path, "int_show").Select(p => p["int_location"]));
        Assert.Equal(3, PlayerPrefs.GetInt("inter_times"));
    }

    /// <summary>
    /// The counter is raised before it is compared: a stored 3 becomes 4 and logs ad_int_4, while
    /// 20 becomes 21 and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(3, "ad_int_4")]
    [InlineData(9, "ad_int_10")]
    [InlineData(19, "ad_int_20")]
    [InlineData(20, null)]
    public void The_counter_carries_on_from_the_preferences_store(int before, string? milestone)
    {
        // Stored before the services start, so that the count is there whenever they read it.
        PlayerPrefs.SetInt("inter_times", before);
        StartServices();
        ShowInterToTheEnd(AdService.SETTLEMENT);

        Assert.Equal(milestone is null ? [] : [milestone], Analytics.Where(e => e.StartsWith("ad_int_", StringComparison.Ordinal)));
        Assert.Equal(before + 1, PlayerPrefs.GetInt("inter_times"));
    }

    [Fact]
    public void A_video_closed_before_its_reward_runs_the_failure_action_once_and_never_the_reward()
    {
        StartServices();
        int rewards = 0, failures = 0;
        SDKManager.ShowVideo(() => rewards++, () => failures++);
        // Stops one second short of the reward, so the close below comes too early to earn it.
        host.RunSeconds(SponsorCard.RewardSeconds - 1);
        SponsorCard.current!.Close();
        // Leaves time for a late reward or a second failure call to show up before the counts are
        // compared.
        host.RunSeconds(2);

        Assert.Equal((0, 1), (rewards, failures));
        Assert.Equal(0, PlayerPrefs.GetInt("video_times"));
        Assert.Null(SponsorCard.current);
    }

    [Fact]
    public void Watched_videos_pay_once_each_and_the_second_logs_its_milestone()
    {
        StartServices();
        int rewards = 0, failures = 0;
        // The first is closed by hand once earned, the second closes by itself.
        SDKManager.ShowVideo(() => rewards++, () => failures++);
        // Just past the reward but before the card closes by itself, so it can still be closed by
        // hand.
        host.RunSeconds(SponsorCard.RewardSeconds + 0.2f);
        Assert.True(SponsorCard.current!.watched);
        SponsorCard.current.Close();
        // Gives the next video time to load.
        host.RunSeconds(1);
        SDKManager.ShowVideo(() => rewards++, () => failures++);
        host.RunSeconds(SponsorCard.RewardSeconds + SponsorCard.LingerSeconds + 0.5f);

        Assert.Null(SponsorCard.current);
        Assert.Equal((2, 0), (rewards, failures));
        // Only the second video logs an event here, and video_times counts watched videos alone:
        // the test above leaves it at 0.
        Assert.Equal(["ad_rv_2"], Analytics.Where(e => e.StartsWith("ad_rv_", StringComparison.Ordinal)));
        Assert.Equal(2, PlayerPrefs.GetInt("video_times"));
    }

    [Fact]
    public void Without_fill_a_video_shows_the_toast_and_runs_the_failure_action()
    {
        OverrideServices("""{ "ad_fill": false }""");
        StartServices();
        int rewards = 0, failures = 0;
        SDKManager.ShowVideo(() => rewards++, () => failures++);
        // With nothing loaded the interstitial callback must still run once, or the game would
        // stop at that point.
        int calls = ShowInterToTheEnd(AdService.RETRY);

        Assert.Equal((0, 1), (rewards, failures));
        Assert.Equal("No ads, please try again later !", Toast.Current()?.text);
        Assert.Equal(1, calls);
        Assert.Null(SponsorCard.current);
    }

    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_64_then_64_seconds()
    {
        OverrideServices("""{ "ad_fill": false }""");
        StartServices();
        // Longer frames keep a run of 200 seconds down to about 2000 frames.
        host.frameSeconds = 0.1f;
        // The first six waits add up to 2 + 4 + 8 + 16 + 32 + 64 = 126 seconds, so the seventh
        // failure falls well within the run, with room for the load times between them.
        host.RunSeconds(200);

        foreach (string kind in new[] { "interstitial", "rewarded video" })
        {
            // Cuts the number out of a message such as "retrying in 2 s": from behind the last "in
            // " up to the final two characters. Take(7) drops any later failure.
            var waits = log.Select(m => m.text).Where(t => t.StartsWith(kind + " failed to load", StringComparison.Ordinal))
                .Select(t => float.Parse(t[(t.LastIndexOf("in ", StringComparison.Ordinal) + 3)..^2], CultureInfo.InvariantCulture)).Take(7);
            Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits);
        }
    }

    [Fact]
    public void A_successful_load_starts_the_back_off_again()
    {
        OverrideServices("""{ "ad_fill": false }""");
        StartServices();
        // Runs through the waits of 2 and 4 seconds, so that a third failure has set a wait of 8.
        host.RunSeconds(2 + 4 + 2 * LocalAdNetwork.LoadSeconds + 0.5f);
        OverrideServices("""{ "ad_fill": true }""");
        // Eight seconds for that wait and one for the load, which now succeeds.
        host.RunSeconds(8 + 1);
        Assert.True(LocalAdNetwork.IsInterstitialReady(ServiceSettings.current.interAdUnitId));
        SDKManager.ShowInter(null, AdService.HOME);
        // Switched off before the shown ad ends, so that the load following it fails. Clearing the
        // log then leaves only messages from after the success.
        OverrideServices("""{ "ad_fill": false }""");
        log.Clear();
        host.RunSeconds(SponsorCard.InterstitialSeconds + 2 * LocalAdNetwork.LoadSeconds + 2.5f);

        // A wait of 2 shows the reset. Had the earlier failures still counted, the wait after 8
        // would be 16, which the next check rules out.
        Assert.Contains(log, m => m.text == "interstitial failed to load (no fill); retrying in 2 s");
        Assert.DoesNotContain(log, m => m.text.StartsWith("interstitial", StringComparison.Ordinal) && m.text.EndsWith("in 16 s", StringComparison.Ordinal));
    }

    [Fact]
    public void Revenue_is_reported_once_it_reaches_a_cent_with_the_whole_sum_and_the_sum_starts_again()
    {
        OverrideServices("""{ "ad_revenue_per_display": 0.004 }""");
        StartServices();
        ShowInterToTheEnd(AdService.HOME);
        ShowInterToTheEnd(AdService.HOME);
        // Two displays make 0.008, still under 0.01. The third makes 0.012, and that whole sum is
        // sent, not just the cent, before the store goes back to 0.
        Assert.DoesNotContain("Total_Ads_Revenue_001", Analytics);
        Assert.Equal(0.008f, PlayerPrefs.GetFloat("TaichiTroasCache"), 6);

        ShowInterToTheEnd(AdService.HOME);

        var sent = Assert.Single(Parameters(LocalAnalytics.path, "Total_Ads_Revenue_001"));
        Assert.Equal(0.012, double.Parse(sent[LocalAnalytics.ValueParameter], CultureInfo.InvariantCulture), 6);
        Assert.Equal("USD", sent[LocalAnalytics.CurrencyParameter]);
        Assert.Equal(0, PlayerPrefs.GetFloat("TaichiTroasCache"));
        // The revenue event belongs to the analytics log only and must not appear in the
        // attribution log.
        Assert.DoesNotContain("Total_Ads_Revenue_001", Events(LocalAttribution.path));
    }

    [Fact]
    public void The_banner_shows_on_the_lobby_request_pays_once_per_showing_and_hides()
    {
        OverrideServices("""{ "ad_revenue_per_display": 0.003 }""");
        StartServices();
        var strip = new GameObject("Banner").AddComponent<Banner>();
        // The banner component needs a frame to start before it can answer the events below.
        host.RunFrames(1);
        // Asked for twice while already visible: the revenue stays at a single 0.003.
        EventCenter.Triggle(EventKey.ShowBanner);
        EventCenter.Triggle(EventKey.ShowBanner);

        Assert.True(LocalAdNetwork.banner!.visible);
        Assert.Equal(0.003f, PlayerPrefs.GetFloat("TaichiTroasCache"), 6);
        // Hiding keeps the banner object, only out of sight; destroying it leaves the network with
        // none.
        SDKManager.HideBanner();
        Assert.False(LocalAdNetwork.banner.visible);
        SDKManager.DestoryBanner();
        Assert.Null(LocalAdNetwork.banner);
        Assert.NotNull(strip);
    }

    /// <summary>
    /// StartServices is not used here because it would let the network finish starting. The request
    /// arrives before the first frame, so it has to be remembered until the banner is made, and it
    /// pays once.
    /// </summary>
    [Fact]
    public void A_banner_asked_for_while_the_network_starts_shows_once_it_is_made()
    {
        OverrideServices("""{ "ad_revenue_per_display": 0.003 }""");
        new GameObject("SDKManager").AddComponent<SDKManager>();
        SDKManager.ShowBanner();
        host.RunSeconds(1);

        Assert.True(LocalAdNetwork.banner!.visible);
        Assert.Equal(0.003f, PlayerPrefs.GetFloat("TaichiTroasCache"), 6);
    }

    /// <summary>
    /// The last request counts: hiding cancels the remembered showing, but the banner is still
    /// made.
    /// </summary>
    [Fact]
    public void A_banner_hidden_again_before_it_was_made_stays_hidden()
    {
        new GameObject("SDKManager").AddComponent<SDKManager>();
        SDKManager.ShowBanner();
        SDKManager.HideBanner();
        host.RunSeconds(1);

        Assert.False(LocalAdNetwork.banner!.visible);
    }
}
