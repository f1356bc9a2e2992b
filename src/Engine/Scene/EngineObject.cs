using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Base of scene objects and components: an instance id unique among live objects, and the
/// operations that create, copy and destroy them.
/// </summary>
public abstract class EngineObject
{
    protected EngineObject() => InstanceId = EngineContext.current.nextInstanceId++;

    /// <summary>Unique among live objects and fixed for the object's lifetime.</summary>
    public int InstanceId { get; private set; }

    /// <summary>True once the object was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Gives a copy made by the cloner its own identity.</summary>
    internal void RenewInstanceId() => InstanceId = EngineContext.current.nextInstanceId++;

    /// <summary>
    /// A copy of <paramref name="original"/> (with its children and components) as a child of
    /// <paramref name="parent"/>, keeping the original's local layout.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => ObjectCloner.Clone(original, parent);

    /// <summary>A copy of the object that carries <paramref name="original"/>; returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        ObjectCloner.Clone(original.gameObject, parent, map);
        return (T)map[original];
    }

    /// <summary>A copy placed at a world position and rotation, as a child of <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Clone(original, parent, null, (position, rotation));

    /// <summary>Destroys the object (with its children) or the component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        Lifecycle.RequestDestroy(target);
    }

    /// <summary>Destroys the object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null || go.scene is null)
            return;
        go.transform.root.gameObject.MoveToScene(SceneManager.dontDestroyScene);
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class
        => SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<T>()).FirstOrDefault();

    /// <summary>Every live, active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
        => [.. SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<T>())];
}
