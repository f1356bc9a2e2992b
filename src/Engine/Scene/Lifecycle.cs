using System.Reflection;

namespace PocketPuzzle.Engine;

/// <summary>
/// Drives the components' lifecycle: waking and switching on, the frame calls, starting, and
/// destruction (deferred to the end of the frame unless asked for at once).
/// </summary>
internal static class Lifecycle
{
    static readonly ComponentList s_fixedUpdate = new();
    static readonly ComponentList s_update = new();
    static readonly ComponentList s_lateUpdate = new();
    static readonly List<Component> s_startQueue = [];
    static readonly List<EngineObject> s_destroyQueue = [];
    static readonly List<Component> s_deferred = [];
    static readonly Dictionary<Type, FrameCalls> s_callsByType = [];
    static int s_deferDepth;

    static readonly Action<Component> s_callFixedUpdate = c => c.InvokeFixedUpdate();
    static readonly Action<Component> s_callUpdate = c => c.InvokeUpdate();
    static readonly Action<Component> s_callLateUpdate = c => c.InvokeLateUpdate();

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
        s_deferDepth++;
        return new ScopeGuard(() =>
        {
            if (--s_deferDepth > 0)
                return;
            while (s_deferred.Count > 0)
            {
                var batch = s_deferred.ToArray();
                s_deferred.Clear();
                foreach (var c in batch)
                    c.awaitingFirstActivation = false;
                foreach (var c in batch)
                    Activate(c);
            }
        });
    }

    public static void OnAdded(Component c)
    {
        if (s_deferDepth > 0)
        {
            c.awaitingFirstActivation = true;
            s_deferred.Add(c);
            return;
        }
        Activate(c);
    }

    /// <summary>Wakes every component of a tree that just came to life.</summary>
    public static void WakeTree(GameObject go)
    {
        foreach (var c in go.components.ToArray())
            OnAdded(c);
        foreach (var child in go.transform.children.ToArray())
            WakeTree(child.gameObject);
    }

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
        c.running = true;
        Call(c, static c => c.InvokeOnEnable());
        if (!c.running)
            return;
        var calls = CallsOf(c.GetType());
        if (calls.HasFlag(FrameCalls.Fixed))
            s_fixedUpdate.Add(c);
        if (calls.HasFlag(FrameCalls.Frame))
            s_update.Add(c);
        if (calls.HasFlag(FrameCalls.Late))
            s_lateUpdate.Add(c);
        if (!c.started)
            s_startQueue.Add(c);
    }

    public static void Deactivate(Component c, bool stopRoutines)
    {
        if (c.running)
        {
            c.running = false;
            s_fixedUpdate.Remove(c);
            s_update.Remove(c);
            s_lateUpdate.Remove(c);
            s_startQueue.Remove(c);
            Call(c, static c => c.InvokeOnDisable());
        }
        if (stopRoutines)
            c.StopAllCoroutines();
    }

    /// <summary>Runs <see cref="Component.Start"/> for every switched-on component that has not started, including those made meanwhile.</summary>
    public static void RunStarts()
    {
        while (s_startQueue.Count > 0)
        {
            var batch = s_startQueue.ToArray();
            s_startQueue.Clear();
            foreach (var c in batch)
            {
                if (c.started || !c.running || c.IsDestroyed)
                    continue;
                c.started = true;
                Call(c, static c => c.InvokeStart());
            }
        }
    }

    public static void RunFixedUpdate() => s_fixedUpdate.Pass(s_callFixedUpdate);

    public static void RunUpdate() => s_update.Pass(s_callUpdate);

    public static void RunLateUpdate() => s_lateUpdate.Pass(s_callLateUpdate);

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
        if (!s_destroyQueue.Contains(target))
            s_destroyQueue.Add(target);
    }

    /// <summary>Carries out every destruction asked for during the frame, and those asked for while doing so.</summary>
    public static void FlushDestroyQueue()
    {
        while (s_destroyQueue.Count > 0)
        {
            var batch = s_destroyQueue.ToArray();
            s_destroyQueue.Clear();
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
        if (s_callsByType.TryGetValue(type, out var calls))
            return calls;
        calls = FrameCalls.None;
        if (Overrides(type, "FixedUpdate"))
            calls |= FrameCalls.Fixed;
        if (Overrides(type, "Update"))
            calls |= FrameCalls.Frame;
        if (Overrides(type, "LateUpdate"))
            calls |= FrameCalls.Late;
        s_callsByType[type] = calls;
        return calls;
    }

    static bool Overrides(Type type, string method)
        => type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Forgets every queue (between tests, after the scenes were reset).</summary>
    public static void Reset()
    {
        s_fixedUpdate.Clear();
        s_update.Clear();
        s_lateUpdate.Clear();
        s_startQueue.Clear();
        s_destroyQueue.Clear();
        s_deferred.Clear();
        s_deferDepth = 0;
    }
}
