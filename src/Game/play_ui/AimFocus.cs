using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The table as a stop of the keyboard's focus, where it stands when a level opens: while it has the
/// focus the arrows and the pad aim and Space pulls the power (<see cref="PlayKeys"/>), so none of
/// them moves the focus or presses anything; Tab goes on to the buttons. It draws no ring: the aim
/// line shows where the keys go.
/// </summary>
public sealed class AimFocus : Selectable, IMoveHandler, ISubmitHandler
{
    protected override void Awake()
    {
        base.Awake();
        focusFirst = true;
        showFocusRing = false;
    }

    /// <summary>True while the keys go to the table: it has the focus, or nothing has.</summary>
    public static bool hasKeys => EventSystem.current.selected is null or AimFocus;

    public bool OnMove(MoveDirection direction) => true;

    public void OnSubmit()
    {
    }
}
