namespace PocketPuzzle.Engine;

/// <summary>A control that uses the arrow keys itself while it has the focus (a slider steps, a table turns the aim).</summary>
public interface IMoveHandler : IEventSystemHandler
{
    /// <summary>True when the control used the step; otherwise the focus moves on.</summary>
    bool OnMove(MoveDirection direction);
}
