namespace PocketPuzzle.Engine;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, at its start time.</summary>
internal sealed class SequenceItem(float start, Tween? tween, Action? callback)
{
    public float start = start;

    public readonly Tween? tween = tween;

    public readonly Action? callback = callback;

    public float end => tween is null ? start : start + tween.fullDuration;
}
