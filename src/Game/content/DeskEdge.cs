namespace PocketPuzzle.Game;

/// <summary>The sides of a table's outline, counter-clockwise from the right long side; the diagonal ones exist where a corner is cut.</summary>
public enum DeskEdge
{
    Right,
    TopRight,
    Top,
    TopLeft,
    Left,
    BottomLeft,
    Bottom,
    BottomRight,
}
