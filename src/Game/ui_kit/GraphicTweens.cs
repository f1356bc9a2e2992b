using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Fades and colour tweens of images and texts; each tween's target is the graphic.</summary>
public static class GraphicTweens
{
    public static TweenerCore<float> DOFade(this Graphic target, float endValue, float duration)
        => DOTween.ToAlpha(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);

    public static TweenerCore<Color> DOColor(this Graphic target, Color endValue, float duration)
        => DOTween.To(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);
}
