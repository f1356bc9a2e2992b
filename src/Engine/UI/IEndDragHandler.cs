namespace PocketPuzzle.Engine;

/// <summary>Told when the drag ended with the release of the pointer.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
