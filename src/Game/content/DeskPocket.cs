namespace PocketPuzzle.Game;

/// <summary>A pocket on one side of the outline, <paramref name="along"/> units from the side's middle (towards +z or +x).</summary>
public readonly record struct DeskPocket(DeskEdge edge, float along = 0)
{
    public bool isCorner => edge is DeskEdge.TopRight or DeskEdge.TopLeft or DeskEdge.BottomLeft or DeskEdge.BottomRight;
}
