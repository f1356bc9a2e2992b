namespace PocketPuzzle.Game;

/// <summary>What one pocketed ball brings to announce: the combo it makes (announced from 2 on) and whether it is the shot's second or later ball.</summary>
public readonly record struct Pocketing(int combo, bool fantastic);
