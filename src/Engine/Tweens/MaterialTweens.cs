using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Tweens of a material's colour, alpha, texture offset and float parameters. Each tween's target is the material.</summary>
public static class MaterialTweens
{
    public static TweenerCore<Color> DOColor(this Material target, Color endValue, float duration)
        => DOTween.To(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static TweenerCore<float> DOFade(this Material target, float endValue, float duration)
        => DOTween.ToAlpha(() => target.color, x => target.color = x, endValue, duration).SetTarget(target);

    /// <summary>Tweens the named float parameter (a missing one starts at 0).</summary>
    public static TweenerCore<float> DOFloat(this Material target, float endValue, string property, float duration)
        => DOTween.To(() => target.GetFloat(property), x => target.SetFloat(property, x), endValue, duration).SetTarget(target);

    public static TweenerCore<Vector2> DOOffset(this Material target, Vector2 endValue, float duration)
        => DOTween.To(() => target.mainTextureOffset, x => target.mainTextureOffset = x, endValue, duration).SetTarget(target);

    public static int DOKill(this Material target, bool complete = false) => DOTween.Kill(target, complete);
}
