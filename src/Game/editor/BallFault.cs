namespace PocketPuzzle.Game;

/// <summary>What is wrong with one ball of a layout in the editor, in the player's words.</summary>
public readonly record struct BallFault(int ball, BallFaultKind kind, string text)
{
    /// <summary>The game would refuse the layout for it; a warning only lets the player know.</summary>
    public bool blocks => kind != BallFaultKind.NearPocket;
}
