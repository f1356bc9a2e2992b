namespace PocketPuzzle.Engine;

/// <summary>A control with its own answer to Enter (or the gamepad's A) while it has the focus, instead of a click.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit();
}
