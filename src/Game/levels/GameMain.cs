using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Runs a normal level: builds the table and the balls from <see cref="LevelTool.info"/>, watches every
/// shot until the balls rest, hands the turn back, tests for the win and aims the next stroke.
/// </summary>
public class GameMain : EventBehaviour
{
    public BallRoot? ballroot;
    public Desk? desk;

    /// <summary>The turn of a map level, run by this controller.</summary>
    public TurnLoop? loop;

    protected override void Awake()
    {
        base.Awake();
        var info = LevelTool.info;
        desk = SetUp(info, ballroot);
        if (desk is null)
            return;
        loop = TurnLoop.Add(gameObject, new MapTurn(Global.play), desk);
        AddListener(EventKey.Shoot, nameof(CheckIsShootOver));
        AddListener(EventKey.CheckGameOver, CheckGameOver);
        StartCoroutine(InitSimulate(info.lv_data!.start_angle));
        Enter(info.level);
    }

    /// <summary>A played level begins: the lobby's music fades out and the start is reported.</summary>
    internal static void Enter(int level)
    {
        AudioManager.Am?.StopBgm();
        LevelEvents.Log("enter_lv{0}", level);
    }

    /// <summary>Table and balls from the layout; null, with one error and on the way back to the lobby, when the level cannot be played.</summary>
    internal static Desk? SetUp(StartGameInfo info, BallRoot? ballroot)
    {
        var desk = Build(info, ballroot);
        if (desk is null)
            LevelTool.BackToLobby();
        return desk;
    }

    static Desk? Build(StartGameInfo info, BallRoot? ballroot)
    {
        var lv = info.lv_data;
        if (lv is null)
        {
            // Whoever failed to load the layout has said why.
            Debug.LogWarning($"level {info.level} has no layout to play; back to the lobby");
            return null;
        }
        string layout = lv.name.Length > 0 ? lv.name : $"of level {info.level}";
        if (LayoutCheck.Problem(lv, info.is_jiangli) is { } problem)
        {
            Debug.LogError($"layout {layout}: {problem}; back to the lobby");
            return null;
        }
        if (ballroot is null)
        {
            Debug.LogError("the level scene has no ball set; back to the lobby");
            return null;
        }
        if (LevelTool.GetDeskObj(lv.desk_type) is not { } template || template.GetComponent<Desk>() is null)
        {
            Debug.LogError($"layout {layout}: the table {lv.desk_type} is missing; back to the lobby");
            return null;
        }
        var desk = Instantiate(template).GetComponent<Desk>()!;
        if (LayoutCheck.Blocked(lv, desk.transform) is { } blocked)
        {
            Debug.LogError($"layout {layout}: {blocked}; back to the lobby");
            return null;
        }
        desk.Init(lv);
        ballroot.InitBalls(info);
        return desk;
    }

    /// <summary>The start of play: the first aim, then the level stands.</summary>
    public static IEnumerator InitSimulate(float start_angle)
    {
        yield return new WaitForEndOfFrame();
        Global.aim.Point(start_angle);
        yield return new WaitForSeconds(0.2f);
        EventCenter.Triggle(EventKey.Simulate);
        EventCenter.Triggle(EventKey.LoadComplete);
        OfferCueScreen();
        // The settings panel switches stepping off while it is open.
        Physics.autoSimulation = true;
    }

    /// <summary>
    /// Once per visit to the lobby a trial level lends a top cue for a video; otherwise a cue just
    /// assembled from fragments is offered to be chosen, once.
    /// </summary>
    static void OfferCueScreen()
    {
        if (LevelTool.IsTryLevel(LevelTool.info.level) && Global.try_cue == 0 && !Global.has_try && TryCue.CanOffer())
        {
            UIManager.Show(PanelKey.TryCue);
        }
        else if (Global.unlock_cue_guide)
        {
            UIManager.Show(PanelKey.CueSelectPanel);
            Global.unlock_cue_guide = false;
        }
    }

    /// <summary>One run per stroke: waits for the balls to rest, ends the turn, tests for the win and aims again (<see cref="TurnLoop"/>).</summary>
    public IEnumerator CheckIsShootOver() => loop!.CheckIsShootOver();

    /// <summary>The win test: no object ball left and the level not yet decided.</summary>
    public void CheckGameOver() => loop?.CheckGameOver();

    /// <summary>Prepares the next stroke: settles the object balls, re-aims towards an easy shot and may place an item.</summary>
    public void ReSimulate(bool isxizao) => loop?.ReSimulate(isxizao);
}
