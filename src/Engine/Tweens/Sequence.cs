namespace PocketPuzzle.Engine;

/// <summary>
/// A timeline of nested tweens and callbacks, played as one tween: it has its own delay, loops, ease
/// and callbacks, and it drives the nested tweens (their own delays become their place on the
/// timeline). It is built before it starts playing; later additions are refused.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceItem> _items = [];
    float _lastInsert;
    float _timeline;
    bool _atLoopStart = true;
    int _appliedLoop;

    internal Sequence()
        : base(0, Ease.Linear)
    {
    }

    /// <summary>The loop whose changes nested tweens add up to when this sequence loops incrementally.</summary>
    internal int incrementalIndex => loopType == LoopType.Incremental ? _appliedLoop : 0;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween? tween)
    {
        if (CanAdd(tween))
        {
            _lastInsert = duration;
            Place(duration, tween!);
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last.</summary>
    public Sequence Join(Tween? tween)
    {
        if (CanAdd(tween))
            Place(_lastInsert, tween!);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween? tween)
    {
        if (CanAdd(tween))
        {
            _lastInsert = Math.Max(0, atPosition);
            Place(_lastInsert, tween!);
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween? tween)
    {
        if (CanAdd(tween))
        {
            Shift(tween!.delay + tween.fullDuration);
            _lastInsert = 0;
            Place(0, tween);
        }
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (CanChange())
            duration += Math.Max(0, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (CanChange())
            Shift(Math.Max(0, interval));
        return this;
    }

    public Sequence AppendCallback(Action? callback) => InsertCallback(duration, callback);

    public Sequence PrependCallback(Action? callback) => InsertCallback(0, callback);

    public Sequence InsertCallback(float atPosition, Action? callback)
    {
        if (callback is null || !CanChange())
            return this;
        atPosition = Math.Max(0, atPosition);
        _items.Add(new SequenceItem(atPosition, null, callback));
        duration = Math.Max(duration, atPosition);
        return this;
    }

    bool CanChange()
    {
        if (!active)
            return false;
        if (startupDone)
        {
            DOTween.Warn("a sequence cannot be changed once it has started");
            return false;
        }
        return true;
    }

    bool CanAdd(Tween? tween)
    {
        if (!CanChange())
            return false;
        if (tween is null || !tween.active)
        {
            DOTween.Warn("a missing or dead tween was not added to a sequence");
            return false;
        }
        if (tween.isSequenced || tween.startupDone)
        {
            DOTween.Warn("a tween that is already nested or playing was not added to a sequence");
            return false;
        }
        for (Tween? p = this; p is not null; p = p.sequenceParent)
        {
            if (p == tween)
            {
                DOTween.Warn("a sequence cannot contain itself");
                return false;
            }
        }
        return true;
    }

    void Place(float at, Tween tween)
    {
        if (tween.loops < 0)
        {
            DOTween.Warn("an endless tween plays once inside a sequence");
            tween.loops = 1;
        }
        tween.sequenceParent = this;
        tween.isPlaying = true;
        float start = at + tween.delay;
        tween.delay = 0;
        tween.delayComplete = true;
        var item = new SequenceItem(start, tween, null);
        _items.Add(item);
        duration = Math.Max(duration, item.end);
        TweenManager.MarkDirty();
    }

    void Shift(float by)
    {
        foreach (var item in _items)
            item.start += by;
        duration += by;
    }

    private protected override void Startup()
    {
        // Stable: items at the same time keep the order they were added in.
        var ordered = _items.OrderBy(i => i.start).ToList();
        _items.Clear();
        _items.AddRange(ordered);
        if (!isRelative)
            return;
        foreach (var item in _items)
        {
            if (item.tween is Tweener { startupDone: false } t)
                t.isRelative = true;
        }
    }

    private protected override void Apply(UpdateMode mode)
    {
        int target = loopIndex;
        if (target < _appliedLoop)
        {
            // Going back across loops: rewind to the very start and play forward again.
            Rewind(0);
            _timeline = 0;
            _atLoopStart = true;
        }
        while (_appliedLoop < target && active)
        {
            RunTo(LoopEnd(_appliedLoop), mode);
            if (loopType == LoopType.Yoyo)
            {
                _appliedLoop++;
                continue;
            }
            Rewind(_appliedLoop + 1);
            _timeline = 0;
            _atLoopStart = true;
        }
        if (!active)
            return;
        // Overshooting eases are held inside the timeline, so no callback is passed twice.
        RunTo(Mathf.Clamp01(EaseManager.Evaluate(ease, LoopFraction(), 1, overshoot, period)) * duration, mode);
    }

    float LoopEnd(int loop) => loopType == LoopType.Yoyo && loop % 2 == 1 ? 0 : duration;

    /// <summary>Puts every nested tween back at its start, last ones first, for the given loop.</summary>
    void Rewind(int loop)
    {
        _appliedLoop = loop;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].tween is not { active: true, startupDone: true } t || TweenManager.IsTargetGone(t))
                continue;
            if (t.duration > 0)
                t.GotoInternal(0, UpdateMode.Silent);
            else
                t.ResetState();
        }
    }

    /// <summary>Moves the timeline to <paramref name="to"/> within the current loop, firing what it passes.</summary>
    void RunTo(float to, UpdateMode mode)
    {
        float from = _timeline;
        bool inclusive = _atLoopStart;
        // A rewind to the start makes the callbacks there due again.
        _atLoopStart = mode == UpdateMode.Silent && to == 0;
        _timeline = to;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count && active; i++)
            {
                var item = _items[i];
                if (item.start > to)
                    continue;
                if (item.callback is not null)
                {
                    if (mode != UpdateMode.Silent && (item.start > from || (inclusive && item.start == from)))
                        Fire(item.callback);
                }
                else
                {
                    Drive(item, to, mode);
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && active; i--)
            {
                var item = _items[i];
                if (item.start > from)
                    continue;
                if (item.callback is not null)
                {
                    if (mode != UpdateMode.Silent && item.start >= to && item.start < from)
                        Fire(item.callback);
                }
                else
                {
                    Drive(item, to, mode);
                }
            }
        }
    }

    static void Drive(SequenceItem item, float timeline, UpdateMode mode)
    {
        var t = item.tween!;
        if (!t.active)
            return;
        if (TweenManager.IsTargetGone(t))
        {
            t.DoKill();
            return;
        }
        float local = Math.Clamp(timeline - item.start, 0, t.fullDuration);
        if (t.startupDone && t.fullPosition == local && (t.isComplete || local < t.fullDuration))
            return;
        t.GotoInternal(local, mode);
    }

    internal override void ResetState()
    {
        base.ResetState();
        _timeline = 0;
        _atLoopStart = true;
        _appliedLoop = 0;
        foreach (var item in _items)
            item.tween?.ResetState();
    }

    internal override void Discard()
    {
        base.Discard();
        foreach (var item in _items)
            item.tween?.Discard();
    }

    internal override void DoKill()
    {
        if (!active)
            return;
        base.DoKill();
        foreach (var item in _items)
            item.tween?.DoKill();
    }
}
