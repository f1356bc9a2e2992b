namespace PocketPuzzle.Game;

/// <summary>
/// Something that happened during a shot, <see cref="time"/> seconds after the stroke: "contact"
/// (balls <see cref="ball"/> and <see cref="other"/> met), "cushion", "pocket", "scratch",
/// "ball_in_hand" (the cue ball is back after a scratch) or "stopped" (the time limit ended the motion).
/// </summary>
public sealed record ShotEvent(float time, string kind, int? ball = null, int? other = null);
