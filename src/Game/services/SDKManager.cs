using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The service manager: starts the attribution, analytics and social wrappers and the ad service,
/// and offers the static entry points the game calls for ads and events.
/// </summary>
public sealed class SDKManager : EventBehaviour
{
    public static SDKManager? self
    {
        get => GameContext.current.sdkManager;
        private set => GameContext.current.sdkManager = value;
    }

    AnalyticsSDK? analytics;
    SocialSDK? social;
    AdService? ads;

    // Started as soon as it is made, so that a scene asking for the banner or an ad in its first
    // frame finds the services there.
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        self = this;
        Init();
    }

    void Init()
    {
        AttributionSDK.New();
        analytics = new AnalyticsSDK();
        analytics.Init();
        social = new SocialSDK();
        social.Init();
        ads = new AdService(this);
        ads.Init();
    }

    public static void ShowVideo(Action? callback, Action? failed)
    {
        if (self?.ads is { } ads)
        {
            ads.ShowVideo(callback, failed);
            return;
        }
        // No ad service at all is no video ready, to the player as to the caller.
        Mtool.MakeToast(AdService.NoAdsMessage);
        failed?.Invoke();
    }

    /// <summary>Shows an interstitial at <paramref name="location"/>; <paramref name="callback"/> runs once either way.</summary>
    public static void ShowInter(Action? callback, string location)
    {
        if (self?.ads is { } ads)
            ads.ShowInter(callback, location);
        else
            callback?.Invoke();
    }

    public static void ShowBanner() => self?.ads?.ShowBanner();

    public static void HideBanner() => self?.ads?.HideBanner();

    public static void DestoryBanner() => self?.ads?.DestroyBanner();

    public static void LogEvent(string eventstr)
    {
        Debug.Log("event: " + eventstr);
        LocalAnalytics.LogEvent(eventstr);
        AttributionSDK.self?.SendEvent(eventstr);
    }

    public static void LogEvent(string eventstr, string key, string value)
    {
        Debug.Log(eventstr + "  " + key + "   " + value);
        AttributionSDK.self?.SendEvent(eventstr, key, value);
        LocalAnalytics.LogEvent(eventstr, key, value);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (self == this)
            self = null;
    }
}
