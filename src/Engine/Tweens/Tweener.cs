namespace PocketPuzzle.Engine;

/// <summary>A tween that drives one value of a target from a start value to an end value.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration)
        : base(duration, DOTween.defaultEase)
    {
    }

    /// <summary>True once <see cref="TweenSettingsExtensions.From{T}"/> swapped start and end.</summary>
    internal bool isFrom;

    /// <summary>Makes the given end value the start, jumps there at once, and makes the current value the end.</summary>
    internal abstract void ApplyFrom(bool relative);

    /// <summary>The eased fraction of the current loop (mirrored in the backward half of a yoyo) and how many whole changes lie before it.</summary>
    private protected float Progress(out int increments)
    {
        int index = loopIndex;
        increments = loopType == LoopType.Incremental ? index : 0;
        if (sequenceParent is { } parent)
            increments += parent.incrementalIndex * (loopType == LoopType.Incremental ? Math.Max(loops, 1) : 1);
        return EaseManager.Evaluate(ease, LoopFraction(), 1, overshoot, period);
    }
}
