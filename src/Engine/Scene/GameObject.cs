namespace PocketPuzzle.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform with children, and components.
/// Objects created inside <see cref="SceneManager.AssetSpace"/> are templates: they belong to no scene
/// and their components never run until a copy is instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    internal readonly List<Component> components = [];
    bool _activeSelf = true;

    /// <summary>A new object at the root of the active scene (or of asset space).</summary>
    public GameObject(string name = "GameObject") : this(name, ui: false)
    {
    }

    /// <summary>A new object; with <paramref name="ui"/> its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool ui) : this(name, ui, SceneManager.creationScene, register: true)
    {
    }

    internal GameObject(string name, bool ui, Scene? scene, bool register)
    {
        this.name = name;
        this.scene = scene;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (register)
            scene?.roots.Add(this);
    }

    /// <summary>A new user-interface object as a child of <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, ui: true);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        return go;
    }

    public string name { get; set; }

    public string tag { get; set; } = UntaggedTag;

    public int layer { get; set; }

    public Transform transform { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? scene { get; private set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; private set; } = true;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the hierarchy flag after a change of own flag or parent, and wakes or sleeps the components.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        // Callbacks may add or remove components and children: walk copies, lent from a pool so
        // that showing and hiding allocates nothing.
        int count = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        for (int i = 0; i < count; i++)
        {
            if (now)
                Lifecycle.Activate(copy[i]);
            else
                Lifecycle.Deactivate(copy[i], stopRoutines: true);
        }
        System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        var children = transform.children;
        int childCount = children.Count;
        var childCopy = System.Buffers.ArrayPool<Transform>.Shared.Rent(childCount);
        children.CopyTo(childCopy);
        for (int i = 0; i < childCount; i++)
            childCopy[i].gameObject.RefreshActiveInHierarchy();
        System.Buffers.ArrayPool<Transform>.Shared.Return(childCopy, clearArray: true);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Lifecycle.OnAdded(component);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class => [.. components.Where(c => !c.IsDestroyed).OfType<T>()];

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in transform.children)
        {
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.activeInHierarchy && t.gameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The active object named <paramref name="name"/> in the loaded scenes; a path ("a/b") names a child under a root.</summary>
    public static GameObject? Find(string name)
    {
        string[] parts = name.Split('/');
        foreach (var root in SceneManager.AllRoots())
        {
            if (parts.Length > 1)
            {
                if (root.name == parts[0] && root.activeInHierarchy
                    && root.transform.Find(string.Join('/', parts[1..])) is { } child && child.gameObject.activeInHierarchy)
                    return child.gameObject;
                continue;
            }
            if (FindActive(root, name) is { } found)
                return found;
        }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeInHierarchy)
            return null;
        if (go.name == name)
            return go;
        foreach (var child in go.transform.children)
        {
            if (FindActive(child.gameObject, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Moves this root object (and its children) to <paramref name="target"/>.</summary>
    internal void MoveToScene(Scene? target)
    {
        if (transform.parent is null)
        {
            scene?.roots.Remove(this);
            target?.roots.Add(this);
        }
        SetSceneRecursive(target);
    }

    void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children)
            child.gameObject.SetSceneRecursive(target);
    }

    /// <summary>Called by the transform when the parent changes.</summary>
    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
            scene?.roots.Remove(this);
        var newScene = newParent is null ? scene : newParent.gameObject.scene;
        if (newParent is null)
            newScene?.roots.Add(this);
        if (newScene != scene)
        {
            bool wasTemplate = scene is null;
            SetSceneRecursive(newScene);
            // A template moved into a scene comes to life now.
            if (wasTemplate && newScene is not null)
                Lifecycle.WakeTree(this);
        }
        RefreshActiveInHierarchy();
    }

    public override string ToString() => name;
}
