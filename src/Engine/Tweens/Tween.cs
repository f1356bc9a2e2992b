namespace PocketPuzzle.Engine;

/// <summary>
/// Something that plays over time: a tweener driving one value or a sequence of them. It waits its
/// delay, then runs its loops, firing its callbacks on the way; once complete it is killed unless
/// told otherwise. Settings and controls are the extension methods of
/// <see cref="TweenSettingsExtensions"/> and <see cref="TweenExtensions"/>, which accept a null or
/// dead tween and then do nothing.
/// </summary>
public abstract class Tween
{
    private protected Tween(float duration, Ease ease)
    {
        this.duration = float.IsFinite(duration) ? Math.Max(0, duration) : 0;
        this.ease = ease;
    }

    /// <summary>The object the tween works on: killing by target and the destroyed-target check use it.</summary>
    public object? target { get; internal set; }

    /// <summary>A free handle for killing or finding tweens by something other than their target.</summary>
    public object? id { get; internal set; }

    /// <summary>Speed of this tween relative to the clock it follows.</summary>
    public float timeScale { get; set; } = 1;

    /// <summary>True when end values are offsets from the start values.</summary>
    public bool isRelative { get; internal set; }

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = EaseManager.DefaultOvershoot;
    internal float period;
    internal bool isIndependentUpdate;
    internal bool autoKill = true;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal bool active = true;
    internal bool isPlaying = true;
    internal bool startupDone;
    internal bool playedOnce;
    internal bool delayComplete;
    internal bool isComplete;
    internal float elapsedDelay;
    internal float position;
    internal int completedLoops;
    internal Sequence? sequenceParent;

    internal bool isSequenced => sequenceParent is not null;

    internal float fullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    internal float fullPosition => completedLoops * duration + position;

    /// <summary>The loop the current position lies in (the last one once complete).</summary>
    internal int loopIndex => isComplete ? Math.Max(completedLoops - 1, 0) : completedLoops;

    /// <summary>How far into the current loop, 0 … 1, counted backwards in the odd loops of a yoyo; a tween of no length is at its end.</summary>
    internal float LoopFraction()
    {
        float t = duration > 0 ? position / duration : 1;
        return loopType == LoopType.Yoyo && loopIndex % 2 == 1 ? 1 - t : t;
    }

    /// <summary>Reads the start values; an exception means the target is gone (the tween then dies).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at the current position.</summary>
    private protected abstract void Apply(UpdateMode mode);

    /// <summary>Advances a playing root tween by <paramref name="deltaTime"/> seconds of its clock.</summary>
    internal void Advance(float deltaTime)
    {
        if (!delayComplete)
        {
            elapsedDelay += deltaTime;
            if (elapsedDelay < delay)
                return;
            deltaTime = elapsedDelay - delay;
            elapsedDelay = delay;
            delayComplete = true;
        }
        GotoInternal(fullPosition + deltaTime, UpdateMode.Update);
    }

    /// <summary>Moves to <paramref name="to"/> seconds counted over all loops and fires what the move passes.</summary>
    internal void GotoInternal(float to, UpdateMode mode)
    {
        if (!active)
            return;
        if (!startupDone)
        {
            startupDone = true;
            try
            {
                Startup();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
        }
        if (mode == UpdateMode.Update && !playedOnce)
        {
            playedOnce = true;
            Fire(onStart);
            if (!active)
                return;
        }
        int previousLoops = completedLoops;
        bool wasComplete = isComplete;
        SetPosition(to);
        Apply(mode);
        if (!active || mode == UpdateMode.Silent)
            return;
        Fire(onUpdate);
        if (mode == UpdateMode.Update)
        {
            for (int i = previousLoops; i < completedLoops && active; i++)
                Fire(onStepComplete);
        }
        if (isComplete && !wasComplete && active)
        {
            isPlaying = false;
            Fire(onComplete);
            if (autoKill && isComplete && !isSequenced)
                DoKill();
        }
    }

    void SetPosition(float to)
    {
        if (!(to > 0))
            to = 0;
        if (duration <= 0 || (loops >= 0 && to >= duration * loops))
        {
            completedLoops = Math.Max(loops, 1);
            position = duration;
            isComplete = true;
            return;
        }
        completedLoops = (int)MathF.Floor(to / duration);
        position = Math.Clamp(to - completedLoops * duration, 0, duration);
        isComplete = false;
    }

    /// <summary>A target that cannot be read or written any more: the tween dies with a warning, the game goes on.</summary>
    private protected void Fail(Exception e)
    {
        DOTween.Warn($"a tween on {target ?? "a value"} stopped: {e.GetType().Name}: {e.Message}");
        DoKill();
    }

    internal virtual void DoKill()
    {
        if (!active)
            return;
        active = false;
        isPlaying = false;
        TweenManager.MarkDirty();
        Fire(onKill);
    }

    /// <summary>Kills without any callback (the engine is being reset).</summary>
    internal virtual void Discard()
    {
        active = false;
        isPlaying = false;
    }

    internal void DoRewind(bool includeDelay)
    {
        isPlaying = false;
        playedOnce = false;
        if (includeDelay)
        {
            elapsedDelay = 0;
            delayComplete = false;
        }
        if (startupDone && duration > 0 && (fullPosition > 0 || isComplete))
            GotoInternal(0, UpdateMode.Silent);
        else
            ResetState();
    }

    /// <summary>Back to the start without showing it (a tween of no length would show its end).</summary>
    internal virtual void ResetState()
    {
        completedLoops = 0;
        position = 0;
        isComplete = false;
    }

    internal void DoComplete()
    {
        if (loops < 0 || isComplete)
            return;
        delayComplete = true;
        elapsedDelay = delay;
        GotoInternal(fullDuration, UpdateMode.Goto);
    }

    internal void DoGoto(float to, bool andPlay)
    {
        delayComplete = true;
        elapsedDelay = delay;
        GotoInternal(Math.Clamp(to, 0, fullDuration), UpdateMode.Goto);
        isPlaying = andPlay && active && !isComplete;
    }

    /// <summary>Runs a callback; an exception is logged and play goes on.</summary>
    internal static void Fire(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
