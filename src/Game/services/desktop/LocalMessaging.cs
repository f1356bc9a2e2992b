namespace PocketPuzzle.Game;

/// <summary>
/// The push-messaging service of the desktop. There are no pushes on a desktop; the token that
/// identifies this installation is handed to each subscriber once, as a phone service does when
/// its token arrives.
/// </summary>
public static class LocalMessaging
{
    /// <summary>The installation's token (set at start-up from the device identity).</summary>
    public static string token
    {
        get => GameContext.current.services.messagingToken;
        set => GameContext.current.services.messagingToken = value;
    }

    public static void SubscribeTokenReceived(EventHandler<TokenReceivedEventArgs> handler)
    {
        if (token.Length > 0)
            handler(null, new TokenReceivedEventArgs(token));
    }
}
