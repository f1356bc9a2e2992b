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

    /// <summary>Each dispatch starts a new run of this component's routine named <paramref name="action"/>, with the payload as its argument.</summary>
    public void AddListener(EventKey key, string action) => EventCenter.Add(key, InstanceId, obj => StartCoroutine(action, obj));

    protected override void OnDestroy()
    {
        if (EventCenter.enable)
            EventCenter.Remove(InstanceId);
    }
}
