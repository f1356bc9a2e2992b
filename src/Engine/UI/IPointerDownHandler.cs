namespace PocketPuzzle.Engine;

/// <summary>Told when the pointer was pressed on the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
