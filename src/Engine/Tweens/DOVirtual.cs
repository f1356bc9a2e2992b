namespace PocketPuzzle.Engine;

/// <summary>Tweens without a target: eased numbers, a number fed to a callback, a delayed call.</summary>
public static class DOVirtual
{
    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at the eased fraction <paramref name="t"/>.</summary>
    public static float EasedValue(float from, float to, float t, Ease ease)
        => from + (to - from) * EaseManager.Evaluate(ease, t);

    public static float EasedValue(float from, float to, float t, Ease ease, float overshootOrAmplitude)
        => from + (to - from) * EaseManager.Evaluate(ease, t, 1, overshootOrAmplitude);

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/> and hands every value to <paramref name="onVirtualUpdate"/>.</summary>
    public static TweenerCore<float> Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        float value = from;
        return DOTween.To(() => value, v =>
        {
            value = v;
            onVirtualUpdate(v);
        }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time unless <paramref name="ignoreTimeScale"/> is false.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
        => DOTween.Sequence().AppendInterval(delay).OnStepComplete(callback).SetUpdate(ignoreTimeScale);
}
