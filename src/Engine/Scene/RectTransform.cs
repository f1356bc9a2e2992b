using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The transform of a user-interface element: a rectangle placed relative to its parent's rectangle
/// by anchors (fractions of the parent), a pivot (a fraction of itself), an anchored position (the
/// pivot's offset from the anchors' reference point) and a size difference to the anchors' span.
/// The local position and the rectangle follow from these whenever they or the parent's size change,
/// so no layout work is done in frames where nothing moved.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _size = new(100, 100);
    Vector2 _childrenPivot = new(0.5f);

    /// <summary>Raised when the rectangle's size changed.</summary>
    public event Action? sizeChanged;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Recalculate();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Recalculate();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Recalculate();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Recalculate();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local space (its pivot at the origin).</summary>
    public Rect rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Recalculate();
        }
    }

    /// <summary>Gives the rectangle <paramref name="size"/> along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentSize();
        if (axis == RectAxis.Horizontal)
            _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        Recalculate();
    }

    /// <summary>The four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    Vector2 ParentSize() => parent is RectTransform p ? p._size : Vector2.Zero;

    Vector2 AnchorReference(out Vector2 span)
    {
        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        if (parent is RectTransform p)
        {
            parentSize = p._size;
            parentMin = -p._pivot * p._size;
        }
        Vector2 low = parentMin + _anchorMin * parentSize;
        Vector2 high = parentMin + _anchorMax * parentSize;
        span = high - low;
        return low + span * _pivot;
    }

    void Recalculate()
    {
        Vector2 reference = AnchorReference(out Vector2 span);
        Vector2 local = reference + _anchoredPosition;
        SetLocalPositionRaw(new Vector3(local, localPosition.Z));
        Vector2 size = span + _sizeDelta;
        bool resized = size != _size;
        // Children are placed relative to this rectangle's size and pivot.
        if (!resized && _pivot == _childrenPivot)
            return;
        _size = size;
        _childrenPivot = _pivot;
        if (resized)
            sizeChanged?.Invoke();
        foreach (var child in children)
        {
            if (child is RectTransform rt)
                rt.Recalculate();
        }
    }

    private protected override void AssignLocalPosition(Vector3 value)
    {
        _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(out _);
        SetLocalPositionRaw(value);
    }

    private protected override void OnParentChanged() => Recalculate();

    internal override void CopyLayoutFrom(Transform source)
    {
        base.CopyLayoutFrom(source);
        if (source is not RectTransform s)
            return;
        _anchorMin = s._anchorMin;
        _anchorMax = s._anchorMax;
        _pivot = s._pivot;
        _anchoredPosition = s._anchoredPosition;
        _sizeDelta = s._sizeDelta;
        _size = s._size;
        _childrenPivot = s._childrenPivot;
        Recalculate();
    }
}
