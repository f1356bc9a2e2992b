namespace PocketPuzzle.Engine;

/// <summary>Told when the pointer was pressed and released on the element without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
