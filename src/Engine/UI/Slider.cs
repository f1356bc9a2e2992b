using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging on
/// the track; the fill rectangle stretches and the handle moves with it. Drags act at once, without
/// the drag threshold.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IMoveHandler, ISubmitHandler
{
    [SerializeField] RectTransform? _fillRect;
    [SerializeField] RectTransform? _handleRect;
    [SerializeField] SliderDirection _direction;
    [SerializeField] float _minValue;
    [SerializeField] float _maxValue = 1;
    [SerializeField] bool _wholeNumbers;
    [SerializeField] float _value;
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<float> _onValueChanged = new();
    #pragma warning restore IDE0044
    Vector2 _grabOffset;

    public UIEvent<float> onValueChanged => _onValueChanged;

    public RectTransform? fillRect
    {
        get => _fillRect;
        set => SetLook(ref _fillRect, value);
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set => SetLook(ref _handleRect, value);
    }

    public SliderDirection direction
    {
        get => _direction;
        set => SetLook(ref _direction, value);
    }

    public float minValue
    {
        get => _minValue;
        set => SetLimit(ref _minValue, value);
    }

    public float maxValue
    {
        get => _maxValue;
        set => SetLimit(ref _maxValue, value);
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set => SetLimit(ref _wholeNumbers, value);
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0 : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>The share of the range one arrow key moves the value (a whole number at least for whole-number sliders).</summary>
    public float keyStep = 0.1f;

    /// <summary>Enter on a slider changes nothing (a click's press would jump it to its middle); the arrows move it.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>The arrows along the slider's own axis move its value; the others move the focus on.</summary>
    public virtual bool OnMove(MoveDirection move)
    {
        if (!IsInteractable())
            return false;
        bool along = horizontalAxis ? move is MoveDirection.Left or MoveDirection.Right : move is MoveDirection.Up or MoveDirection.Down;
        if (!along)
            return false;
        float step = (_maxValue - _minValue) * keyStep;
        if (_wholeNumbers)
            step = MathF.Max(1, MathF.Round(step));
        bool up = move is MoveDirection.Right or MoveDirection.Up;
        value += (up != reversed ? 1 : -1) * step;
        return true;
    }

    bool horizontalAxis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    bool reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float input)
    {
        float v = Mathf.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void SetLook<T>(ref T field, T input)
    {
        field = input;
        UpdateVisuals();
    }

    /// <summary>A new bound or rounding may move the value; listeners hear of it.</summary>
    void SetLimit<T>(ref T field, T input)
    {
        field = input;
        Set(_value, notify: true);
        UpdateVisuals();
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (_value == v)
            return;
        _value = v;
        UpdateVisuals();
        if (notify)
            _onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        int axis = horizontalAxis ? 0 : 1;
        float n = normalizedValue;
        if (_fillRect is not null)
        {
            if (reversed)
                Anchor(_fillRect, axis, 1 - n, 1);
            else
                Anchor(_fillRect, axis, 0, n);
        }
        if (_handleRect is not null)
        {
            float at = reversed ? 1 - n : n;
            Anchor(_handleRect, axis, at, at);
        }
    }

    /// <summary>Sets the anchors along one axis, keeping them on the other.</summary>
    static void Anchor(RectTransform rect, int axis, float from, float to)
    {
        Vector2 min = rect.anchorMin, max = rect.anchorMax;
        SetAxis(ref min, axis, from);
        SetAxis(ref max, axis, to);
        rect.anchorMin = min;
        rect.anchorMax = max;
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    bool MayDrag(PointerEventData e) => isActiveAndEnabled && IsInteractable() && e.button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
            return;
        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        // Grabbing the handle keeps the point where it was taken, so the value does not jump.
        if (_handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.position, out var local))
            _grabOffset = local - _handleRect.rect.center;
        else
            UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
            UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    void UpdateDrag(PointerEventData e)
    {
        var track = _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? transform as RectTransform;
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, out var local))
            return;
        var r = track.rect;
        int axis = horizontalAxis ? 0 : 1;
        float length = axis == 0 ? r.width : r.height;
        if (length <= 0)
            return;
        var along = local - r.min - _grabOffset;
        float t = Mathf.Clamp01((axis == 0 ? along.X : along.Y) / length);
        normalizedValue = reversed ? 1 - t : t;
    }
}
