using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The focus of the keyboard and the gamepad. The controls it stops on are the navigable, interactable
/// ones that are the front-most thing at their centre, so a screen that opens over others takes the
/// focus to itself. Tab and Shift+Tab go through them in reading order, the arrows (the d-pad, the
/// left stick) to the nearest one that way (a control may use the arrows itself), Enter, Space and
/// the pad's A press the one in focus. The arrows scroll a scroll view that has nothing more that
/// way, Page Up/Down, Home and End scroll it by pages and to its ends, and a control reached inside
/// one is scrolled into view. When the focused control goes (its screen closed, or another covers
/// it) the focus goes back to the last one still reachable, else to where the front screen wants it.
/// </summary>
internal sealed class KeyNavigation(EventSystem events)
{
    const float RepeatDelay = 0.4f, RepeatEvery = 0.1f, StickLean = 0.5f;
    // Long enough to reach back past a screen that was walked through control by control.
    const int HistoryLength = 64;

    readonly List<Selectable> _candidates = [];
    readonly HashSet<Selectable> _seen = [];
    readonly List<Selectable> _history = [];
    MoveDirection? _held;
    float _repeatAt;
    bool _keyMode;

    public Selectable? selected { get; private set; }

    /// <summary>True while the player drives the screen by keys or pad (until the mouse moves or clicks).</summary>
    public bool keyMode => _keyMode && Input.lastDevice != InputDevice.Mouse;

    public void Select(Selectable? control)
    {
        if (control == selected)
            return;
        selected = control;
        if (control is null)
            return;
        _history.Remove(control);
        _history.Add(control);
        if (_history.Count > HistoryLength)
            _history.RemoveAt(0);
        if (control.GetComponentInParent<ScrollRect>() is { } scroll && scroll.transform != control.transform)
            ShowInside(scroll, control);
    }

    public void Process()
    {
        if (Input.lastDevice == InputDevice.Mouse)
            _keyMode = false;
        KeepSelection();
        var move = ReadMove();
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        bool submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
            || Input.gamepad.GetButtonDown(PadButton.A);
        int page = Input.GetKeyDown(KeyCode.PageUp) ? 1 : Input.GetKeyDown(KeyCode.PageDown) ? -1 : 0;
        int end = Input.GetKeyDown(KeyCode.Home) ? 1 : Input.GetKeyDown(KeyCode.End) ? -1 : 0;
        if (move is null && !tab && !submit && page == 0 && end == 0)
            return;
        bool wasShown = keyMode;
        _keyMode = true;
        if (page != 0 || end != 0)
        {
            if (ScrollViewInUse() is { } view)
                Page(view, page, end);
            return;
        }
        if (selected is null)
        {
            Select(Default());
            if (selected is null || (!submit && selected.showFocusRing))
                return;
        }
        else if (!wasShown && !submit && selected.showFocusRing)
        {
            // The first key only shows where the focus is.
            return;
        }
        if (submit)
            Submit(selected);
        else if (tab)
            Tab(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        else if (move is { } direction)
            Move(direction);
    }

    /// <summary>Gives the focus back, or to the front screen, when the focused control went away or was covered.</summary>
    void KeepSelection()
    {
        if (selected is not null && Reachable(selected))
            return;
        if (selected is not null)
            selected = null;
        if (!keyMode)
            return;
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            var earlier = _history[i];
            if (earlier.IsDestroyed)
            {
                _history.RemoveAt(i);
                continue;
            }
            if (Reachable(earlier))
            {
                Select(earlier);
                return;
            }
        }
        Select(Default());
    }

