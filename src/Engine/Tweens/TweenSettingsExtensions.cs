using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Chained settings of a tween. Each returns the tween itself; a null or killed tween is passed
/// through untouched, so a chain on a tween that was never made does nothing.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease)
        where T : Tween?
    {
        if (t is { active: true })
        {
            t.ease = ease;
            t.overshoot = EaseManager.DefaultOvershoot;
            t.period = 0;
        }
        return t;
    }

    /// <summary>An ease with its own overshoot (back) or amplitude (elastic).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude)
        where T : Tween?
    {
        if (t is { active: true })
        {
            t.ease = ease;
            t.overshoot = overshootOrAmplitude;
            t.period = 0;
        }
        return t;
    }

    /// <summary>An elastic ease with its own amplitude and period (a fraction of the duration).</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period)
        where T : Tween?
    {
        if (t is { active: true })
        {
            t.ease = ease;
            t.overshoot = amplitude;
            t.period = period;
        }
        return t;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the tween starts (and before the first loop only).</summary>
    public static T SetDelay<T>(this T t, float delay)
        where T : Tween?
    {
        if (t is not { active: true })
            return t;
        if (t.isSequenced || t.startupDone)
        {
            DOTween.Warn("a delay is set before a tween starts and before it is nested");
            return t;
        }
        t.delay = float.IsFinite(delay) ? Math.Max(0, delay) : 0;
        t.delayComplete = false;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever) in the way <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween?
    {
        if (t is not { active: true })
            return t;
        if (t.isSequenced || t.startupDone)
        {
            DOTween.Warn("loops are set before a tween starts and before it is nested");
            return t;
        }
        t.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        t.loopType = loopType;
        return t;
    }

    /// <summary>Makes the end value an offset from the value at the start.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true)
        where T : Tween?
    {
        if (t is not { active: true })
            return t;
        if (t.startupDone || t is Tweener { isFrom: true })
        {
            DOTween.Warn("a tween is made relative before it starts and before From");
            return t;
        }
        t.isRelative = isRelative;
        return t;
    }

    /// <summary>With true the tween follows real time and plays on while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate)
        where T : Tween?
    {
        if (t is { active: true })
            t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target)
        where T : Tween?
    {
        if (t is { active: true })
            t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id)
        where T : Tween?
    {
        if (t is { active: true })
            t.id = id;
        return t;
    }

    /// <summary>With false the tween stays alive when complete, so it can be rewound or restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true)
        where T : Tween?
    {
        if (t is { active: true })
            t.autoKill = autoKill;
        return t;
    }

    /// <summary>Plays from the given end value to the current one; the target jumps to the given value at once.</summary>
    public static T From<T>(this T t, bool isRelative = false)
        where T : Tweener?
    {
        if (t is not { active: true })
            return t;
        if (t.startupDone || t.isFrom)
        {
            DOTween.Warn("From is set once, before a tween starts");
            return t;
        }
        try
        {
            t.ApplyFrom(isRelative);
        }
        catch (Exception e)
        {
            DOTween.Warn($"From failed: {e.Message}");
            t.DoKill();
        }
        return t;
    }

    public static T OnStart<T>(this T t, Action? action)
        where T : Tween?
    {
        if (t is { active: true })
            t.onStart = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action)
        where T : Tween?
    {
        if (t is { active: true })
            t.onUpdate = action;
        return t;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? action)
        where T : Tween?
    {
        if (t is { active: true })
            t.onStepComplete = action;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? action)
        where T : Tween?
    {
        if (t is { active: true })
            t.onComplete = action;
        return t;
    }

    public static T OnKill<T>(this T t, Action? action)
        where T : Tween?
    {
        if (t is { active: true })
            t.onKill = action;
        return t;
    }

    /// <summary>Moves only one axis; the other axes keep whatever the target holds, so tweens on different axes can run together.</summary>
    public static TweenerCore<Vector3>? SetOptions(this TweenerCore<Vector3>? t, AxisConstraint axisConstraint, bool snapping = false)
    {
        if (t is { active: true })
        {
            t.axisConstraint = axisConstraint;
            t.snapping = snapping;
        }
        return t;
    }

    /// <summary>With true every value is rounded to whole units.</summary>
    public static TweenerCore<Vector3>? SetOptions(this TweenerCore<Vector3>? t, bool snapping)
    {
        if (t is { active: true })
            t.snapping = snapping;
        return t;
    }

    public static TweenerCore<Vector2>? SetOptions(this TweenerCore<Vector2>? t, AxisConstraint axisConstraint, bool snapping = false)
    {
        if (t is { active: true })
        {
            t.axisConstraint = axisConstraint;
            t.snapping = snapping;
        }
        return t;
    }

    public static TweenerCore<Vector2>? SetOptions(this TweenerCore<Vector2>? t, bool snapping)
    {
        if (t is { active: true })
            t.snapping = snapping;
        return t;
    }

    public static TweenerCore<float>? SetOptions(this TweenerCore<float>? t, bool snapping)
    {
        if (t is { active: true })
            t.snapping = snapping;
        return t;
    }
}
