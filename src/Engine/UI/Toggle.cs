namespace PocketPuzzle.Engine;

/// <summary>
/// An on/off control: a click flips it, its <see cref="graphic"/> (the checkmark) shows while it is
/// on, and <see cref="onValueChanged"/> reports every change. In a <see cref="ToggleGroup"/> at most
/// one is on, and one always is unless the group allows switching off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool _isOn;
    [SerializeField] ToggleGroup? _group;
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<bool> _onValueChanged = new();
    #pragma warning restore IDE0044

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged => _onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && isActiveAndEnabled)
            {
                _group.RegisterToggle(this);
                if (_isOn)
                    _group.NotifyToggleOn(this, notify: true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_group is { isActiveAndEnabled: true } g && isActiveAndEnabled && !value && !g.allowSwitchOff && g.IsOnlyToggleOn(this))
            value = true;
        if (_isOn == value)
            return;
        _isOn = value;
        if (value && _group is { isActiveAndEnabled: true } group && isActiveAndEnabled)
            group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify)
            _onValueChanged.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable() || eventData.button != PointerButton.Left)
            return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    void ShowGraphic()
    {
        if (graphic is not null)
            graphic.effectAlpha = _isOn ? 1 : 0;
    }
}
