namespace PocketPuzzle.Engine;

/// <summary>Operations on every tween whose target is a given component (a transform, an image …).</summary>
public static class ComponentTweens
{
    /// <summary>Kills every tween on <paramref name="target"/>, completing them first if asked; returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);

    public static int DOComplete(this Component target) => DOTween.Complete(target);

    public static int DOPause(this Component target) => DOTween.Pause(target);

    public static int DOPlay(this Component target) => DOTween.Play(target);

    public static int DORestart(this Component target, bool includeDelay = true) => DOTween.Restart(target, includeDelay);

    public static int DORewind(this Component target, bool includeDelay = true) => DOTween.Rewind(target, includeDelay);
}
