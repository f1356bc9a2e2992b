namespace PocketPuzzle.Engine;

/// <summary>Told when the pointer was pressed on an element that can be dragged (before any threshold).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
