namespace PocketPuzzle.Game;

/// <summary>
/// The rules of a level's turn for one mode: what each event of a shot changes in the level's
/// <see cref="PlayState"/>, and what the end of the shot decides. Plain, so that it can be played
/// without a scene; <see cref="TurnLoop"/> feeds it the shot's events in the game, the level prover
/// and the built-in player's trials alike.
/// </summary>
/// <remarks>
/// The shot is charged before the table is looked at: a stroke that pockets the last ball but costs
/// the last hearts ends the level in defeat, and a revive afterwards finds the table cleared and wins.
/// </remarks>
public abstract class TurnRules(PlayState play)
{
    public PlayState play { get; } = play;

    /// <summary>The end of a shot waits while a hand item carries a ball off.</summary>
    public virtual bool waitsForHand => true;

    /// <summary>What the mode does for the next stroke.</summary>
    public abstract NextAim next { get; }

    /// <summary>The cue struck the ball.</summary>
    public virtual void Shoot() { }

    /// <summary>An object ball fell into a pocket.</summary>
    public virtual Pocketing Pocketed() => new(play.combo, false);

    /// <summary>The cue ball fell into a pocket.</summary>
    public virtual void Scratched() { }

    /// <summary>Every ball rests and no hand is at work: the shot is charged. Runs before the turn's end is announced.</summary>
    public abstract ShotOutcome EndShot();

    /// <summary>A heart item was collected.</summary>
    public virtual void HeartItem() => play.step_count += 1;

    /// <summary>A revive: <paramref name="hearts"/> more, and the level goes on.</summary>
    public virtual void Revive(int hearts)
    {
        play.step_count += hearts;
        play.isgame_over = false;
    }

    /// <summary>The win test, once the cue ball is back: the table is cleared and nothing decided the level before.</summary>
    public virtual bool WinDue(bool cleared) => cleared && !play.isgame_over;

    /// <summary>The win was announced: the level is over.</summary>
    public virtual void Won()
    {
        play.isgame_over = true;
        play.candrag = false;
    }
}
