/*
 * Loads and shows banner, interstitial and rewarded ads through LocalAdNetwork. Init starts the
 * network, whose initialized event sets up the three formats and requests the first full-screen
 * ads. ShowInter and ShowVideo park the caller's callbacks in fields, and the network's display,
 * reward, failure and hidden events consume them. Hiding an ad or failing to display it requests
 * the next one, while a failed load is retried after a growing delay. Display counts and
 * unreported revenue live in PlayerPrefs and so carry over between runs.
 */
using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Talks to the ad network and keeps the pacing: retries with back-off, the level gate of
/// interstitials, the display counters in the preferences store and the revenue accumulator.
/// </summary>
public sealed class AdService
{
    public static readonly string RETRY = "retry";
    public static readonly string HOME = "home";
    public static readonly string SETTLEMENT = "settlement";

    public const string NoAdsMessage = "No ads, please try again later !";

    readonly string SDK_KEY;
    readonly string bannerAdUnitId;
    readonly string adInterUnitId;
    readonly string adRewardUnitId;

    int inter_retryAttempt;
    Action? inter_callback;
    /// <summary>
    /// Display counts that log an event of their own: the fourth interstitial logs ad_int_4, the
    /// fifth logs none.
    /// </summary>
    readonly int[] inter_event_num = [2, 4, 6, 8, 10, 20];
    int inter_times;
    string inter_location = "";

    int reward_retryAttempt;
    Action? reward_callback;
    Action? reward_failed;
    readonly int[] video_event_num = [2, 4, 6, 8, 10, 20];
    int video_times;

    /// <summary>Runs the delayed reloads; the service manager's component.</summary>
    readonly Component _host;

    public AdService(Component host)
    {
        _host = host;
        var settings = ServiceSettings.current;
        SDK_KEY = settings.sdkKey;
        bannerAdUnitId = settings.bannerAdUnitId;
        adInterUnitId = settings.interAdUnitId;
        adRewardUnitId = settings.rewardAdUnitId;
    }

    /// <summary>
    /// The PlayerPrefs entry holding revenue not yet reported; renaming it would drop the sum
    /// already saved on a device.
    /// </summary>
    public string key => "TaichiTroasCache";

    /// <summary>Seconds before the n-th consecutive failed load is retried.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    public void Init()
    {
        // Subscribed before InitializeSdk, so the event is not missed even if initialization
        // finishes at once.
        LocalAdNetwork.OnSdkInitializedEvent += OnInitialized;
        LocalAdNetwork.SetSdkKey(SDK_KEY);
        LocalAdNetwork.InitializeSdk();
    }

    void OnInitialized()
    {
        InitBanner();
        InitRewarded();
        InitInterstitial();
    }

    void InitBanner()
    {
        if (LocalAdNetwork.IsTablet())
        {
            LocalAdNetwork.CreateBannerAtBottomCenter(bannerAdUnitId);
        }
        else
        {
            float density = LocalAdNetwork.GetScreenDensity();
            // Safe-area pixels are divided by the density first, then the banner is placed 160
            // units left of the centre and 50 above the bottom. At density 2, an area of 1080 by
            // 1920 gives x = 540 * 0.5 - 160 = 110 and y = 960 - 50 = 910.
            LocalAdNetwork.CreateBanner(bannerAdUnitId, Screen.safeArea.width / density * 0.5f - 160, Screen.safeArea.height / density - 50);
        }
        LocalAdNetwork.SetBannerBackgroundColor(bannerAdUnitId, Color.black);
        LocalAdNetwork.OnBannerRevenuePaidEvent += OnAdRevenuePaid;
    }

