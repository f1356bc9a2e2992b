using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The pointer over the editor's table: a tap on a ball picks it (a second tap lets it go), a tap on the
/// cloth places a ball of the chosen number, a drag from a ball moves it, snapping as it goes, and a
/// drag over the cloth turns the first aim towards the pointer. Shift places and moves to the
/// centimetre instead of the grid. A drag is one step to undo.
/// </summary>
public sealed class EditorSurface : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public LayoutEditor? editor;

    int _pressed = -1;
    bool _moving;
    bool _aiming;

    static bool fine => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    static Vector2 Table(Vector2 screen)
    {
        var p = UITool.ScreenToWorld(screen);
        return new Vector2(p.X, p.Z);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (editor is null)
            return;
        _pressed = editor.BallAt(Table(eventData.position));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (editor is null || eventData.dragging)
            return;
        var draft = editor.draft;
        var at = Table(eventData.position);
        if (_pressed >= 0)
        {
            draft.Select(draft.selected == _pressed ? -1 : _pressed);
            editor.Refresh();
            return;
        }
        draft.Place(at, fine);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (editor is null)
            return;
        _moving = _pressed >= 0;
        _aiming = !_moving;
        if (_moving)
            editor.draft.Select(_pressed);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (editor is null)
            return;
        var at = Table(eventData.position);
        if (_moving)
            editor.touching = editor.draft.Move(_pressed, at, fine, record: false);
        else if (_aiming)
            editor.draft.AimAt(at, record: false);
        editor.Refresh();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (editor is null)
            return;
        var at = Table(eventData.position);
        if (_moving)
            editor.draft.Move(_pressed, at, fine);
        else if (_aiming)
            editor.draft.AimAt(at);
        _moving = _aiming = false;
        editor.touching = -1;
        editor.Refresh();
    }
}
