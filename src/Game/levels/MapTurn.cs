namespace PocketPuzzle.Game;

/// <summary>
/// A map level's turn: a shot that pockets nothing costs a heart, a scratch two; the combo counts the
/// balls of an unbroken run of pocketing shots and a scratch clears it; no hearts left loses.
/// </summary>
public sealed class MapTurn(PlayState play) : TurnRules(play)
{
    /// <summary>The shot under way has pocketed nothing yet.</summary>
    bool isKongGan;

    /// <summary>Hearts the shot under way will cost: 1 for an empty stroke, 2 for a scratch.</summary>
    int will_jian;

    /// <summary>Object balls pocketed by the shot under way.</summary>
    int oneNum;

    public override NextAim next => NextAim.EasyWithItem;

    public override void Shoot()
    {
        isKongGan = true;
        oneNum = 0;
    }

    public override Pocketing Pocketed()
    {
        isKongGan = false;
        oneNum += 1;
        play.combo += 1;
        play.max_combo = Math.Max(play.max_combo, play.combo);
        return new(play.combo, oneNum > 1);
    }

    public override void Scratched()
    {
        play.combo = 0;
        will_jian = 2;
    }

    public override ShotOutcome EndShot()
    {
        if (oneNum == 0)
            play.combo = 0;
        if (isKongGan && will_jian != 2)
            will_jian = 1;
        int lost = will_jian;
        will_jian = 0;
        if (lost <= 0)
            return play.shot = new(0, false);
        play.step_count = Math.Max(0, play.step_count - lost);
        play.is_all_combo = false;
        bool defeat = play.step_count <= 0 && !play.isgame_over;
        if (defeat)
        {
            play.isgame_over = true;
            play.candrag = false;
        }
        return play.shot = new(lost, defeat);
    }
}
