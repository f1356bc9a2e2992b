namespace PocketPuzzle.Engine;

/// <summary>
/// Plays every root tween once a frame, after the components' updates and the routines, on the
/// scaled or the unscaled clock. Registers itself with the loop when the first tween is made.
/// </summary>
internal sealed class TweenManager : IFrameSystem
{
    static readonly TweenManager s_instance = new();
    static readonly List<Tween> s_tweens = [];
    static readonly Predicate<Tween> s_gone = static t => !t.active || t.isSequenced;
    static bool s_dirty;

    internal static void Register(Tween tween)
    {
        GameLoop.AddSystem(s_instance);
        s_tweens.Add(tween);
    }

    internal static void MarkDirty() => s_dirty = true;

    /// <summary>The tween's target was a scene object or component that has been destroyed.</summary>
    internal static bool IsTargetGone(Tween tween) => tween.target is EngineObject { IsDestroyed: true };

    public void BeforeUpdate()
    {
    }

    public void AfterUpdate() => Update(Time.deltaTime, Time.unscaledDeltaTime);

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        // A tween made earlier in the frame plays this frame's time, so it is done by the time a routine
        // that waits its duration resumes; one made by a tween callback during this pass waits a frame.
        int count = s_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_tweens[i];
            if (!t.active || t.isSequenced || !t.isPlaying)
                continue;
            if (IsTargetGone(t))
            {
                t.DoKill();
                continue;
            }
            // Stopped time (a time scale of 0) leaves the tween as it stands.
            float dt = (t.isIndependentUpdate ? unscaledDeltaTime : deltaTime) * t.timeScale;
            if (!(dt > 0))
                continue;
            // A tween that ends is play; one that loops for ever is a decoration.
            if (t.loops >= 0)
                Motion.Report();
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                // Whatever went wrong stays with this tween; the others play on.
                Debug.LogException(e);
                t.Discard();
                MarkDirty();
            }
        }
        Compact();
    }

    static void Compact()
    {
        if (!s_dirty)
            return;
        s_dirty = false;
        s_tweens.RemoveAll(s_gone);
    }

    /// <summary>Runs <paramref name="action"/> on every live root tween whose target or id is <paramref name="targetOrId"/> (every one when null); returns how many.</summary>
    internal static int ForEach(object? targetOrId, Action<Tween> action)
    {
        int count = s_tweens.Count, done = 0;
        for (int i = 0; i < count; i++)
        {
            var t = s_tweens[i];
            if (!t.active || t.isSequenced)
                continue;
            if (targetOrId is not null && !Equals(t.target, targetOrId) && !Equals(t.id, targetOrId))
                continue;
            action(t);
            done++;
        }
        return done;
    }

    /// <summary>The live root tweens whose target or id is <paramref name="targetOrId"/> (every one when null).</summary>
    internal static int Count(object? targetOrId, bool playingOnly)
    {
        int n = 0;
        foreach (var t in s_tweens)
        {
            if (!t.active || t.isSequenced || (playingOnly && !t.isPlaying))
                continue;
            if (targetOrId is null || Equals(t.target, targetOrId) || Equals(t.id, targetOrId))
                n++;
        }
        return n;
    }

    /// <summary>Forgets every tween without a callback (between tests and runs).</summary>
    internal static void Reset()
    {
        foreach (var t in s_tweens)
            t.Discard();
        s_tweens.Clear();
        s_dirty = false;
    }
}