    void InitInterstitial()
    {
        var events = LocalAdNetwork.Interstitial;
        events.OnAdLoadedEvent += (_, _) => inter_retryAttempt = 0;
        events.OnAdLoadFailedEvent += (_, error) => RetryLater(ref inter_retryAttempt, LoadInterstitial, "interstitial", error);
        events.OnAdDisplayedEvent += OnInterDisplayed;
        // A failed display still runs the callback, so whatever the caller planned after the ad
        // goes ahead.
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            LoadInterstitial();
            RunInterCallback();
        };
        events.OnAdHiddenEvent += (_, _) => LoadInterstitial();
        events.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        inter_times = PlayerPrefs.GetInt("inter_times", 0);
        LoadInterstitial();
    }

    void InitRewarded()
    {
        var events = LocalAdNetwork.Rewarded;
        events.OnAdLoadedEvent += (_, _) => reward_retryAttempt = 0;
        events.OnAdLoadFailedEvent += (_, error) => RetryLater(ref reward_retryAttempt, LoadRewardedAd, "rewarded video", error);
        events.OnAdReceivedRewardEvent += OnRewardReceived;
        events.OnAdHiddenEvent += OnRewardHidden;
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            LoadRewardedAd();
            // Both fields are emptied before the call, so a new ShowVideo made from inside the
            // failure handler keeps the callbacks it sets.
            var failed = reward_failed;
            reward_failed = null;
            reward_callback = null;
            failed?.Invoke();
        };
        events.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        video_times = PlayerPrefs.GetInt("video_times", 0);
        LoadRewardedAd();
    }

    /// <summary>
    /// The counter is passed by reference, so each format backs off on its own. It is raised before
    /// the delay is computed: the waits are 2, 4, 8, 16, 32 and then 64 seconds, until a successful
    /// load sets it back to 0.
    /// </summary>
    void RetryLater(ref int attempt, Action load, string kind, string error)
    {
        attempt++;
        float delay = RetryDelay(attempt);
        Debug.Log($"{kind} failed to load ({error}); retrying in {delay.ToString(CultureInfo.InvariantCulture)} s");
        _host.StartCoroutine(LoadAfter(delay, load));
    }

    static IEnumerator LoadAfter(float seconds, Action load)
    {
        // Waits in real time, so a paused or slowed game does not hold up the retry.
        yield return new WaitForSecondsRealtime(seconds);
        load();
    }

    void LoadInterstitial() => LocalAdNetwork.LoadInterstitial(adInterUnitId);

    void LoadRewardedAd() => LocalAdNetwork.LoadRewardedAd(adRewardUnitId);

    /// <summary>
    /// The callback runs whether or not an ad appears: at once when the player has not unlocked
    /// level 5 or no ad is ready, otherwise when the ad is displayed or fails to display.
    /// </summary>
    public void ShowInter(Action? callback, string location)
    {
        if (PLAYER.data.unlock_level >= 5 && LocalAdNetwork.IsInterstitialReady(adInterUnitId))
        {
            inter_location = location;
            // Stored before the show call, because the display events read these fields.
            inter_callback = callback;
            LocalAdNetwork.ShowInterstitial(adInterUnitId, location);
        }
        else
        {
            callback?.Invoke();
        }
    }

    void OnInterDisplayed(string adUnitId, AdInfo info)
    {
        // The caller continues as soon as the ad is on screen, not when it is closed.
        RunInterCallback();
        inter_times++;
        PlayerPrefs.SetInt("inter_times", inter_times);
        if (inter_event_num.Contains(inter_times))
            SDKManager.LogEvent("ad_int_" + inter_times.ToString(CultureInfo.InvariantCulture));
        SDKManager.LogEvent("int_show", "int_location", inter_location);
    }

    void RunInterCallback()
    {
        var callback = inter_callback;
        // Cleared before the call, so the callback runs once and may itself ask for another
        // interstitial.
        inter_callback = null;
        callback?.Invoke();
    }

    public void ShowVideo(Action? callback, Action? failed)
    {
        if (LocalAdNetwork.IsRewardedAdReady(adRewardUnitId))
        {
            reward_callback = callback;
            reward_failed = failed;
            LocalAdNetwork.ShowRewardedAd(adRewardUnitId);
        }
        else
        {
            Mtool.MakeToast(NoAdsMessage);
            failed?.Invoke();
        }
    }

    void OnRewardReceived(string adUnitId, AdInfo info)
    {
        var callback = reward_callback;
        // The emptied field also tells OnRewardHidden that the reward was given.
        reward_callback = null;
        callback?.Invoke();
        video_times++;
        PlayerPrefs.SetInt("video_times", video_times);
        if (video_event_num.Contains(video_times))
            SDKManager.LogEvent("ad_rv_" + video_times.ToString(CultureInfo.InvariantCulture));
    }

    void OnRewardHidden(string adUnitId, AdInfo info)
    {
        LoadRewardedAd();
        // A callback still waiting here means the ad was closed without a reward, so the failure
        // handler runs. This relies on the reward event arriving before the hidden one.
        if (reward_callback is not null && reward_failed is not null)
            reward_failed();
        reward_callback = null;
        reward_failed = null;
    }

    void OnAdRevenuePaid(string adUnitId, AdInfo info)
    {
        // Banner, interstitial and rewarded revenue all add to this one saved sum. Payments of
        // 0.004, 0.004 and 0.004 leave 0.004, then 0.008, and the third reaches 0.012, which is
        // logged whole before the sum restarts at 0.
        float sum = PlayerPrefs.GetFloat(key, 0) + (float)info.revenue;
        PlayerPrefs.SetFloat(key, sum);
        Debug.Log($"ad revenue {info.revenue.ToString(CultureInfo.InvariantCulture)}, total {sum.ToString(CultureInfo.InvariantCulture)}, network {info.networkName}, placement {info.placement}");
        if (sum >= 0.01f)
        {
            LocalAnalytics.LogEvent("Total_Ads_Revenue_001",
            [
                new(LocalAnalytics.ValueParameter, sum.ToString(CultureInfo.InvariantCulture)),
                new(LocalAnalytics.CurrencyParameter, "USD"),
            ]);
            PlayerPrefs.SetFloat(key, 0);
        }
    }

    public void ShowBanner() => LocalAdNetwork.ShowBanner(bannerAdUnitId);

    public void HideBanner() => LocalAdNetwork.HideBanner(bannerAdUnitId);

    public void DestroyBanner() => LocalAdNetwork.DestroyBanner(bannerAdUnitId);
}
