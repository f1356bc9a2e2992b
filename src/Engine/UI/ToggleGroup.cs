namespace PocketPuzzle.Engine;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> false, also at least one.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = [];

    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyToggleOn(Toggle toggle)
    {
        foreach (var t in _toggles)
        {
            if (t != toggle && t.isOn)
                return false;
        }
        return toggle.isOn;
    }

    /// <summary>Switches the other toggles off after <paramref name="toggle"/> came on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != toggle)
                t.Set(false, notify);
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.Find(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allowed = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            t.Set(false, sendCallback);
        allowSwitchOff = allowed;
    }

    // The toggles have registered by now; without switching off, one of them must be on.
    protected override void Start()
    {
        if (!allowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
            _toggles[0].isOn = true;
    }
}
