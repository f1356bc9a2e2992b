using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// One cell of the rebinding screen: the key (or pad button) of one action. Pressing it waits for the
/// new one; while it waits, the arrows and Enter are the player's answer, not the menu's.
/// </summary>
public sealed class KeyCell : Button, IMoveHandler, ISubmitHandler
{
    public KeysPanel? panel;
    public KeyAction action;
    public bool pad;
    public Text? label;

    bool waiting => panel is not null && panel.waitingCell == this;

    public bool OnMove(MoveDirection direction) => waiting;

    public void OnSubmit()
    {
        if (!waiting)
            onClick.Invoke();
    }
}
