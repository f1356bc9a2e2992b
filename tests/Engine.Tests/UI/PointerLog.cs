/*
 * Records pointer events for the routing tests: each handler passes its event to Note, which adds
 * a line to the journal and keeps the event data.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets, as "name:Event", into a shared journal.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so the order of events across several objects can be read too; a test has to clear
    /// it before it starts.
    /// </summary>
    public static readonly List<string> journal = [];

    /// <summary>
    /// A reference to the data of the latest event, not a copy, so later changes to that object
    /// show here.
    /// </summary>
    public static PointerEventData? last;

    void Note(string what, PointerEventData e)
    {
        journal.Add(name + ":" + what);
        last = e;
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);
}
