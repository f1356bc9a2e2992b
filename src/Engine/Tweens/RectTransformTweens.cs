/*
 * Builds tweens that read and write a RectTransform property through a pair of closures, then
 * attach the transform as the tween's target. Position and pivot variants funnel into Anchored and
 * Pivot, which differ from each other in the property and in snapping. Punch and shake go through
 * Vector3 because DOTween.Punch and DOTween.Shake work on three axes; the setter drops Z again.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Tweens of a rect transform's anchored position, size and pivot. Each tween's target is the rect transform.</summary>
public static class RectTransformTweens
{
    public static TweenerCore<Vector2> DOAnchorPos(this RectTransform target, Vector2 endValue, float duration, bool snapping = false)
        => Anchored(target, endValue, AxisConstraint.None, duration, snapping);

    /// <summary>
    /// The 0 for Y only fills the vector; AxisConstraint.X marks X as the driven axis.
    /// </summary>
    public static TweenerCore<Vector2> DOAnchorPosX(this RectTransform target, float endValue, float duration, bool snapping = false)
        => Anchored(target, new Vector2(endValue, 0), AxisConstraint.X, duration, snapping);

    public static TweenerCore<Vector2> DOAnchorPosY(this RectTransform target, float endValue, float duration, bool snapping = false)
        => Anchored(target, new Vector2(0, endValue), AxisConstraint.Y, duration, snapping);

    /// <summary>
    /// Both closures handle the whole Vector2, so limiting the tween to one axis rests on
    /// SetOptions alone. A new single-axis method must pass the matching constraint, or its filler
    /// 0 becomes a real end value.
    /// </summary>
    static TweenerCore<Vector2> Anchored(RectTransform target, Vector2 endValue, AxisConstraint axis, float duration, bool snapping)
        => DOTween.To(() => target.anchoredPosition, x => target.anchoredPosition = x, endValue, duration).SetOptions(axis, snapping)!.SetTarget(target);

    /// <summary>
    /// Has no axis variants, so width and height are both driven towards endValue.
    /// </summary>
    public static TweenerCore<Vector2> DOSizeDelta(this RectTransform target, Vector2 endValue, float duration, bool snapping = false)
        => DOTween.To(() => target.sizeDelta, x => target.sizeDelta = x, endValue, duration).SetOptions(snapping)!.SetTarget(target);

    /// <summary>
    /// Takes no snapping: a pivot is a fraction of the rect, and rounding values between 0 and 1
    /// would leave only the two edges.
    /// </summary>
    public static TweenerCore<Vector2> DOPivot(this RectTransform target, Vector2 endValue, float duration)
        => Pivot(target, endValue, AxisConstraint.None, duration);

    public static TweenerCore<Vector2> DOPivotX(this RectTransform target, float endValue, float duration)
        => Pivot(target, new Vector2(endValue, 0), AxisConstraint.X, duration);

    public static TweenerCore<Vector2> DOPivotY(this RectTransform target, float endValue, float duration)
        => Pivot(target, new Vector2(0, endValue), AxisConstraint.Y, duration);

    /// <summary>
    /// The same pattern as Anchored, with the constraint as the sole option.
    /// </summary>
    static TweenerCore<Vector2> Pivot(RectTransform target, Vector2 endValue, AxisConstraint axis, float duration)
        => DOTween.To(() => target.pivot, x => target.pivot = x, endValue, duration).SetOptions(axis)!.SetTarget(target);

    /// <summary>Punches the anchored position towards <paramref name="punch"/> and springs back to it.</summary>
    public static Tweener DOPunchAnchorPos(this RectTransform target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1)
        => DOTween.Punch(() => target.anchoredPosition.ToVector3(), x => target.anchoredPosition = x.XY(), punch.ToVector3(), duration, vibrato, elasticity).SetTarget(target);

    /// <summary>Shakes the anchored position within the screen plane and ends where it began.</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform target, float duration, float strength = 100, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        => DOTween.Shake(() => target.anchoredPosition.ToVector3(), x => target.anchoredPosition = x.XY(), duration, new Vector3(strength, strength, 0), vibrato, randomness, ignoreZAxis: true, fadeOut).SetTarget(target);
}
