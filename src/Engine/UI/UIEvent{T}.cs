/*
 * Keeps a list of one-argument listeners and calls each with the value, logging what a listener
 * throws so that the rest still run.
 */
namespace PocketPuzzle.Engine;

/// <summary>A list of listeners taking one value (a toggle's state, a slider's value); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : ICopyOnClone
{
    readonly ListenerList<Action<T>> _listeners = new();

    public int listenerCount => _listeners.count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            // The try sits inside the loop, because around it one exception would end the whole
            // round.
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    object ICopyOnClone.CopyForClone(Func<EngineObject, EngineObject> remap)
    {
        // The remap function is not used, so listeners are handed over without remapping their
        // targets.
        var copy = new UIEvent<T>();
        copy._listeners.CopyFrom(_listeners);
        return copy;
    }
}
