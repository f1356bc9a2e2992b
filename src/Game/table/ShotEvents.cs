/*
 * Supplies compile-time constants for the kind of a ShotEvent, a plain string where a misspelt
 * literal would still compile.
 */
namespace PocketPuzzle.Game;

/// <summary>The kinds of <see cref="ShotEvent"/>.</summary>
public static class ShotEvents
{
    public const string Contact = "contact";
    public const string Cushion = "cushion";
    public const string Pocket = "pocket";
    public const string Scratch = "scratch";
    public const string BallInHand = "ball_in_hand";
    public const string Stopped = "stopped";
}
