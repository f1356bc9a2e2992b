/*
 * Keeps a tree of local positions, rotations and scales and works out world values from them only
 * on demand. Local setters store a value and call MarkDirty, which flags the whole subtree; the
 * next world read runs Refresh, which pulls the parent's values first. World setters convert
 * through the parent and end in the local setters. Local positions pass through the virtual
 * AssignLocalPosition, so a rect transform can update its anchored position before
 * SetLocalPositionRaw stores the value.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, its children in order, and the
/// world values derived from them (cached until something above changes).
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order; each entry's _parent must point back here, which SetParent
    /// maintains.
    /// </summary>
    internal readonly List<Transform> children = [];
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Covers both the world matrix and the world rotation. A clean transform implies clean
    /// ancestors, because Refresh reads the parent before clearing the flag.
    /// </summary>
    bool _worldDirty = true;
    Matrix4x4 _localToWorld;
    Quaternion _worldRotation;

    // The inverse of the world matrix, worked out when first asked for after a change.
    bool _inverseDirty = true;
    Matrix4x4 _worldToLocal;

    /// <summary>Set whenever this transform or one above it changes; never cleared by the engine.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Rises whenever this transform or one above it moves, turns or scales: "moved since" in one comparison.</summary>
    internal int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Returns the live list, so reparenting or reordering children while enumerating it throws;
    /// copy it first.
    /// </summary>
    public IReadOnlyList<Transform> GetChildren() => children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
            return;
        // Walks up from the new parent looking for this transform. A cycle would make root loop
        // forever and MarkDirty recurse without end.
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException("a transform cannot become a child of itself or of its children");
        }
        // World values must be read before the links change, since these getters go through
        // _parent.
        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        var old = _parent;
        old?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            MarkDirty();
            // Runs after _parent is replaced, so the conversion to local space, and a rect
            // transform's anchored position, are relative to the new parent.
            position = worldPosition;
            rotation = worldRotation;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 becomes a local scale of 0.5.
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        OnParentChanged();
        // Needed even when no local value changed: with worldPositionStays false the same local
        // values now give a different world placement.
        MarkDirty();
        gameObject.OnParentChanged(old, newParent);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world scale is kept as it is.
    /// </summary>
    static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Lets a rect transform refit itself to its new parent.</summary>
    private protected virtual void OnParentChanged()
    {
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set => AssignLocalPosition(value);
    }

    /// <summary>A rect transform turns an assigned local position into its anchored position.</summary>
    private protected virtual void AssignLocalPosition(Vector3 value) => SetLocalPositionRaw(value);

    private protected void SetLocalPositionRaw(Vector3 value)
    {
        // Assigning the same position leaves version and hasChanged alone and spares the walk
        // through the subtree.
        if (_localPosition == value)
            return;
        _localPosition = value;
        MarkDirty();
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing keeps rounding errors from building up when rotations are multiplied
            // repeatedly, as in Rotate.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // With row vectors the translation sits in the fourth row of the matrix.
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left: 120
        // degrees about Z under a parent at 90 leaves 30 local.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Sets the world position and rotation together, as setting one after the other would, with one change noted.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var turn = Quaternion.Normalize(_parent is null ? rotation : Quaternion.Inverse(_parent.rotation) * rotation);
        bool turned = turn != _localRotation;
        // Written straight to the field so that the position assignment below can note both
        // changes at once.
        _localRotation = turn;
        Vector3 before = _localPosition;
        localPosition = _parent is null ? position : _parent.InverseTransformPoint(position);
        // A changed position has already marked the subtree; only a turn in place still needs
        // marking.
        if (turned && _localPosition == before)
            MarkDirty();
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix taking local points to world points.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (_inverseDirty)
            {
                // A zero scale on some axis leaves no inverse; identity is used then, so
                // InverseTransformPoint returns its input unchanged.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>
    /// Applies scale, rotation and translation. At position (5, 0, 0) with scale 2, (1, 0, 0)
    /// becomes (7, 0, 0); TransformVector gives (2, 0, 0) and TransformDirection (1, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Rotations.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first, so turn on the right rotates
        // about the object's own axes and on the left about the world's.
        if (relativeTo == Space.Self)
            localRotation = _localRotation * turn;
        else
            rotation = turn * rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>The child at <paramref name="path"/> ("a/b/c"), searching inactive children too.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first child with a matching name is taken without backtracking: for "a/b"
                // with two children named "a", only the first is searched for "b".
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Without a parent the index is the place among the scene's roots, or 0 for a template, which
    /// has no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? gameObject.scene?.roots.IndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.children;
        if (list is null)
            return;
        list.Remove(this);
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Clamping lets
        // int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent!.OnChildrenReordered();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Lets layout components react to a change of child order.</summary>
    private protected virtual void OnChildrenReordered()
    {
    }

    /// <summary>Marks this transform and everything below it as moved.</summary>
    private protected void MarkDirty()
    {
        version++;
        hasChanged = true;
        _worldDirty = true;
        _inverseDirty = true;
        // Descends even into children already dirty, because their version must rise with every
        // change.
        foreach (var child in children)
            child.MarkDirty();
    }

    void Refresh()
    {
        if (!_worldDirty)
            return;
        // With row vectors the leftmost matrix acts first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Built from rotations rather than taken from the matrix, where scale and skew are
            // mixed in.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>Copies the local layout of <paramref name="source"/> (used by the cloner).</summary>
    internal virtual void CopyLayoutFrom(Transform source)
    {
        // Fields are written directly, bypassing AssignLocalPosition; RectTransform's override
        // copies its anchors and sizes afterwards. Parent and children are not copied.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }
}
