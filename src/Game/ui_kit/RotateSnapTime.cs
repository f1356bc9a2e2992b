using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Turns in snaps with a rest between them, starting after a random 2 to 4 s so neighbours do not move together.</summary>
public sealed class RotateSnapTime : Component
{
    protected override void Start() => EndlessTurn.Start(transform, Ease.InOutQuart, GameRandom.Range(2f, 4f));

    protected override void OnDestroy() => transform.DOKill();
}
