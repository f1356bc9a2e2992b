namespace PocketPuzzle.Engine;

/// <summary>
/// Plays every root tween once a frame, after the components' updates and the routines, on the
/// scaled or the unscaled clock. Registers itself with the loop when the first tween is made.
/// </summary>
internal sealed class TweenManager : IFrameSystem
{
    /// <summary>The tweens of one context and the library's defaults.</summary>
    internal sealed class State
    {
        public readonly List<Tween> tweens = [];
        public bool dirty;
        public Ease defaultEase = Ease.OutQuad;
        public LogBehaviour logBehaviour = LogBehaviour.Default;
        public bool reducedMotion;
    }

    // The manager itself holds nothing: each context's loop runs it over that context's tweens.
    static readonly TweenManager s_instance = new();
    static readonly Predicate<Tween> s_gone = static t => !t.active || t.isSequenced;

    internal static State state => EngineContext.current.tweens;

    internal static void Register(Tween tween)
    {
        GameLoop.AddSystem(s_instance);
        state.tweens.Add(tween);
    }

    internal static void MarkDirty() => state.dirty = true;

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
        var tweens = state.tweens;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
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
        var manager = state;
        if (!manager.dirty)
            return;
        manager.dirty = false;
        manager.tweens.RemoveAll(s_gone);
    }

    /// <summary>Runs <paramref name="action"/> on every live root tween whose target or id is <paramref name="targetOrId"/> (every one when null); returns how many.</summary>
    internal static int ForEach(object? targetOrId, Action<Tween> action)
    {
        var tweens = state.tweens;
        int count = tweens.Count, done = 0;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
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
        foreach (var t in state.tweens)
        {
            if (!t.active || t.isSequenced || (playingOnly && !t.isPlaying))
                continue;
            if (targetOrId is null || Equals(t.target, targetOrId) || Equals(t.id, targetOrId))
                n++;
        }
        return n;
    }
}
