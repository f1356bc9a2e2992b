namespace PocketPuzzle.Game;

/// <summary>The push-messaging token of this installation.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
