using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Routes the one pointer (the mouse, or a touch) to the front-most element that takes hits, once
/// per frame before the components' updates. Events go to the nearest object, from the hit element
/// up through its parents, that has an enabled handler for them. A press that moves past the drag
/// threshold becomes a drag: the element that took the press is released at once (unless it also
/// takes the drag) and no click follows. Releasing reports the pointer-up and then the end of the drag.
/// After the pointer, the keys and the gamepad move and press the focused control (<see cref="KeyNavigation"/>).
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> s_exit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_potentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, e) => h.OnScroll(e);

    readonly UIDrawList _elements = new();
    readonly PointerEventData _pointer = new();
    readonly KeyNavigation _navigation;
    bool _wasHeld;
    bool _hasPosition;

    EventSystem() => _navigation = new KeyNavigation(this);

    /// <summary>The running event system; it starts with the first canvas switched on, or when first asked for.</summary>
    public static EventSystem current
    {
        get
        {
            EnsureRunning();
            return EngineContext.current.ui.eventSystem!;
        }
    }

    /// <summary>
    /// Turns a screen point into the scene point under it, for <see cref="RaycastResult.worldPosition"/>.
    /// Unset, that is where the main camera's ray through the point meets the ground plane (height 0),
    /// or the screen point itself when there is no main camera.
    /// </summary>
    public static Func<Vector2, Vector3>? screenToWorld
    {
        get => EngineContext.current.ui.screenToWorld;
        set => EngineContext.current.ui.screenToWorld = value;
    }

    /// <summary>How far, in pixels of a 96-dpi screen, a pressed pointer must move before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The drag threshold in pixels of this screen.</summary>
    public float dragThreshold => pixelDragThreshold * MathF.Max(1, Screen.dpi / 96f);

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData pointer => _pointer;

    /// <summary>Whether the keys and the pad move the focus; a screen that gives Tab, Enter and the arrows meanings of its own turns it off while it stands.</summary>
    public bool keyNavigation { get; set; } = true;

    /// <summary>The control that has the keyboard's and the gamepad's focus, if any.</summary>
    public Selectable? selected => _navigation.selected;

    public GameObject? currentSelectedGameObject => _navigation.selected?.gameObject;

    /// <summary>Gives the focus to <paramref name="control"/> (none with null).</summary>
    public void SetSelected(Selectable? control) => _navigation.Select(control);

    /// <summary>True while the focus should be seen: the player drives the screen by keys or pad and a control that shows its focus has it.</summary>
    public bool focusVisible => _navigation.keyMode && _navigation.selected is { showFocusRing: true, IsDestroyed: false };

    /// <summary>True while the player drives the screen by keys or pad (until the mouse moves or clicks).</summary>
    public bool keyMode => _navigation.keyMode;

    /// <summary>Whether the pointer was over an element that takes hits when input was last routed.</summary>
    public bool IsPointerOverGameObject() => _pointer.pointerCurrentRaycast.isValid;

    /// <summary>Every element drawn now, back to front, with the alpha and clip its groups and masks give it.</summary>
    public IReadOnlyList<UIDrawItem> DrawnElements()
    {
        _elements.Build();
        return _elements.items;
    }

    /// <summary>The front-most element that takes hits at <paramref name="screen"/>, as of now.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        _elements.Build();
        return Hit(screen);
    }

    /// <summary>The elements as last built, back to front, without building them again.</summary>
    internal List<UIDrawItem> builtElements => _elements.items;

    /// <summary>The object of the front-most element that takes hits at <paramref name="screen"/>, among the elements as last built.</summary>
    internal GameObject? HitObject(Vector2 screen) => _elements.Raycast(screen)?.gameObject;

    /// <summary>A press and release on <paramref name="target"/> at <paramref name="screen"/>, as a click there would give, for a key that presses the focused control.</summary>
    internal void Press(GameObject target, Vector2 screen)
    {
        var press = new PointerEventData
        {
            position = screen,
            pressPosition = screen,
            button = PointerButton.Left,
            eligibleForClick = true,
            pointerCurrentRaycast = Hit(screen),
        };
        press.pointerPressRaycast = press.pointerCurrentRaycast;
        press.pointerPress = press.rawPointerPress = target;
        Execute(target, s_down, press);
        Execute(target, s_up, press);
        Execute(target, s_click, press);
    }

    internal static void EnsureRunning()
    {
        var ui = EngineContext.current.ui;
        ui.eventSystem ??= new EventSystem();
        GameLoop.AddSystem(ui.eventSystem);
    }

    void IFrameSystem.BeforeUpdate() => Process();

    void IFrameSystem.AfterUpdate()
    {
    }

    RaycastResult Hit(Vector2 screen)
    {
        var graphic = _elements.Raycast(screen);
        return new RaycastResult
        {
            gameObject = graphic?.gameObject,
            screenPosition = screen,
            worldPosition = screenToWorld?.Invoke(screen) ?? GroundPoint(screen),
        };
    }

    static Vector3 GroundPoint(Vector2 screen)
    {
        if (Camera.main is not { } camera)
            return new Vector3(screen, 0);
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.direction.Y) < 1e-6f)
            return camera.ScreenToWorldPoint(new Vector3(screen, 0)) with { Y = 0 };
        return ray.origin + ray.direction * (-ray.origin.Y / ray.direction.Y);
    }

    void Process()
    {
        Vector2 position = Input.mousePosition;
        bool held = Input.mouseHeld;
        _elements.Build();
        var hit = Hit(position);
        var p = _pointer;
        p.delta = _hasPosition ? position - p.position : Vector2.Zero;
        p.position = position;
        p.button = PointerButton.Left;
        p.scrollDelta = new Vector2(0, Input.mouseScroll);
        p.pointerCurrentRaycast = hit;
        _hasPosition = true;
        bool pressed = held && !_wasHeld, released = !held && _wasHeld;
        _wasHeld = held;

        UpdateHover(hit.gameObject);
        if (pressed)
            Press(hit);
        if (held)
            Drag();
        if (released)
            Release(hit.gameObject);
        if (p.scrollDelta != Vector2.Zero && hit.gameObject is { } over)
            Execute(GetEventHandler<IScrollHandler>(over), s_scroll);
        if (keyNavigation)
            _navigation.Process();
    }

    void Press(RaycastResult hit)
    {
        var p = _pointer;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        p.delta = Vector2.Zero;
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        p.rawPointerPress = hit.gameObject;
        p.pointerPress = null;
        p.pointerDrag = null;
        if (hit.gameObject is not { } over)
            return;
        // The control pressed with the pointer has the focus, so keys go on from there.
        if (over.GetComponentInParent<Selectable>() is { navigable: true } control)
            _navigation.Select(control);
        var downTarget = GetEventHandler<IPointerDownHandler>(over);
        Execute(downTarget, s_down);
        p.pointerPress = downTarget ?? GetEventHandler<IPointerClickHandler>(over);
        p.pointerDrag = GetEventHandler<IDragHandler>(over);
        Execute(p.pointerDrag, s_potentialDrag);
    }

    void Drag()
    {
        var p = _pointer;
        if (p.pointerDrag is null || !p.IsPointerMoving())
            return;
        if (!p.dragging && (!p.useDragThreshold || (p.position - p.pressPosition).Length() >= dragThreshold))
        {
            Execute(p.pointerDrag, s_beginDrag);
            p.dragging = true;
        }
        if (!p.dragging)
            return;
        p.eligibleForClick = false;
        if (p.pointerPress != p.pointerDrag)
        {
            Execute(p.pointerPress, s_up);
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        Execute(p.pointerDrag, s_drag);
    }

    void Release(GameObject? over)
    {
        var p = _pointer;
        Execute(p.pointerPress, s_up);
        var clickTarget = over is null ? null : GetEventHandler<IPointerClickHandler>(over);
        if (p.pointerPress is not null && p.pointerPress == clickTarget && p.eligibleForClick && !p.dragging)
        {
            float now = Time.unscaledTime;
            p.clickCount = now - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
            p.clickTime = now;
            Execute(clickTarget, s_click);
        }
        if (p.dragging)
            Execute(p.pointerDrag, s_endDrag);
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it reached, below their common parent.</summary>
    void UpdateHover(GameObject? target)
    {
        var p = _pointer;
        var old = p.pointerEnter;
        if (old == target)
            return;
        var common = CommonRoot(old, target);
        for (var t = old?.transform; t is not null && t.gameObject != common; t = t.parent)
            Execute(t.gameObject, s_exit);
        p.pointerEnter = target;
        for (var t = target?.transform; t is not null && t.gameObject != common; t = t.parent)
            Execute(t.gameObject, s_enter);
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform == t || b.transform.IsChildOf(t))
                return t.gameObject;
        }
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject start) where T : class, IEventSystemHandler
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
                return t.gameObject;
        }
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].isActiveAndEnabled)
                return true;
        }
        return false;
    }

    void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class => Execute(target, call, _pointer);

    static void Execute<T>(GameObject? target, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        if (target is null || target.IsDestroyed)
            return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].isActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }
}
