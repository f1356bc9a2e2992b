using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>Strikes as the cue does when the slider is let go: 0.1 s after <c>ShotCue</c>, <c>Shoot</c> with the strength.</summary>
public sealed class CueStandIn : EventBehaviour
{
    protected override void Awake() => AddListener(EventKey.ShotCue, nameof(Stroke));

    IEnumerator Stroke(object? strength)
    {
        yield return new WaitForSeconds(0.1f);
        EventCenter.Triggle(EventKey.Shoot, strength);
    }
}
