namespace PocketPuzzle.Game;

/// <summary>
/// The editor's undo and redo: every edit leaves a copy of the layout as it stands, and stepping back
/// or forward hands back a copy of the one before or after. A new edit after an undo drops what could
/// have been redone.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept: older ones are forgotten.</summary>
    public const int Depth = 200;

    readonly List<LV_DATA> _states = [];
    int _at = -1;

    public bool canUndo => _at > 0;

    public bool canRedo => _at >= 0 && _at < _states.Count - 1;

    /// <summary>Starts anew from <paramref name="lv"/>: nothing to undo or redo.</summary>
    public void Start(LV_DATA lv)
    {
        _states.Clear();
        _states.Add(LayoutCopy.Of(lv));
        _at = 0;
    }

    /// <summary>An edit made <paramref name="lv"/>; false when it changed nothing, which leaves no step.</summary>
    public bool Record(LV_DATA lv)
    {
        if (_at >= 0 && LayoutCopy.Same(_states[_at], lv))
            return false;
        _states.RemoveRange(_at + 1, _states.Count - _at - 1);
        _states.Add(LayoutCopy.Of(lv));
        if (_states.Count > Depth)
            _states.RemoveAt(0);
        _at = _states.Count - 1;
        return true;
    }

    public LV_DATA? Undo() => canUndo ? LayoutCopy.Of(_states[--_at]) : null;

    public LV_DATA? Redo() => canRedo ? LayoutCopy.Of(_states[++_at]) : null;
}
