namespace PocketPuzzle.Game;

/// <summary>What the end of one shot charged: the hearts it cost, and whether that left none, which ends the level.</summary>
public readonly record struct ShotOutcome(int hearts_lost, bool out_of_hearts);
