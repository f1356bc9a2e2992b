namespace PocketPuzzle.Engine;

/// <summary>Told when the pointer pressed on the element was released (wherever it is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
