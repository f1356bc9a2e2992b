/*
 * Scrolls by writing the content's anchoredPosition. Each entry point first calls UpdateBounds,
 * which caches the view's and the content's rectangles in the view's local space, and
 * CalculateOffset then reads those caches to tell how far a move would leave the view uncovered.
 * Drags, the wheel and direct calls move the content at once, while LateUpdate adds the
 * spring-back and the glide, measures the drag speed and compares the state with the last recorded
 * one to raise the change event. A move made by any other route is therefore reported by the next
 * LateUpdate that sees the difference, not by the call that made it.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A view over content larger than itself: the content follows drags (past its ends with resistance
/// when elastic), keeps moving after a release with inertia, springs back or stops at its ends, and
/// follows the mouse wheel. <see cref="onValueChanged"/> reports the normalised position whenever
/// the content or the view moved.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<Vector2> _onValueChanged = new();
    #pragma warning restore IDE0044

    /// <summary>
    /// Left null, the scrolling calls, the drag and wheel handlers and LateUpdate return without
    /// effect.
    /// </summary>
    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic view takes to spring back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 60;

    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// Where the drag began: the pointer in the view's local space and the content's
    /// anchoredPosition at that moment. Both are meaningful only while _dragging is true.
    /// </summary>
    Vector2 _pointerStart;
    Vector2 _contentStart;
    /// <summary>
    /// Both rectangles are in the view's local space and go stale when the content moves, so
    /// UpdateBounds must run before CalculateOffset or the normalised position reads them.
    /// </summary>
    Rect _viewBounds;
    Rect _contentBounds;
    /// <summary>
    /// The state at the last UpdatePrevData. LateUpdate uses it to detect a change and, during a
    /// drag, to measure speed.
    /// </summary>
    Vector2 _prevPosition;
    Rect _prevViewBounds;
    Rect _prevContentBounds;

    public UIEvent<Vector2> onValueChanged => _onValueChanged;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    protected bool isDragging => _dragging;

    internal bool dragging => _dragging;

    /// <summary>The content's viewport; the scroll view's own rectangle unless one is set.</summary>
    internal RectTransform viewRectangle => viewRect;

    /// <summary>A move of the content by <paramref name="delta"/>, shortened so that it stays within its ends.</summary>
    internal Vector2 ClampMove(Vector2 delta)
    {
        // Only scrollable axes are shortened: CalculateOffset gives 0 for an axis whose flag is
        // off, so that part of the delta is returned unchanged.
        UpdateBounds();
        return movementType == MovementType.Unrestricted ? delta : delta + CalculateOffset(delta);
    }

    /// <summary>
    /// Without a viewport the object's own transform must be a RectTransform, or the cast throws.
    /// </summary>
    RectTransform viewRect => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left end in view, 1 with its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom in view, 1 with its top.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content by <paramref name="delta"/> canvas units at once, kept within its ends (the keys' scrolling).</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content is null || !isActiveAndEnabled)
            return;
        UpdateBounds();
        var position = content.anchoredPosition + delta;
        // CalculateOffset expects a move relative to where the content is now. Elastic views are
        // stopped at the ends here too, so this route never stretches them.
        if (movementType != MovementType.Unrestricted)
            position += CalculateOffset(position - content.anchoredPosition);
        // Ends any glide, which would otherwise carry the content on from the new place in
        // LateUpdate.
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>Scrolls the least that brings the screen rectangle <paramref name="box"/> (one of the content's parts) wholly into view, or its start when it is larger than the view.</summary>
    public void ScrollIntoView(Rect box)
    {
        if (content is null)
            return;
        // Corners 0 and 2 are taken as the view's lower-left and upper-right, in the same screen
        // pixels as the box.
        Span<Vector3> corners = stackalloc Vector3[4];
        viewRect.GetWorldCorners(corners);
        Vector2 min = new(corners[0].X, corners[0].Y), max = new(corners[2].X, corners[2].Y);
        Vector2 shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float lo = Axis(box.min, axis), hi = Axis(box.max, axis), viewLo = Axis(min, axis), viewHi = Axis(max, axis);
            // An oversized box is aligned by its left edge across and its top edge down, where
            // reading starts. Otherwise only the edge that sticks out counts: with a view of 0 to
            // 100 and a box of 120 to 150, the shift is 100 - 150 = -50.
            float s = hi - lo > viewHi - viewLo ? (axis == 0 ? viewLo - lo : viewHi - hi)
                : lo < viewLo ? viewLo - lo
                : hi > viewHi ? viewHi - hi
                : 0;
            if (axis == 0)
                shift.X = s;
            else
                shift.Y = s;
        }
        if (shift == Vector2.Zero)
            return;
        // Screen pixels into the content's own units.
        var scale = content.parent?.lossyScale ?? Vector3.One;
        // anchoredPosition is in the parent's units, so a shift of -50 pixels under a scale of 2
        // becomes -25. ScrollBy then applies the end limits and drops locked axes.
        ScrollBy(new Vector2(shift.X / NonZero(scale.X), shift.Y / NonZero(scale.Y)));
    }

    /// <summary>
    /// Keeps a parent scaled to almost nothing from turning the shift into an infinite or huge
    /// value.
    /// </summary>
    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1 : v;

    float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Axis(_contentBounds.size, axis), viewSize = Axis(_viewBounds.size, axis);
        float contentMin = Axis(_contentBounds.min, axis), viewMin = Axis(_viewBounds.min, axis);
        // Nothing is hidden on this axis, so there is no range to divide by and the answer is just
        // one end or the other.
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1 : 0;
        // Content 300 wide in a view 100 wide hides 200; with its left edge 50 before the view's,
        // the result is 50 / 200 = 0.25. The value is not clamped, so stretched content reads
        // below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
            return;
        UpdateBounds();
        float hidden = Axis(_contentBounds.size, axis) - Axis(_viewBounds.size, axis);
        // Inverse of NormalizedPosition: the content's low edge belongs the wanted share of the
        // hidden length before the view's low edge. The value is not clamped.
        float wantedMin = Axis(_viewBounds.min, axis) - value * hidden;
        var position = content.anchoredPosition;
        float moved = wantedMin - Axis(_contentBounds.min, axis);
        if (MathF.Abs(moved) <= 0.01f)
            return;
        if (axis == 0)
            position.X += moved;
        else
            position.Y += moved;
        // Written directly instead of through SetContentAnchoredPosition, so a position can be set
        // even on an axis the user may not scroll. Only this axis loses its speed.
        content.anchoredPosition = position;
        if (axis == 0)
            _velocity.X = 0;
        else
            _velocity.Y = 0;
        UpdateBounds();
    }

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected override void OnEnable()
    {
        // Records the starting state, so that enabling the view does not by itself count as a move
        // in the next LateUpdate.
        UpdateBounds();
        UpdatePrevData();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Stops a glide before the drag has actually begun. Content past an elastic end still springs
    /// back, because that depends on its offset and not on its speed.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content is null || !isActiveAndEnabled)
            return;
        UpdateBounds();
        // Measured in the view's space, which stays put while the content moves. If the point
        // can't be converted, _dragging stays false and OnDrag ignores the gesture.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out _pointerStart))
            return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || eventData.button != PointerButton.Left)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local))
            return;
        UpdateBounds();
        // Worked out from the start of the drag, not from the previous event, so content held at
        // an end picks up the pointer again exactly where it left it.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The offset has already put the content back at its end; an elastic view now gives back a
        // damped part of the overshoot. Pulled 50 past the end of a view 100 wide, it shows about
        // 21.6.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left)
            _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled)
            return;
        UpdateBounds();
        Vector2 delta = eventData.scrollDelta;
        // The wheel turned away from the user shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        // A view that scrolls one way takes the stronger wheel axis, so a sideways wheel can drive
        // a vertical list: (3, -1) becomes (0, 3).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType != MovementType.Unrestricted)
            position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (content is null)
            return;
        UpdateBounds();
        // Unscaled time keeps scrolling alive when the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Axis(_velocity, axis), p = Axis(position, axis), o = Axis(offset, axis);
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // The spring starts with the speed the content already has, so a fling past
                    // the end runs on smoothly before it returns.
                    p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second, however many frames that
                    // took. Speeds below 1 are cut to 0, since the decay alone would never end.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                    v = 0;
                if (axis == 0)
                {
                    _velocity.X = v;
                    position.X = p;
                }
                else
                {
                    _velocity.Y = v;
                    position.Y = p;
                }
            }
            // The glide may have crossed an end within this frame, so the new position is checked
            // again.
            if (movementType == MovementType.Clamped)
                position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Blends about a sixth of the latest speed in per frame at 60 frames a second. This
            // evens out jitter, and a pointer held still before release drains the speed. It must
            // run before UpdatePrevData replaces _prevPosition.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        UpdateBounds();
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            Motion.Report();
            _onValueChanged.Invoke(normalizedPosition);
            // Recorded after the listeners ran, so a correction they make through this view is not
            // reported again next frame.
            UpdatePrevData();
        }
    }

    void UpdatePrevData()
    {
        if (content is not null)
            _prevPosition = content.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
            return;
        var current = content.anchoredPosition;
        // A locked axis keeps its current value, whatever the caller worked out for it.
        if (!horizontal)
            position.X = current.X;
        if (!vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    void UpdateBounds()
    {
        _viewBounds = viewRect.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = viewRect.worldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated or scaled relative to the view.
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as filling it, anchored at its pivot.
        Vector2 size = max - min, centre = (min + max) / 2, pivot = content.pivot;
        Vector2 excess = _viewBounds.size - size;
        if (excess.X > 0)
        {
            // Widens the box while its pivot side stays put. Content from 0 to 60 in a view 100
            // wide has an excess of 40: with pivot 0 the centre goes from 30 to 50 and the box
            // spans 0 to 100; with pivot 1 it spans -40 to 60.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to cover the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
            return offset;
        Vector2 min = _contentBounds.min + delta, max = _contentBounds.max + delta;
        if (horizontal)
            offset.X = AxisOffset(min.X, max.X, _viewBounds.xMin, _viewBounds.xMax);
        if (vertical)
            offset.Y = AxisOffset(min.Y, max.Y, _viewBounds.yMin, _viewBounds.yMax);
        return offset;
    }

    /// <summary>
    /// For a view of 0 to 100, content at 10 to 210 gives -10 and content at -150 to 50 gives 50.
    /// UpdateBounds makes the content at least as large as the view, so both ends can't be open at
    /// once. The small tolerance keeps rounding noise from restarting the spring.
    /// </summary>
    static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        float minOffset = viewMin - min, maxOffset = viewMax - max;
        if (minOffset < -0.001f)
            return minOffset;
        if (maxOffset > 0.001f)
            return maxOffset;
        return 0;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below the view's size; the sign follows the
    /// overshoot.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring, with a polynomial standing in for the exponential.
    /// From 50 towards 0 at rest, with smoothTime 0.1 and dt 0.02, it returns about 46.9 and a
    /// velocity of about -268. dt must be above zero, which LateUpdate checks.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // An elasticity of 0 would divide by zero; the floor makes it an almost instant return
        // instead.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2 / smoothTime;
        float x = omega * dt;
        float exp = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
