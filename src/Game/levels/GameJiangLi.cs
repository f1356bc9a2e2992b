using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Runs a reward level: the table of a normal level with the reward tuning and no items. Its rules
/// (<see cref="RewardTurn"/>) count the four shots; the bars show them and open the reward screen.
/// </summary>
public class GameJiangLi : EventBehaviour
{
    public BallRoot? ballroot;
    public Desk? desk;

    /// <summary>The turn of a reward level, run by this controller.</summary>
    public TurnLoop? loop;

    protected override void Awake()
    {
        base.Awake();
        var info = LevelTool.info;
        desk = GameMain.SetUp(info, ballroot);
        if (desk is null)
            return;
        loop = TurnLoop.Add(gameObject, new RewardTurn(Global.play), desk);
        AddListener(EventKey.Shoot, nameof(CheckIsShootOver));
        AddListener(EventKey.CheckGameOver, CheckGameOver);
        StartCoroutine(InitSimulate(info.lv_data!.start_angle));
        GameMain.Enter(info.level);
    }

    /// <summary>The first aim; the bars hear <c>LoadComplete</c> only once the prediction has settled over a few frames.</summary>
    public static IEnumerator InitSimulate(float start_angle)
    {
        yield return new WaitForEndOfFrame();
        Global.aim.Point(start_angle);
        EventCenter.Triggle(EventKey.Simulate);
        for (int i = 0; i < 3; i++)
            yield return new WaitForEndOfFrame();
        EventCenter.Triggle(EventKey.LoadComplete);
        Physics.autoSimulation = true;
    }

    /// <summary>As a normal level's, without the wait for a hand item: reward tables carry none.</summary>
    public IEnumerator CheckIsShootOver() => loop!.CheckIsShootOver();

    public void CheckGameOver() => loop?.CheckGameOver();

    /// <summary>Settles the object balls and aims at an easy pot for the next shot.</summary>
    public void ReSimulate() => loop?.ReSimulate(false);
}
