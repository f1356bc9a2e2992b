using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Turns steadily, one turn a second (spinners, glows).</summary>
public sealed class AwaysRotate : Component
{
    protected override void Start() => EndlessTurn.Start(transform, Ease.Linear, 0);

    protected override void OnDestroy() => transform.DOKill();
}
