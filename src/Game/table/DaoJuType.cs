namespace PocketPuzzle.Game;

/// <summary>The item a pocket may hold between two strokes.</summary>
public enum DaoJuType
{
    none = 0,
    heart = 1,
    hand = 2,
}
