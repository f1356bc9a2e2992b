using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Runs a reward level: the table of a normal level with the reward tuning and no items. Its bars
/// count the four shots and open the reward screen; this controller only turns the shots over.
/// </summary>
public class GameJiangLi : EventBehaviour
{
    public BallRoot? ballroot;
    public Desk? desk;

    protected override void Awake()
    {
        base.Awake();
        var info = LevelTool.info;
        desk = GameMain.SetUp(info, ballroot);
        if (desk is null)
            return;
        AddListener(EventKey.Shoot, nameof(CheckIsShootOver));
        AddListener(EventKey.CheckGameOver, CheckGameOver);
        StartCoroutine(InitSimulate(info.lv_data!.start_angle));
        GameMain.Enter(info.level);
    }

    /// <summary>The first aim; the bars hear <c>LoadComplete</c> only once the prediction has settled over a few frames.</summary>
    public static IEnumerator InitSimulate(float start_angle)
    {
        yield return new WaitForEndOfFrame();
        Global.direction = AimAngle.Direction(start_angle);
        EventCenter.Triggle(EventKey.Simulate);
        for (int i = 0; i < 3; i++)
            yield return new WaitForEndOfFrame();
        EventCenter.Triggle(EventKey.LoadComplete);
        Physics.autoSimulation = true;
    }

    public IEnumerator CheckIsShootOver()
    {
        yield return GameMain.WaitForRest();
        EventCenter.Triggle(EventKey.BallStop);
        GameMain.EndShot();
        yield return GameMain.WaitForCueBall();
        CheckGameOver();
        ReSimulate();
    }

    public void CheckGameOver()
    {
        if (BallRoot.IsGameOver() && !Global.isgame_over)
        {
            EventCenter.Triggle(EventKey.Victory);
            Global.isgame_over = true;
            Global.candrag = false;
        }
    }

    /// <summary>Settles the object balls and aims at an easy pot for the next shot.</summary>
    public void ReSimulate()
    {
        BallRoot.ReadOtherBalls();
        if (BallRoot.other_balls.Count == 0)
            return;
        foreach (var ball in BallRoot.other_balls)
        {
            ball.velocity = Vector3.Zero;
            ball.angularVelocity = Vector3.Zero;
        }
        Global.direction = Desk.GetEasyDirection().direction;
        EventCenter.Triggle(EventKey.Simulate);
    }
}
