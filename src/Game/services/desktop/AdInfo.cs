namespace PocketPuzzle.Game;

/// <summary>What an ad notification tells about the ad: its unit, the network that filled it, its placement and what it earned.</summary>
public sealed record AdInfo(string adUnitId, string networkName, string placement, double revenue);
