using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A scroll view that also reports where it stands when a drag ends.</summary>
public class MScrollRect : ScrollRect
{
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<Vector2> m_onvaluechangend = new();
    #pragma warning restore IDE0044

    /// <summary>Raised with the normalised position after every end of drag.</summary>
    public UIEvent<Vector2> onvaluechangend => m_onvaluechangend;

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        m_onvaluechangend.Invoke(normalizedPosition);
    }
}
