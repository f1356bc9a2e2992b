namespace PocketPuzzle.Game;

/// <summary>The grade of a level; <see cref="Locked"/> when it was never won.</summary>
public enum STAR
{
    Locked = 0,
    C = 1,
    B = 2,
    A = 3,
    S = 4,
}
