namespace PocketPuzzle.Game;

/// <summary>The three kinds of ad the local network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
