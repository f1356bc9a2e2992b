namespace PocketPuzzle.Engine;

/// <summary>
/// The components that receive one kind of frame call, in the order they were switched on. Removal
/// during a pass leaves a hole that is closed after the pass; components added during a pass are
/// called from the next pass on.
/// </summary>
internal sealed class ComponentList
{
    readonly List<Component?> _items = [];
    int _passDepth;
    bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0)
            return;
        if (_passDepth > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Calls <paramref name="call"/> for every member present when the pass began.</summary>
    public void Pass(Action<Component> call)
    {
        _passDepth++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                if (_items[i] is { } c)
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
            }
        }
        finally
        {
            _passDepth--;
        }
        if (_passDepth == 0 && _hasHoles)
        {
            _items.RemoveAll(c => c is null);
            _hasHoles = false;
        }
    }

    public void Clear() => _items.Clear();
}