    MoveDirection? ReadMove()
    {
        var pad = Input.gamepad;
        MoveDirection? now =
            Input.GetKey(KeyCode.LeftArrow) || pad.GetButton(PadButton.DpadLeft) ? MoveDirection.Left
            : Input.GetKey(KeyCode.RightArrow) || pad.GetButton(PadButton.DpadRight) ? MoveDirection.Right
            : Input.GetKey(KeyCode.UpArrow) || pad.GetButton(PadButton.DpadUp) ? MoveDirection.Up
            : Input.GetKey(KeyCode.DownArrow) || pad.GetButton(PadButton.DpadDown) ? MoveDirection.Down
            : StickDirection(new Vector2(pad.GetAxis(PadAxis.LeftX), pad.GetAxis(PadAxis.LeftY)));
        float time = Time.unscaledTime;
        if (now != _held)
        {
            _held = now;
            _repeatAt = time + RepeatDelay;
            return now;
        }
        if (now is null || time < _repeatAt)
            return null;
        _repeatAt = time + RepeatEvery;
        return now;
    }

    static MoveDirection? StickDirection(Vector2 stick)
    {
        if (stick.Length() < StickLean)
            return null;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y))
            return stick.X < 0 ? MoveDirection.Left : MoveDirection.Right;
        return stick.Y < 0 ? MoveDirection.Down : MoveDirection.Up;
    }

    static Vector2 Step(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1, 0),
        MoveDirection.Right => new Vector2(1, 0),
        MoveDirection.Up => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    void Move(MoveDirection direction)
    {
        if (selected is null)
            return;
        foreach (var component in selected.gameObject.components)
        {
            if (component is IMoveHandler handler && component.isActiveAndEnabled && handler.OnMove(direction))
                return;
        }
        Gather();
        Vector2 from = Centre(selected), step = Step(direction);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == selected)
                continue;
            Vector2 offset = Centre(candidate) - from;
            float along = Vector2.Dot(offset, step);
            float across = MathF.Abs(offset.X * step.Y - offset.Y * step.X);
            // Within about 60 degrees of the way asked for, the nearest by a measure that prefers a straight line.
            if (along <= 1 || across > along * 1.75f)
                continue;
            float score = along + across * 2;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Select(best);
            return;
        }
        if (selected.GetComponentInParent<ScrollRect>() is { } scroll && scroll.transform != selected.transform)
            ScrollToward(scroll, step);
    }

    void Tab(int way)
    {
        Gather();
        if (_candidates.Count == 0)
            return;
        SortReadingOrder(_candidates);
        int at = selected is null ? -1 : _candidates.IndexOf(selected);
        int next = at < 0 ? (way > 0 ? 0 : _candidates.Count - 1) : (at + way + _candidates.Count) % _candidates.Count;
        Select(_candidates[next]);
    }

    void Submit(Selectable control)
    {
        bool handled = false;
        foreach (var component in control.gameObject.components.ToArray())
        {
            if (component is ISubmitHandler handler && component.isActiveAndEnabled)
            {
                handler.OnSubmit();
                handled = true;
            }
        }
        if (!handled)
            events.Press(control.gameObject, Centre(control));
    }

    /// <summary>Where the focus goes on a screen: the front-most control that asks for it, else the first in reading order on the front screen.</summary>
    Selectable? Default()
    {
        Gather();
        if (_candidates.Count == 0)
            return null;
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            if (_candidates[i].focusFirst)
                return _candidates[i];
        }
        var front = ScreenOf(_candidates[^1]);
        var onFront = _candidates.Where(c => ScreenOf(c) == front).ToList();
        SortReadingOrder(onFront);
        return onFront[0];
    }

    /// <summary>The object right under the root canvas that holds <paramref name="control"/>: its screen or panel (the canvas itself for a control standing right on it).</summary>
    static Transform ScreenOf(Component control)
    {
        var t = control.transform;
        while (t.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is not { isRootCanvas: true })
            t = parent;
        return t == control.transform && t.parent is { } canvas ? canvas : t;
    }

    /// <summary>The reachable controls, back to front as they are drawn.</summary>
    void Gather()
    {
        _candidates.Clear();
        _seen.Clear();
        foreach (var item in events.builtElements)
        {
            for (var t = item.graphic.transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Selectable>() is { } control)
                {
                    if (_seen.Add(control) && Reachable(control))
                        _candidates.Add(control);
                    break;
                }
            }
        }
    }

    bool Reachable(Selectable control)
    {
        if (control.IsDestroyed || !control.navigable || !control.isActiveAndEnabled || !control.IsInteractable())
            return false;
        var centre = Centre(control);
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.width || centre.Y > Screen.height)
            return false;
        return events.HitObject(centre) is { } hit && hit.transform.IsChildOf(control.transform);
    }

    internal static Vector2 Centre(Component control)
    {
        var box = WorldBox(control.transform);
        return box.center;
    }

    internal static Rect WorldBox(Transform transform)
    {
        if (transform is not RectTransform rt)
            return new Rect(transform.position.X, transform.position.Y, 0, 0);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Top to bottom in rows (controls whose centres lie within half a height of the row's first), each row left to right.</summary>
    static void SortReadingOrder(List<Selectable> controls)
    {
        var byTop = controls.Select(c => (control: c, box: WorldBox(c.transform))).OrderByDescending(e => e.box.center.Y).ToList();
        controls.Clear();
        int start = 0;
        while (start < byTop.Count)
        {
            var first = byTop[start].box;
            int end = start + 1;
            while (end < byTop.Count && first.center.Y - byTop[end].box.center.Y <= MathF.Max(1, first.height / 2))
                end++;
            controls.AddRange(byTop.Skip(start).Take(end - start).OrderBy(e => e.box.center.X).Select(e => e.control));
            start = end;
        }
    }

    /// <summary>The scroll view the focus is in, else the front-most one whose middle can be reached.</summary>
    ScrollRect? ScrollViewInUse()
    {
        if (selected?.GetComponentInParent<ScrollRect>() is { } around)
            return around;
        ScrollRect? found = null;
        foreach (var item in events.builtElements)
        {
            if (item.graphic.GetComponentInParent<ScrollRect>() is { isActiveAndEnabled: true } scroll
                && events.HitObject(WorldBox(scroll.viewRectangle).center) is { } hit && hit.transform.IsChildOf(scroll.transform))
                found = scroll;
        }
        return found;
    }

    static void Page(ScrollRect scroll, int page, int end)
    {
        bool vertical = scroll.vertical;
        if (end != 0)
        {
            // Home: the top (or the left end), End: the bottom (or the right end).
            if (vertical)
                scroll.verticalNormalizedPosition = end > 0 ? 1 : 0;
            else
                scroll.horizontalNormalizedPosition = end > 0 ? 0 : 1;
            return;
        }
        var view = scroll.viewRectangle.rect.size * 0.8f;
        scroll.ScrollBy(vertical ? new Vector2(0, -page * view.Y) : new Vector2(page * view.X, 0));
    }

    static void ScrollToward(ScrollRect scroll, Vector2 step)
    {
        if (scroll.GetComponent<ScrollSnap>() is { } snap && scroll.content is { } content)
        {
            int way = scroll.horizontal ? (int)step.X : -(int)step.Y;
            snap.SnapTo(Math.Clamp(Math.Max(0, snap.currentIndex) + way, 0, content.childCount - 1));
            return;
        }
        var view = scroll.viewRectangle.rect.size / 3;
        scroll.ScrollBy(-step * view);
    }

    static void ShowInside(ScrollRect scroll, Selectable control)
    {
        if (scroll.GetComponent<ScrollSnap>() is { } snap && scroll.content is { } content)
        {
            for (var t = control.transform; t.parent is not null; t = t.parent)
            {
                if (t.parent == content)
                {
                    if (t.GetSiblingIndex() != snap.currentIndex)
                        snap.SnapTo(t.GetSiblingIndex());
                    return;
                }
            }
        }
        scroll.ScrollIntoView(WorldBox(control.transform));
    }
}
