/*
 * Starts the analytics service and forwards events to it. Init gathers the device and attribution
 * values, then runs the dependency check, whose continuation calls InitSuccess or logs that the
 * service is unavailable. The resulting task is kept in the current GameContext, so code can wait
 * for it; the LogEvent methods do not wait themselves.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The analytics service's wrapper.</summary>
public sealed class AnalyticsSDK
{
    /// <summary>The latest start of the service, finished once its background check has answered.</summary>
    public static Task initialization
    {
        get => GameContext.current.services.analyticsInitialization;
        private set => GameContext.current.services.analyticsInitialization = value;
    }

    public void Init()
    {
        // Read on the main thread: the preferences store is not for the background continuation.
        string userId = DeviceIdentity.uniqueIdentifier + "_" + DeviceIdentity.deviceName;
        LocalMessaging.token = DeviceIdentity.uniqueIdentifier;
        // Captured here and passed along, so the continuation does not look it up from another
        // thread.
        var attribution = AttributionSDK.self;
        initialization = LocalAnalytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            // Success is tested first because reading Result of a failed or cancelled check would
            // throw.
            if (check.IsCompletedSuccessfully && check.Result)
                InitSuccess(userId, attribution);
            else
                Debug.Log("analytics service is unavailable");
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Init calls this on a thread-pool thread, so nothing added here may need the main thread.
    /// </summary>
    public static void InitSuccess(string userId, AttributionSDK? attribution)
    {
        LocalAnalytics.SetAnalyticsCollectionEnabled(true);
        LocalAnalytics.SetUserProperty(LocalAnalytics.SignUpMethodProperty, "Android");
        LocalAnalytics.SetUserId(userId);
        LocalAnalytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(60));
        LocalAnalytics.LogEvent(LocalAnalytics.LoginEvent);
        if (attribution is not null)
            LocalMessaging.SubscribeTokenReceived(attribution.OnTokenReceived);
    }

    public void LogEvent(string eventstr) => LocalAnalytics.LogEvent(eventstr);

    public void LogEvent(string eventstr, string key, string value) => LocalAnalytics.LogEvent(eventstr, key, value);
}
