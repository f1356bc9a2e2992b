/*
 * Drives each routine from one wait to the next. Start registers it and runs it to its first wait;
 * the Resume methods then pass over the active list and step those whose wait is over. Ending, by
 * return, exception or Stop, marks the routine done and steps the routines waiting for it. Done
 * entries stay in the active list until a pass sweeps them out.
 */
using System.Collections;

namespace PocketPuzzle.Engine;

/// <summary>Runs the waiting routines: their first step at once, later steps when their waits end.</summary>
internal static class RoutineScheduler
{
    /// <summary>The routines of one context.</summary>
    internal sealed class State
    {
        public readonly List<Coroutine> active = [];
    }

    static List<Coroutine> active => EngineContext.current.routines.active;

    public static Coroutine Start(Component owner, IEnumerator routine, string? methodName = null)
    {
        var c = new Coroutine(owner, routine, methodName);
        if (owner.IsDestroyed || owner.gameObject.scene is null || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"routine {methodName ?? routine.GetType().Name} not started: {owner} is not active");
            // Handing back a finished handle means a routine that yields it carries on at once
            // instead of waiting forever.
            c.isDone = true;
            return c;
        }
        // Both lists are filled before the first step, because that step may already finish the
        // routine and Stop must find it in the owner's list.
        owner.routines.Add(c);
        active.Add(c);
        Step(c);
        return c;
    }

    public static void Stop(Coroutine c)
    {
        if (c.isDone)
            return;
        // Set before the waiters run, so a second Stop from their code returns early.
        c.isDone = true;
        c.owner.routines.Remove(c);
        ResumeWaiters(c);
    }

    /// <summary>Resumes the routines whose frame, time or condition wait is over (once per frame, after the frame calls).</summary>
    public static void ResumeFrameWaits()
    {
        // The frame check keeps a routine that yielded in frame 7 from resuming before frame 8.
        // Conditions skip it and may be tested in the frame they were yielded.
        Pass(static c => c.wait switch
        {
            WaitKind.NextFrame => c.yieldFrame < Time.frameCount,
            WaitKind.ScaledSeconds => c.yieldFrame < Time.frameCount && Time.time >= c.resumeAt,
            WaitKind.RealSeconds => c.yieldFrame < Time.frameCount && Time.unscaledTime >= c.resumeAt,
            WaitKind.Condition => !c.keepWaiting!(),
            _ => false,
        });
    }

    public static void ResumeEndOfFrame() => Pass(static c => c.wait == WaitKind.EndOfFrame);

    public static void ResumeFixedStep() => Pass(static c => c.wait == WaitKind.FixedStep);

    static void Pass(Func<Coroutine, bool> due)
    {
        var routines = active;
        // Routines started during the pass are appended beyond this count, so they wait for a
        // later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = routines[i];
            if (c.isDone)
                continue;
            bool ready;
            try
            {
                ready = due(c);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(c);
                continue;
            }
            if (ready)
                Step(c);
        }
        routines.RemoveAll(static c => c.isDone);
    }

    static void Step(Coroutine c)
    {
        while (!c.isDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(c);
                return;
            }
            // The routine may have been stopped by its own code during MoveNext; its yielded value
            // is then ignored.
            if (c.isDone)
                return;
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    Stop(c);
                    return;
                }
                // A nested enumerator ended, so the one that yielded it goes on immediately,
                // without losing a frame.
                continue;
            }
            c.yieldFrame = Time.frameCount;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    c.wait = WaitKind.ScaledSeconds;
                    // Yielding 0.5 at time 2.0 gives 2.5; the first later frame whose time reaches
                    // that resumes it.
                    c.resumeAt = Time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.wait = WaitKind.RealSeconds;
                    c.resumeAt = Time.unscaledTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    c.wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.wait = WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    c.wait = WaitKind.Condition;
                    c.keepWaiting = () => !w.predicate();
                    return;
                case Coroutine other when !other.isDone:
                    // No pass picks this kind up; only the end of the other routine steps it.
                    c.wait = WaitKind.Routine;
                    other.waiters.Add(c);
                    return;
                case Coroutine:
                    continue;
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                default:
                    // Null and unrecognised values alike wait for the next frame.
                    c.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    static void ResumeWaiters(Coroutine finished)
    {
        if (finished.waiters.Count == 0)
            return;
        // Stepping a waiter runs game code that may change the list, so a copy is walked.
        var waiters = finished.waiters.ToArray();
        finished.waiters.Clear();
        foreach (var w in waiters)
        {
            if (!w.isDone && w.wait == WaitKind.Routine)
                Step(w);
        }
    }
}
