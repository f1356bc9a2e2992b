namespace PocketPuzzle.Game;

/// <summary>What one running game keeps of its local services: the ad network and its notifications, the reporting files, the sponsor card showing and the settings read.</summary>
internal sealed class ServicesState
{
    public LocalAdNetwork? adNetwork;
    public string pendingSdkKey = "";
    public readonly AdUnitEvents interstitial = new();
    public readonly AdUnitEvents rewarded = new();
    public Action? sdkInitialized;
    public Action<string, AdInfo>? bannerRevenuePaid;
    public SponsorBanner? banner;
    public readonly JsonLinesFile analytics = new("analytics.jsonl");
    public bool collectionEnabled;
    public Task analyticsInitialization = Task.CompletedTask;
    public readonly JsonLinesFile attribution = new("attribution.jsonl");
    public bool attributionStarted;
    public bool hasDevKey;
    public string messagingToken = "";
    public readonly JsonLinesFile social = new("social.jsonl");
    public bool socialInitialized;
    public SponsorCard? sponsorCard;
    public ServiceSettings? settings;
}
