namespace PocketPuzzle.Engine;

/// <summary>Told when the mouse wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
