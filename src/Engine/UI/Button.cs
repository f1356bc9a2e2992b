namespace PocketPuzzle.Engine;

/// <summary>A control that runs <see cref="onClick"/> when clicked while it takes input.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] UIEvent _onClick = new();

    public UIEvent onClick => _onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable() || eventData.button != PointerButton.Left)
            return;
        _onClick.Invoke();
    }
}
