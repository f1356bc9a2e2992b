using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A slider that also reports its value when the finger lets go (on the pointer-up and again at the end of a drag).</summary>
public class MSlider : Slider, IEndDragHandler
{
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<float> m_onvaluechangend = new();
    #pragma warning restore IDE0044

    public UIEvent<float> onvaluechangend => m_onvaluechangend;

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_onvaluechangend.Invoke(value);
    }

    public void OnEndDrag(PointerEventData eventData) => m_onvaluechangend.Invoke(value);
}
