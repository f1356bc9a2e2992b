using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Runs the tutorial table. The overlays fix the one shot; when it has cleared the table the player
/// is taken to the map with the first level ahead, and the tutorial never shows again.
/// </summary>
public class GameGuide : EventBehaviour
{
    public BallRoot? ballroot;
    public Desk? desk;

    /// <summary>The tutorial's turn, run by this controller.</summary>
    public TurnLoop? loop;

    protected override void Awake()
    {
        base.Awake();
        var info = LevelTool.info;
        desk = GameMain.SetUp(info, ballroot);
        if (desk is null)
            return;
        loop = TurnLoop.Add(gameObject, new GuideTurn(Global.play), null, Finish);
        AddListener(EventKey.Shoot, nameof(CheckIsShootOver));
        StartCoroutine(InitSimulate(info.lv_data!.start_angle));
    }

    public static IEnumerator InitSimulate(float start_angle)
    {
        yield return new WaitForEndOfFrame();
        Global.aim.Point(start_angle);
        EventCenter.Triggle(EventKey.Simulate);
        EventCenter.Triggle(EventKey.LoadComplete);
        Physics.autoSimulation = true;
    }

    /// <summary>As a normal level's, but the aim stays: the overlays own the next prediction.</summary>
    public IEnumerator CheckIsShootOver()
    {
        yield return loop!.CheckIsShootOver();
        if (BallRoot.IsGameOver())
            yield break;
        // The one shot is fixed and clears the table; should it ever not, the slider is spent and the
        // player would be stuck: the tutorial starts over after a look at the table.
        yield return new WaitForSeconds(1);
        LevelTool.ReStartGame();
    }

    /// <summary>A cleared table finishes the tutorial.</summary>
    public void CheckGameOver() => loop?.CheckGameOver();

    static void Finish()
    {
        PLAYER.data.guide = true;
        DataManager.SaveData();
        PLAYER.data.play_level = 0;
        PLAYER.data.cue_level = 5;
        Global.unlock_cue_box = false;
        Global.unlock_cue_level = true;
        Global.next_level = true;
        LevelTool.BackToLobby();
    }
}
