using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Hands the pointer's drags and taps on this element to whoever set the callbacks.</summary>
public sealed class DragUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public Action<PointerEventData>? bedrig;
    public Action<PointerEventData>? ondrag;
    public Action<PointerEventData>? endrag;
    public Action<PointerEventData>? onclick;

    public void OnBeginDrag(PointerEventData eventData) => bedrig?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => ondrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => endrag?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        // The release that ends a drag is not also a tap.
        if (!eventData.dragging)
            onclick?.Invoke(eventData);
    }
}
