using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Base of scene components that listen on the event bus. Subscriptions are filed under the
/// component's instance id and dropped together when it is destroyed; subclasses that override
/// <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class EventBehaviour : Component
{
    public void AddListener(EventKey key, Action<object?> action) => EventCenter.Add(key, InstanceId, action);

    public void AddListener(EventKey key, Action action) => EventCenter.Add(key, InstanceId, _ => action());

    /// <summary>
    /// Each dispatch starts a new run of this component's routine named <paramref name="action"/>, with
    /// the payload as its argument. A name this component has no routine of fails here, as it is
    /// subscribed, rather than on every dispatch.
    /// </summary>
    public void AddListener(EventKey key, string action)
    {
        if (!HasRoutine(action))
            throw new ArgumentException($"{GetType().Name} has no routine named {action} to start on {key}", nameof(action));
        EventCenter.Add(key, InstanceId, obj => StartCoroutine(action, obj));
    }

    /// <summary>Listens to a key with the payload of its type.</summary>
    public void AddListener<T>(EventKey<T> key, Action<T> action) => EventCenter.Add(key.key, InstanceId, obj => Deliver(key, obj, action));

    /// <summary>Each dispatch starts a new run of <paramref name="routine"/> with the payload of the key's type.</summary>
    public void AddListener<T>(EventKey<T> key, Func<T, System.Collections.IEnumerator> routine)
        => AddListener(key, payload => StartCoroutine(routine(payload)));

    void Deliver<T>(EventKey<T> key, object? payload, Action<T> action)
    {
        if (payload is T typed)
            action(typed);
        else
            // Raised through the untyped call with something else: the listener cannot act on it.
            Debug.LogError($"{key} carried {payload?.GetType().Name ?? "nothing"} where {typeof(T).Name} was meant; {GetType().Name} ignored it");
    }

    protected override void OnDestroy()
    {
        if (EventCenter.enable)
            EventCenter.Remove(InstanceId);
    }
}
