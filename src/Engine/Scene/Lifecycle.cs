/*
 * Takes components from being added to being destroyed, keeping progress in each component's own
 * flags and in the queues of the current context's State. Additions reach Activate, at once or
 * through a deferral scope; it runs Awake and OnEnable, then enters the component in the lists for
 * the frame calls its type overrides and in the start queue. The Run methods work through those
 * lists, and Deactivate takes the component out again. Callbacks can re-enter this code, so
 * awoken, running and started change before the matching callback, and loops walk copies.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PocketPuzzle.Engine;

/// <summary>
/// Drives the components' lifecycle: waking and switching on, the frame calls, starting, and
/// destruction (deferred to the end of the frame unless asked for at once).
/// </summary>
internal static class Lifecycle
{
    /// <summary>The queues of one context.</summary>
    internal sealed class State
    {
        public readonly ComponentList fixedUpdate = new();
        public readonly ComponentList update = new();
        public readonly ComponentList lateUpdate = new();
        public readonly List<Component> startQueue = [];
        public readonly List<EngineObject> destroyQueue = [];
        public readonly List<Component> deferred = [];
        public int deferDepth;
    }

    static State state => EngineContext.current.lifecycle;

    // Which frame calls a type overrides: a fact of the type, the same in every context.
    static readonly ConcurrentDictionary<Type, FrameCalls> s_callsByType = [];

    static readonly Action<Component> s_callFixedUpdate = c => c.InvokeFixedUpdate();
    static readonly Action<Component> s_callUpdate = c => c.InvokeUpdate();
    static readonly Action<Component> s_callLateUpdate = c => c.InvokeLateUpdate();

    /// <summary>
    /// Combinable bits: a type overriding Update and LateUpdate gets 2 | 4 = 6 and joins those two
    /// lists.
    /// </summary>
    [Flags]
    enum FrameCalls
    {
        None = 0,
        Fixed = 1,
        Frame = 2,
        Late = 4,
    }

    /// <summary>Inside this scope components added are woken only when the outermost scope ends, in the order added.</summary>
    public static IDisposable DeferActivation()
    {
        var queues = state;
        queues.deferDepth++;
        return new ScopeGuard(() =>
        {
            if (--queues.deferDepth > 0)
                return;
            while (queues.deferred.Count > 0)
            {
                var batch = queues.deferred.ToArray();
                queues.deferred.Clear();
                // Flags are cleared for the whole batch before the first wake, so an Awake that
                // switches on a later member can wake it early; that member's own turn then finds
                // awoken and running set and does nothing.
                foreach (var c in batch)
                    c.awaitingFirstActivation = false;
                foreach (var c in batch)
                    Activate(c);
            }
        });
    }

    public static void OnAdded(Component c)
    {
        var queues = state;
        if (queues.deferDepth > 0)
        {
            c.awaitingFirstActivation = true;
            queues.deferred.Add(c);
            return;
        }
        Activate(c);
    }

    /// <summary>Wakes every component of a tree that just came to life.</summary>
    public static void WakeTree(GameObject go)
    {
        // Parents wake before children; copies are walked because an Awake may add or remove
        // components or children.
        foreach (var c in go.components.ToArray())
            OnAdded(c);
        foreach (var child in go.transform.children.ToArray())
            WakeTree(child.gameObject);
    }

    /// <summary>
    /// Brings a component as far as its state allows: a template or inactive object stops it before
    /// Awake, a disabled component gets Awake but not OnEnable, and a running one is left alone.
    /// </summary>
    public static void Activate(Component c)
    {
        if (c.awaitingFirstActivation || c.IsDestroyed)
            return;
        var go = c.gameObject;
        if (go.scene is null || !go.activeInHierarchy)
            return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static c => c.InvokeAwake());
            if (c.IsDestroyed || !go.activeInHierarchy)
                return;
        }
        if (!c.enabledSelf || c.running)
            return;
        // Set before OnEnable so that a component disabling itself there passes through
        // Deactivate, which clears the flag; the check below then keeps it out of the queues.
        c.running = true;
        Call(c, static c => c.InvokeOnEnable());
        if (!c.running)
            return;
        var calls = CallsOf(c.GetType());
        var queues = state;
        if (calls.HasFlag(FrameCalls.Fixed))
            queues.fixedUpdate.Add(c);
        if (calls.HasFlag(FrameCalls.Frame))
            queues.update.Add(c);
        if (calls.HasFlag(FrameCalls.Late))
            queues.lateUpdate.Add(c);
        if (!c.started)
            queues.startQueue.Add(c);
    }

    /// <summary>
    /// Stopping routines does not depend on running, so hiding an object also ends the routines of
    /// a component that was already disabled.
    /// </summary>
    public static void Deactivate(Component c, bool stopRoutines)
    {
        if (c.running)
        {
            c.running = false;
            var queues = state;
            queues.fixedUpdate.Remove(c);
            queues.update.Remove(c);
            queues.lateUpdate.Remove(c);
            queues.startQueue.Remove(c);
            Call(c, static c => c.InvokeOnDisable());
        }
        if (stopRoutines)
            c.StopAllCoroutines();
    }

    /// <summary>Runs <see cref="Component.Start"/> for every switched-on component that has not started, including those made meanwhile.</summary>
    public static void RunStarts()
    {
        var startQueue = state.startQueue;
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in batch)
            {
                // An earlier Start may have switched off or destroyed this one, and Deactivate
                // cannot remove it from the batch copy. If A's Start disables B and adds C, B is
                // skipped and C starts in the next round.
                if (c.started || !c.running || c.IsDestroyed)
                    continue;
                c.started = true;
                Call(c, static c => c.InvokeStart());
            }
        }
    }

    /// <summary>
    /// A component switched off during the pass is not called later in it, because Deactivate
    /// blanks its slot in the list.
    /// </summary>
    public static void RunFixedUpdate() => state.fixedUpdate.Pass(s_callFixedUpdate);

    public static void RunUpdate() => state.update.Pass(s_callUpdate);

    public static void RunLateUpdate() => state.lateUpdate.Pass(s_callLateUpdate);

    /// <summary>
    /// Reaches components on active objects, disabled ones included, since the search checks only
    /// the object's state.
    /// </summary>
    public static void BroadcastApplicationPause(bool paused)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            foreach (var c in root.GetComponentsInChildren<Component>())
                Call(c, c => c.InvokeApplicationPause(paused));
        }
    }

    public static void RequestDestroy(EngineObject target)
    {
        var destroyQueue = state.destroyQueue;
        if (!destroyQueue.Contains(target))
            destroyQueue.Add(target);
    }

    /// <summary>Carries out every destruction asked for during the frame, and those asked for while doing so.</summary>
    public static void FlushDestroyQueue()
    {
        var destroyQueue = state.destroyQueue;
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            // A parent and its child may both be queued; destroying the parent marks the child,
            // which DestroyNow then skips.
            foreach (var target in batch)
                DestroyNow(target);
        }
    }

    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            // Must precede the Component case, which would match a Transform too; destroying a
            // transform takes its object and the whole tree below.
            case Transform t:
                DestroyTree(t.gameObject);
                break;
            case Component c:
                Deactivate(c, stopRoutines: true);
                if (c.awoken)
                    Call(c, static c => c.InvokeOnDestroy());
                c.IsDestroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    static void DestroyTree(GameObject go)
    {
        var objects = new List<GameObject>();
        Collect(go, objects);
        // The whole tree is switched off first, so OnDisable has run throughout before any
        // component gets OnDestroy.
        foreach (var o in objects)
        {
            foreach (var c in o.components.ToArray())
                Deactivate(c, stopRoutines: true);
        }
        foreach (var o in objects)
        {
            foreach (var c in o.components.ToArray())
            {
                if (c.IsDestroyed)
                    continue;
                if (c.awoken)
                    Call(c, static c => c.InvokeOnDestroy());
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
        }
        var parent = go.transform.parent;
        if (parent is not null)
            parent.children.Remove(go.transform);
        else
            go.scene?.roots.Remove(go);
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children)
            Collect(child.gameObject, into);
    }

    /// <summary>
    /// An exception is logged and the caller carries on, so an enabled component whose Awake fails
    /// still counts as awoken and goes on to OnEnable.
    /// </summary>
    static void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    static FrameCalls CallsOf(Type type)
    {
        return s_callsByType.GetOrAdd(type, static type =>
        {
            var calls = FrameCalls.None;
            if (Overrides(type, "FixedUpdate"))
                calls |= FrameCalls.Fixed;
            if (Overrides(type, "Update"))
                calls |= FrameCalls.Frame;
            if (Overrides(type, "LateUpdate"))
                calls |= FrameCalls.Late;
            return calls;
        });
    }

    /// <summary>
    /// Component declares each of these methods, so the lookup ends there unless a class further
    /// down overrides the method.
    /// </summary>
    static bool Overrides(Type type, string method)
        => type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
