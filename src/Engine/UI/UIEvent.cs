namespace PocketPuzzle.Engine;

/// <summary>
/// A list of listeners without arguments (a button's click). A listener that throws is logged and the
/// others still run. A copied object gets its own list with the same listeners.
/// </summary>
public sealed class UIEvent : ICopyOnClone
{
    readonly ListenerList<Action> _listeners = new();

    public int listenerCount => _listeners.count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    object ICopyOnClone.CopyForClone(Func<EngineObject, EngineObject> remap)
    {
        var copy = new UIEvent();
        copy._listeners.CopyFrom(_listeners);
        return copy;
    }
}
