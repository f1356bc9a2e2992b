/*
 * Relays the ad network's progress to the game: the internal methods raise the public events, with
 * the unit id first. A load ends in Loaded or LoadFailed. A show raises either DisplayFailed alone
 * or Displayed and then RevenuePaid, with Hidden following once the card finishes.
 */
namespace PocketPuzzle.Game;

/// <summary>The notifications of one full-screen ad format (interstitials or rewarded videos), raised on the main thread.</summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, string>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, string, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded videos only: the viewer watched to the end.</summary>
    public event Action<string, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Drops every subscriber (the network shut down).</summary>
    internal void Clear()
    {
        // This object outlives the network that raises its events, so a subscriber left here would
        // also hear the next network.
        OnAdLoadedEvent = null;
        OnAdLoadFailedEvent = null;
        OnAdDisplayedEvent = null;
        OnAdDisplayFailedEvent = null;
        OnAdClickedEvent = null;
        OnAdHiddenEvent = null;
        OnAdRevenuePaidEvent = null;
        OnAdReceivedRewardEvent = null;
    }

    internal void Loaded(AdInfo info) => OnAdLoadedEvent?.Invoke(info.adUnitId, info);

    internal void LoadFailed(string adUnitId, string error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    internal void Displayed(AdInfo info) => OnAdDisplayedEvent?.Invoke(info.adUnitId, info);

    /// <summary>
    /// Handlers get the error before the info, the reverse of this method's own parameters.
    /// </summary>
    internal void DisplayFailed(AdInfo info, string error) => OnAdDisplayFailedEvent?.Invoke(info.adUnitId, error, info);

    internal void Clicked(AdInfo info) => OnAdClickedEvent?.Invoke(info.adUnitId, info);

    internal void Hidden(AdInfo info) => OnAdHiddenEvent?.Invoke(info.adUnitId, info);

    internal void RevenuePaid(AdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.adUnitId, info);

    /// <summary>
    /// The network calls this before Hidden, so a handler of the closing can already know that the
    /// reward was earned.
    /// </summary>
    internal void ReceivedReward(AdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.adUnitId, info);
}
