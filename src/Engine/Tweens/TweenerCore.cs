/*
 * Moves a value between two ends, reading it through a getter and writing it through a setter,
 * while the plugin does the arithmetic. Startup fixes the ends and their difference, which Apply
 * then scales by the eased progress. ApplyFrom has to come before Startup, because it replaces the
 * ends that Startup subtracts.
 */
namespace PocketPuzzle.Engine;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
public sealed class TweenerCore<T> : Tweener
    where T : struct
{
    readonly TweenPlugin<T> _plugin;

    internal TweenerCore(TweenPlugin<T> plugin, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration)
    {
        _plugin = plugin;
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    internal Func<T> getter { get; }

    internal Action<T> setter { get; }

    internal T startValue;
    internal T endValue;
    internal T changeValue;
    internal AxisConstraint axisConstraint;
    internal bool snapping;

    private protected override void Startup()
    {
        // After ApplyFrom both ends are already absolute, so the getter is not read and no offset
        // is added again.
        if (!isFrom)
        {
            startValue = getter();
            if (isRelative)
                endValue = _plugin.Add(startValue, endValue);
        }
        changeValue = _plugin.Subtract(endValue, startValue);
    }

    internal override void ApplyFrom(bool relative)
    {
        T current = getter();
        // With current 5 and given 3, a relative tween runs from 8 to 5, otherwise from 3 to 5.
        startValue = relative ? _plugin.Add(current, endValue) : endValue;
        endValue = current;
        isFrom = true;
        _plugin.Set(this, startValue);
    }

    private protected override void Apply(UpdateMode mode)
    {
        // With start 0, change 10, two increments and eased 0.5, the value is 0 + 10 × 2.5 = 25.
        float eased = Progress(out int increments);
        // The ends are written exactly, so a finished tween leaves the very value it was given.
        T value = increments != 0 ? _plugin.Evaluate(startValue, changeValue, increments + eased)
            : eased == 1 ? endValue
            : eased == 0 ? startValue
            : _plugin.Evaluate(startValue, changeValue, eased);
        try
        {
            _plugin.Set(this, value);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }
}
