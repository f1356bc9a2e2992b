namespace PocketPuzzle.Game;

/// <summary>The tutorial's turn: no hearts and no combo; clearing the table finishes it, which is no win to announce.</summary>
public sealed class GuideTurn(PlayState play) : TurnRules(play)
{
    public override NextAim next => NextAim.Stay;

    public override ShotOutcome EndShot() => play.shot = default;

    public override bool WinDue(bool cleared) => cleared;

    public override void Won() { }
}
