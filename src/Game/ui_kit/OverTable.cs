using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Marks what is drawn over the table on purpose, a highlight or a handle rather than a panel: screen checks let it stand there.</summary>
public sealed class OverTable : Component
{
}
