namespace PocketPuzzle.Engine;

/// <summary>
/// Listeners in the order added. Invoking walks a snapshot that is only rebuilt after a change, so a
/// listener may add or remove listeners while the event runs, and steady invocations allocate nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> _items = [];
    TDelegate[] _snapshot = [];
    bool _dirty;

    public int count => _items.Count;

    public void Add(TDelegate listener)
    {
        _items.Add(listener);
        _dirty = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_items.Remove(listener))
            _dirty = true;
    }

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public void CopyFrom(ListenerList<TDelegate> other)
    {
        _items.AddRange(other._items);
        _dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _items];
            _dirty = false;
        }
        return _snapshot;
    }
}
