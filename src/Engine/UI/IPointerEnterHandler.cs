namespace PocketPuzzle.Engine;

/// <summary>Told when the pointer moved onto the element or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
