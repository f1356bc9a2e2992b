using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The tween library's entry points: value tweens through a getter and a setter, sequences,
/// punches and shakes, the defaults, and the operations on every tween of a target or id.
/// </summary>
public static class DOTween
{
    /// <summary>The ease of every new tweener (sequences start linear).</summary>
    public static Ease defaultEase
    {
        get => TweenManager.state.defaultEase;
        set => TweenManager.state.defaultEase = value;
    }

    public static LogBehaviour logBehaviour
    {
        get => TweenManager.state.logBehaviour;
        set => TweenManager.state.logBehaviour = value;
    }

    /// <summary>
    /// A player's reduced motion: punches and shakes made while it is on keep their timing and
    /// callbacks but do not move anything (random draws are made all the same, so seeded runs stay alike).
    /// </summary>
    public static bool reducedMotion
    {
        get => TweenManager.state.reducedMotion;
        set => TweenManager.state.reducedMotion = value;
    }

    public static TweenerCore<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Start(new TweenerCore<float>(FloatPlugin.instance, getter, setter, endValue, duration));

    public static TweenerCore<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => Start(new TweenerCore<int>(IntPlugin.instance, getter, setter, endValue, duration));

    public static TweenerCore<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Start(new TweenerCore<Vector2>(Vector2Plugin.instance, getter, setter, endValue, duration));

    public static TweenerCore<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Start(new TweenerCore<Vector3>(Vector3Plugin.instance, getter, setter, endValue, duration));

    public static TweenerCore<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Start(new TweenerCore<Color>(ColorPlugin.instance, getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour; the other channels keep what the target holds.</summary>
    public static TweenerCore<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endValue, float duration)
        => To(() => getter().a, a => setter(getter().WithAlpha(a)), endValue, duration);

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>
    /// A punch: the value springs towards <paramref name="direction"/> and back, <paramref name="vibrato"/>
    /// swings a second, each weaker; <paramref name="elasticity"/> (0 … 1) is how far it swings past the start.
    /// </summary>
    public static Tweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 direction, float duration, int vibrato = 10, float elasticity = 1)
    {
        elasticity = Mathf.Clamp01(elasticity);
        float strength = direction.Length();
        float[] durations = Segments(duration, vibrato, growing: true);
        int count = durations.Length;
        float decay = strength / count;
        var offsets = new Vector3[count];
        for (int i = 0; i < count - 1; i++)
        {
            if (i == 0)
                offsets[i] = direction;
            else if (i % 2 == 1)
                offsets[i] = -Vectors.ClampMagnitude(direction, strength * elasticity);
            else
                offsets[i] = Vectors.ClampMagnitude(direction, strength);
            strength -= decay;
        }
        return Start(new PathTweener(getter, setter, Stilled(offsets), durations));
    }

    /// <summary>A shake of the same <paramref name="strength"/> on every axis; see the vector overload.</summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 3, int vibrato = 10, float randomness = 90, bool ignoreZAxis = true, bool fadeOut = true)
        => Shake(getter, setter, duration, new Vector3(strength), vibrato, randomness, ignoreZAxis, fadeOut);

    /// <summary>
    /// A shake: <paramref name="vibrato"/> jolts a second in directions that turn by about half a turn
    /// each time, give or take <paramref name="randomness"/> degrees. The jolts are as long as
    /// <paramref name="strength"/>, whose axes also bend their directions; with
    /// <paramref name="fadeOut"/> they weaken and slow towards the end. It always ends at the value it
    /// started from. Directions come from <see cref="GameRandom"/>; with <paramref name="ignoreZAxis"/>
    /// they stay in the x-y plane.
    /// </summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool ignoreZAxis = true, bool fadeOut = true)
    {
        float magnitude = strength.Length();
        float[] durations = Segments(duration, vibrato, growing: fadeOut);
        int count = durations.Length;
        float decay = magnitude / count;
        var offsets = new Vector3[count];
        float angle = GameRandom.Range(0f, 360f);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
                angle = angle - 180 + GameRandom.Range(-randomness, randomness);
            var turn = ignoreZAxis ? Quaternion.Identity : Rotations.AngleAxis(GameRandom.Range(0f, 360f), Vector3.UnitY);
            float radians = angle * Mathf.Deg2Rad;
            var to = Vector3.Transform(new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0) * magnitude, turn);
            // The axes' strengths bend the direction; the jolt keeps the full size of this step.
            to = new Vector3(
                Vectors.ClampMagnitude(to, strength.X).X,
                Vectors.ClampMagnitude(to, strength.Y).Y,
                Vectors.ClampMagnitude(to, strength.Z).Z);
            offsets[i] = to.Normalized() * magnitude;
            if (fadeOut)
                magnitude -= decay;
            strength = Vectors.ClampMagnitude(strength, magnitude);
        }
        return Start(new PathTweener(getter, setter, Stilled(offsets), durations));
    }

    static Vector3[] Stilled(Vector3[] offsets)
    {
        if (reducedMotion)
            Array.Clear(offsets);
        return offsets;
    }

    /// <summary>Lengths of the swings of a punch or shake: at least two, growing when the motion fades, summing to <paramref name="duration"/>.</summary>
    static float[] Segments(float duration, int vibrato, bool growing)
    {
        duration = float.IsFinite(duration) ? Math.Max(0, duration) : 0;
        int count = Math.Max(2, (int)(vibrato * duration));
        float[] durations = new float[count];
        float sum = 0;
        for (int i = 0; i < count; i++)
        {
            durations[i] = growing ? (i + 1) / (float)count : 1;
            sum += durations[i];
        }
        for (int i = 0; i < count; i++)
            durations[i] *= duration / sum;
        return durations;
    }

    static T Start<T>(T tween)
        where T : Tween
    {
        TweenManager.Register(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>, completing them first if asked; returns how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false)
        => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, complete ? s_completeAndKill : s_kill);

    public static int KillAll(bool complete = false) => TweenManager.ForEach(null, complete ? s_completeAndKill : s_kill);

    public static int Complete(object? targetOrId) => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, static t => t.DoComplete());

    public static int Pause(object? targetOrId) => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, static t => t.Pause());

    public static int Play(object? targetOrId) => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, static t => t.Play());

    public static int Restart(object? targetOrId, bool includeDelay = true)
        => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, includeDelay ? s_restart : s_restartNoDelay);

    public static int Rewind(object? targetOrId, bool includeDelay = true)
        => targetOrId is null ? 0 : TweenManager.ForEach(targetOrId, includeDelay ? s_rewind : s_rewindNoDelay);

    /// <summary>True when a live tween has this target or id (and, if asked, is playing).</summary>
    public static bool IsTweening(object? targetOrId, bool alsoCheckIfIsPlaying = false)
        => targetOrId is not null && TweenManager.Count(targetOrId, alsoCheckIfIsPlaying) > 0;

    public static int TotalPlayingTweens() => TweenManager.Count(null, playingOnly: true);

    static readonly Action<Tween> s_kill = static t => t.DoKill();
    static readonly Action<Tween> s_completeAndKill = static t => t.Kill(complete: true);
    static readonly Action<Tween> s_restart = static t => t.Restart(includeDelay: true);
    static readonly Action<Tween> s_restartNoDelay = static t => t.Restart(includeDelay: false);
    static readonly Action<Tween> s_rewind = static t => t.Rewind(includeDelay: true);
    static readonly Action<Tween> s_rewindNoDelay = static t => t.Rewind(includeDelay: false);

    internal static void Warn(string message)
    {
        if (logBehaviour != LogBehaviour.ErrorsOnly)
            Debug.LogWarning("tween: " + message);
    }
}
