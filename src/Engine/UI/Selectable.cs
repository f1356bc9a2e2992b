using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Base of the controls: whether it takes input (its own switch and every canvas group above), a look
/// that follows the pointer (a tint of its target graphic when hovered, pressed or disabled, and
/// optionally a scale while pressed), and how key navigation treats it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] bool _interactable = true;
    Vector3 _restScale = Vector3.One;
    bool _scaled;

    /// <summary>The graphic tinted by the control's state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The object's scale while pressed, relative to its scale at the press (1 leaves it alone).</summary>
    public float pressedScale = 1;

    /// <summary>Whether Tab and the arrow keys stop on it.</summary>
    public bool navigable = true;

    /// <summary>Where the focus goes when the screen it stands on opens.</summary>
    public bool focusFirst;

    /// <summary>Whether the focus ring is drawn around it while it has the focus (a control that shows its focus itself says no).</summary>
    public bool showFocusRing = true;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateLook();
        }
    }

    /// <summary>Whether the control takes input: its own switch, and every canvas group above that counts.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
            return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
            {
                if (!group.interactable)
                    return false;
                if (group.ignoreParentGroups)
                    break;
            }
        }
        return true;
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => UpdateLook();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        UpdateLook();
    }

    // Groups above may change without telling the control.
    protected override void LateUpdate() => UpdateLook();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.button != PointerButton.Left)
            return;
        isPointerDown = true;
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        UpdateLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        UpdateLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        UpdateLook();
    }

    void UpdateLook()
    {
        bool canAct = IsInteractable();
        bool pressed = canAct && isPointerDown && isPointerInside;
        if (targetGraphic is not null)
        {
            targetGraphic.tint = !canAct ? disabledColor
                : pressed ? pressedColor
                : isPointerInside ? highlightedColor
                : normalColor;
        }
        if (pressedScale == 1)
            return;
        if (pressed && !_scaled)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * pressedScale;
            _scaled = true;
        }
        else if (!pressed && _scaled)
        {
            transform.localScale = _restScale;
            _scaled = false;
        }
    }
}
