namespace PocketPuzzle.Engine;

/// <summary>Tweens of sound volumes, sprite colours and light intensities. Each tween's target is the component.</summary>
public static class MediaTweens
{
    /// <summary>Fades the source's volume; the source keeps playing at any volume, 0 included.</summary>
    public static TweenerCore<float> DOFade(this AudioSource target, float endValue, float duration)
        => DOTween.To(() => target.volume, x => target.volume = x, endValue, duration).SetTarget(target);

    public static TweenerCore<float> DOPitch(this AudioSource target, float endValue, float duration)
        => DOTween.To(() => target.pitch, x => target.pitch = x, endValue, duration).SetTarget(target);

    public static TweenerCore<Color> DOColor(this SpriteRenderer target, Color endValue, float duration)
        => DOTween.To(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens the sprite's alpha only.</summary>
    public static TweenerCore<float> DOFade(this SpriteRenderer target, float endValue, float duration)
        => DOTween.ToAlpha(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    public static TweenerCore<float> DOIntensity(this Light target, float endValue, float duration)
        => DOTween.To(() => target.intensity, x => target.intensity = x, endValue, duration).SetTarget(target);
}
