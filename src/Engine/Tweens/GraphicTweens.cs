namespace PocketPuzzle.Engine;

/// <summary>Tweens of user-interface elements: colours and fades of images and texts, fills, group fades, slider values. Each tween's target is the element.</summary>
public static class GraphicTweens
{
    public static TweenerCore<Color> DOColor(this Graphic target, Color endValue, float duration)
        => DOTween.To(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens the colour's alpha only; the other channels keep what the element holds.</summary>
    public static TweenerCore<float> DOFade(this Graphic target, float endValue, float duration)
        => DOTween.ToAlpha(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens how much of a filled image shows (0 … 1).</summary>
    public static TweenerCore<float> DOFillAmount(this Image target, float endValue, float duration)
        => DOTween.To(() => target.fillAmount, x => target.fillAmount = x, endValue, duration).SetTarget(target);

    public static TweenerCore<float> DOFade(this CanvasGroup target, float endValue, float duration)
        => DOTween.To(() => target.alpha, x => target.alpha = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens the slider's value, notifying its listeners as a drag would.</summary>
    public static TweenerCore<float> DOValue(this Slider target, float endValue, float duration, bool snapping = false)
        => DOTween.To(() => target.value, x => target.value = x, endValue, duration).SetOptions(snapping)!.SetTarget(target);
}
