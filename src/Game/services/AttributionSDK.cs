/*
 * Forwards analytics events and the uninstall token to LocalAttribution from one object that
 * survives scene changes. New builds that object, publishes it as self in the current GameContext
 * and then starts the service through Init. The SendEvent overloads all end in the same
 * name-and-map call.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The attribution service's wrapper: one surviving object, events with value maps, the uninstall token.</summary>
public sealed class AttributionSDK : Component
{
    public static AttributionSDK? self
    {
        get => GameContext.current.attribution;
        private set => GameContext.current.attribution = value;
    }

    string DEV_KEY = "";
    readonly string appid = "";

    public static void New()
    {
        var holder = new GameObject("AttributionSDK");
        DontDestroyOnLoad(holder);
        var made = holder.AddComponent<AttributionSDK>();
        self = made;
        made.Init();
    }

    public void Init()
    {
        // Read when Init runs, so the service settings must be in place before New is called.
        DEV_KEY = ServiceSettings.current.attributionDevKey;
        LocalAttribution.Init(DEV_KEY, appid);
        LocalAttribution.Start();
    }

    // The service's conversion-data notifications carry nothing the game uses.
    public void onConversionDataSuccess(string conversionData) { }

    public void onConversionDataFail(string error) { }

    public void onAppOpenAttribution(string attributionData) { }

    public void onAppOpenAttributionFailure(string error) { }

    /// <summary>
    /// An event without values still sends a map, a new empty one, rather than null.
    /// </summary>
    public void SendEvent(string eventName) => LocalAttribution.SendEvent(eventName, new Dictionary<string, string>());

    public void SendEvent(string eventName, Dictionary<string, string> dict) => LocalAttribution.SendEvent(eventName, dict);

    public void SendEvent(string eventName, string key, string value)
        => LocalAttribution.SendEvent(eventName, new Dictionary<string, string> { [key] = value });

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => LocalAttribution.UpdateServerUninstallToken(token.Token);

    protected override void OnDestroy()
    {
        // Destroying an older instance must not clear a newer one that has since taken self.
        if (self == this)
            self = null;
    }
}
