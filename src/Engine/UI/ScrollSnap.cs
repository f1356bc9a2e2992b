using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Makes the scroll view on the same object come to rest with one of its content's children centred
/// in the view: once a drag has ended and the glide has slowed below <see cref="snapSpeed"/>, the
/// content eases to the nearest child and <see cref="onSnapped"/> reports its index. It snaps along
/// the horizontal axis when the view scrolls horizontally, else along the vertical one; at the ends
/// of the content the child comes as near to the centre as the view's limits allow.
/// </summary>
public sealed class ScrollSnap : Component
{
    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the listeners.
    #pragma warning disable IDE0044
    [SerializeField] UIEvent<int> _onSnapped = new();
    #pragma warning restore IDE0044
    ScrollRect? _scroll;
    bool _wasDragging;
    bool _waitingToSlow;
    int _target = -1;

    /// <summary>Canvas units per second below which a glide gives way to the snap.</summary>
    public float snapSpeed = 300;

    /// <summary>Seconds the ease to the child takes to cover most of the way.</summary>
    public float snapTime = 0.12f;

    public UIEvent<int> onSnapped => _onSnapped;

    /// <summary>The child the view last came to rest on; -1 before the first snap.</summary>
    public int currentIndex { get; private set; } = -1;

    protected override void Awake() => _scroll = GetComponent<ScrollRect>();

    /// <summary>Brings child <paramref name="index"/> of the content to the centre, easing or at once.</summary>
    public void SnapTo(int index, bool animate = true)
    {
        _scroll ??= GetComponent<ScrollRect>();
        if (_scroll?.content is not { } content || index < 0 || index >= content.childCount)
            return;
        _scroll.StopMovement();
        _waitingToSlow = false;
        _target = index;
        if (!animate)
        {
            content.anchoredPosition += MoveTo(index);
            Arrive();
        }
    }

    protected override void LateUpdate()
    {
        if (_scroll?.content is not { } content || !_scroll.isActiveAndEnabled)
            return;
        if (_scroll.dragging)
        {
            _wasDragging = true;
            _target = -1;
            return;
        }
        if (_wasDragging)
        {
            _wasDragging = false;
            _waitingToSlow = true;
        }
        if (_waitingToSlow && _scroll.velocity.Length() <= snapSpeed)
        {
            _waitingToSlow = false;
            _scroll.StopMovement();
            _target = Nearest(content);
        }
        if (_target < 0)
            return;
        var move = MoveTo(_target);
        float dt = Time.unscaledDeltaTime;
        if (move.Length() < 0.5f)
        {
            content.anchoredPosition += move;
            Arrive();
            return;
        }
        content.anchoredPosition += move * (1 - MathF.Exp(-dt / MathF.Max(0.001f, snapTime)));
    }

    void Arrive()
    {
        currentIndex = _target;
        _target = -1;
        _onSnapped.Invoke(currentIndex);
    }

    int axis => _scroll!.horizontal ? 0 : 1;

    /// <summary>The centre of a child in the view's space, along the snapping axis.</summary>
    float CentreInView(Transform child)
    {
        var view = _scroll!.viewRectangle;
        var centre = child is RectTransform rt ? rt.rect.center : Vector2.Zero;
        var inView = view.InverseTransformPoint(child.TransformPoint(new Vector3(centre, 0)));
        return axis == 0 ? inView.X : inView.Y;
    }

    float ViewCentre()
    {
        var c = _scroll!.viewRectangle.rect.center;
        return axis == 0 ? c.X : c.Y;
    }

    int Nearest(RectTransform content)
    {
        int best = -1;
        float bestDistance = float.MaxValue, centre = ViewCentre();
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeSelf)
                continue;
            float d = MathF.Abs(CentreInView(child) - centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The content move that centres child <paramref name="index"/>, within the content's ends.</summary>
    Vector2 MoveTo(int index)
    {
        float along = ViewCentre() - CentreInView(_scroll!.content!.GetChild(index));
        var delta = axis == 0 ? new Vector2(along, 0) : new Vector2(0, along);
        return _scroll.ClampMove(delta);
    }
}
