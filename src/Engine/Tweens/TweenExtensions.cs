namespace PocketPuzzle.Engine;

/// <summary>
/// Controls and queries of a tween. A null or killed tween is ignored (queries answer as for a
/// dead tween); a nested tween is played by its sequence and ignores controls.
/// </summary>
public static class TweenExtensions
{
    public static T Play<T>(this T t)
        where T : Tween?
    {
        if (Controllable(t) && !t!.isComplete)
            t.isPlaying = true;
        return t;
    }

    public static T Pause<T>(this T t)
        where T : Tween?
    {
        if (Controllable(t))
            t!.isPlaying = false;
        return t;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t.IsPlaying())
            t.Pause();
        else
            t.Play();
    }

    /// <summary>Back to the start and playing again; the delay is waited again unless told otherwise.</summary>
    public static void Restart(this Tween? t, bool includeDelay = true)
    {
        if (!Controllable(t))
            return;
        t!.DoRewind(includeDelay);
        t.isPlaying = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public static void Rewind(this Tween? t, bool includeDelay = true)
    {
        if (Controllable(t))
            t!.DoRewind(includeDelay);
    }

    /// <summary>Jumps to the end and fires the completion; an endless tween has no end and is left alone.</summary>
    public static void Complete(this Tween? t)
    {
        if (Controllable(t))
            t!.DoComplete();
    }

    /// <summary>Stops the tween for good, at its end when <paramref name="complete"/> (its completion fires), else where it stands.</summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (!Controllable(t))
            return;
        if (complete)
            t!.DoComplete();
        t!.DoKill();
    }

    /// <summary>Jumps to <paramref name="to"/> seconds (counted over all loops, without the delay).</summary>
    public static void Goto(this Tween? t, float to, bool andPlay = false)
    {
        if (Controllable(t))
            t!.DoGoto(to, andPlay);
    }

    public static bool IsActive(this Tween? t) => t is { active: true };

    public static bool IsPlaying(this Tween? t) => t is { active: true, isPlaying: true };

    public static bool IsComplete(this Tween? t) => t is { active: true, isComplete: true };

    /// <summary>How far the tween is, 0 … 1, over all its loops or within the current one.</summary>
    public static float ElapsedPercentage(this Tween? t, bool includeLoops = true)
    {
        if (t is not { active: true })
            return 0;
        if (t.duration <= 0)
            return t.isComplete ? 1 : 0;
        if (!includeLoops || t.loops < 0)
            return t.position / t.duration;
        return Math.Clamp(t.fullPosition / t.fullDuration, 0, 1);
    }

    /// <summary>Seconds played, over all loops or within the current one, without the delay.</summary>
    public static float Elapsed(this Tween? t, bool includeLoops = true)
        => t is not { active: true } ? 0 : includeLoops ? t.fullPosition : t.position;

    /// <summary>Seconds of one loop, or of all of them (infinity when endless).</summary>
    public static float Duration(this Tween? t, bool includeLoops = true)
        => t is not { active: true } ? 0 : includeLoops ? t.fullDuration : t.duration;

    public static int CompletedLoops(this Tween? t) => t is { active: true } ? t.completedLoops : 0;

    public static int Loops(this Tween? t) => t is { active: true } ? t.loops : 0;

    public static float Delay(this Tween? t) => t is { active: true } ? t.delay : 0;

    /// <summary>A wait for a routine: it resumes once the tween has completed or was killed.</summary>
    public static WaitUntil WaitForCompletion(this Tween? t)
        => new(() => t is not { active: true } || t.isComplete);

    /// <summary>A wait for a routine: it resumes once the tween was killed.</summary>
    public static WaitUntil WaitForKill(this Tween? t) => new(() => t is not { active: true });

    static bool Controllable(Tween? t)
    {
        if (t is not { active: true })
            return false;
        if (t.isSequenced)
        {
            DOTween.Warn("a nested tween is played by its sequence");
            return false;
        }
        return true;
    }
}
