namespace PocketPuzzle.Engine;

/// <summary>A control that runs <see cref="onClick"/> when clicked while it takes input.</summary>
public class Button : Selectable, IPointerClickHandler
{
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent _onClick = new();
    #pragma warning restore IDE0044

    public UIEvent onClick => _onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable() || eventData.button != PointerButton.Left)
            return;
        _onClick.Invoke();
    }
}
