namespace PocketPuzzle.Game;

/// <summary>The tags that balls and table pieces carry; contacts and triggers are told apart by them.</summary>
public static class MTag
{
    public const string ball = "ball";
    public const string ball_white = "ball_white";
    public const string wall = "wall";
    public const string po = "po";
    public const string fanwei = "fanwei";
}
