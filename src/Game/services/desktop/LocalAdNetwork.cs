using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The desktop's ad network. It fills from the game's own sponsor cards: loads succeed after a
/// short wait unless the fill is switched off in the service settings, a shown ad is a
/// <see cref="SponsorCard"/> over the whole window, and every display pays a small fixed revenue.
/// It lives on its own surviving object, made by <see cref="InitializeSdk"/>.
/// </summary>
public sealed class LocalAdNetwork : Component
{
    public const string NetworkName = "PocketPuzzle Sponsors";

    /// <summary>How long a load takes, in real seconds.</summary>
    public const float LoadSeconds = 0.4f;

    static ServicesState services => GameContext.current.services;

    static LocalAdNetwork? instance
    {
        get => services.adNetwork;
        set => services.adNetwork = value;
    }

    readonly HashSet<(AdFormat, string)> _ready = [];
    string _sdkKey = "";
    string _bannerUnit = "";
    bool _bannerVisible;

    /// <summary>Shown was asked for before the banner existed (the lobby opens as the network starts).</summary>
    bool _bannerWanted;

    public static AdUnitEvents Interstitial => services.interstitial;
    public static AdUnitEvents Rewarded => services.rewarded;

    public static event Action? OnSdkInitializedEvent
    {
        add => services.sdkInitialized += value;
        remove => services.sdkInitialized -= value;
    }

    public static event Action<string, AdInfo>? OnBannerRevenuePaidEvent
    {
        add => services.bannerRevenuePaid += value;
        remove => services.bannerRevenuePaid -= value;
    }

    /// <summary>The banner strip while one exists (shown or not).</summary>
    public static SponsorBanner? banner
    {
        get => services.banner;
        private set => services.banner = value;
    }

    static LocalAdNetwork network => instance ?? throw new InvalidOperationException("the ad network is not initialised");

    public static void SetSdkKey(string key)
    {
        if (instance is not null)
            instance._sdkKey = key;
        else
            pendingKey = key;
    }

    static string pendingKey
    {
        get => services.pendingSdkKey;
        set => services.pendingSdkKey = value;
    }

    public static void InitializeSdk()
    {
        if (instance is null)
        {
            var holder = new GameObject("LocalAdNetwork");
            DontDestroyOnLoad(holder);
            instance = holder.AddComponent<LocalAdNetwork>();
            instance._sdkKey = pendingKey;
        }
        instance.StartCoroutine(instance.AnnounceInitialized());
    }

    IEnumerator AnnounceInitialized()
    {
        yield return null;
        if (_sdkKey.Length == 0)
            Debug.LogWarning("ad network started without an SDK key");
        services.sdkInitialized?.Invoke();
    }

    /// <summary>Desktop windows are phone-shaped: the banner takes the phone placement.</summary>
    public static bool IsTablet() => false;

    /// <summary>
    /// Window pixels per density-independent pixel. The portrait window stands for a phone 360 dp
    /// wide, so the banner keeps a phone's proportions whatever the monitor's dots per inch.
    /// </summary>
    public static float GetScreenDensity() => Screen.width / PhoneWidthDp;

    /// <summary>The width of the phone the window stands for.</summary>
    public const float PhoneWidthDp = 360;

    public static void LoadInterstitial(string adUnitId) => network.StartCoroutine(network.Load(adUnitId, AdFormat.Interstitial, Interstitial));

    public static void LoadRewardedAd(string adUnitId) => network.StartCoroutine(network.Load(adUnitId, AdFormat.Rewarded, Rewarded));

    IEnumerator Load(string adUnitId, AdFormat format, AdUnitEvents events)
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        if (ServiceSettings.current.adFill)
        {
            _ready.Add((format, adUnitId));
            events.Loaded(Info(adUnitId, "", 0));
        }
        else
        {
            events.LoadFailed(adUnitId, "no fill");
        }
    }

    public static bool IsInterstitialReady(string adUnitId) => instance?._ready.Contains((AdFormat.Interstitial, adUnitId)) == true;

    public static bool IsRewardedAdReady(string adUnitId) => instance?._ready.Contains((AdFormat.Rewarded, adUnitId)) == true;

    public static void ShowInterstitial(string adUnitId, string placement = "") => network.Show(adUnitId, placement, AdFormat.Interstitial, Interstitial);

    public static void ShowRewardedAd(string adUnitId, string placement = "") => network.Show(adUnitId, placement, AdFormat.Rewarded, Rewarded);

    void Show(string adUnitId, string placement, AdFormat format, AdUnitEvents events)
    {
        var info = Info(adUnitId, placement, ServiceSettings.current.adRevenuePerDisplay);
        if (!_ready.Remove((format, adUnitId)))
        {
            events.DisplayFailed(info, "no ad is loaded");
            return;
        }
        var card = SponsorCard.Open(format);
        card.finished += watchedToEnd =>
        {
            if (watchedToEnd && format == AdFormat.Rewarded)
                events.ReceivedReward(info);
            events.Hidden(info);
        };
        card.clicked += () => events.Clicked(info);
        events.Displayed(info);
        events.RevenuePaid(info);
    }

    public static void CreateBanner(string adUnitId, float x, float y) => network.MakeBanner(adUnitId, new(x, y));

    public static void CreateBannerAtBottomCenter(string adUnitId) => network.MakeBanner(adUnitId, null);

    void MakeBanner(string adUnitId, System.Numerics.Vector2? topLeftDp)
    {
        bool wanted = _bannerWanted || _bannerVisible;
        DestroyBanner(_bannerUnit);
        _bannerUnit = adUnitId;
        banner = SponsorBanner.Create(topLeftDp);
        _bannerWanted = wanted;
        if (wanted)
            StartCoroutine(ShowWanted(adUnitId));
    }

    // A frame later: whoever made the banner listens to its revenue by then.
    IEnumerator ShowWanted(string adUnitId)
    {
        yield return null;
        if (!_bannerWanted)
            yield break;
        _bannerWanted = false;
        ShowBanner(adUnitId);
    }

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => banner?.SetBackground(color);

    public static void ShowBanner(string adUnitId)
    {
        if (instance is null || instance._bannerVisible)
            return;
        if (banner is null)
        {
            instance._bannerWanted = true;
            return;
        }
        instance._bannerVisible = true;
        banner.SetVisible(true);
        services.bannerRevenuePaid?.Invoke(adUnitId, Info(adUnitId, "banner", ServiceSettings.current.adRevenuePerDisplay));
    }

    public static void HideBanner(string adUnitId)
    {
        if (instance is not null)
            instance._bannerVisible = instance._bannerWanted = false;
        banner?.SetVisible(false);
    }

    public static void DestroyBanner(string adUnitId)
    {
        HideBanner(adUnitId);
        if (banner is not null)
            Destroy(banner.gameObject);
        banner = null;
    }

    static AdInfo Info(string adUnitId, string placement, double revenue) => new(adUnitId, NetworkName, placement, revenue);

    /// <summary>Closes the network: its object goes, and every subscription with it.</summary>
    public static void Shutdown()
    {
        if (instance is not null)
            DestroyImmediate(instance.gameObject);
        Forget();
    }

    // Whoever destroys the network's object (a new run, a test) leaves no listener of the old run behind.
    protected override void OnDestroy()
    {
        if (instance == this)
            Forget();
    }

    static void Forget()
    {
        instance = null;
        pendingKey = "";
        banner = null;
        Interstitial.Clear();
        Rewarded.Clear();
        services.sdkInitialized = null;
        services.bannerRevenuePaid = null;
    }
}
