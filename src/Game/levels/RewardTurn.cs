namespace PocketPuzzle.Game;

/// <summary>
/// A reward level's turn: every shot uses one of the hearts whatever it pockets, the combo counts
/// every ball of the level, and the last heart ends the level (paid by the balls pocketed, never lost).
/// </summary>
public sealed class RewardTurn(PlayState play) : TurnRules(play)
{
    // Reward tables carry no items.
    public override bool waitsForHand => false;

    public override NextAim next => NextAim.Easy;

    public override Pocketing Pocketed()
    {
        play.combo += 1;
        return new(play.combo, false);
    }

    public override ShotOutcome EndShot()
    {
        play.step_count -= 1;
        bool over = play.step_count <= 0;
        if (over)
            play.isgame_over = true;
        return play.shot = new(1, over);
    }
}
