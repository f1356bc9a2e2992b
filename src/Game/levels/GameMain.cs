using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Runs a normal level: builds the table and the balls from <see cref="LevelTool.info"/>, watches every
/// shot until the balls rest, hands the turn back, tests for the win and aims the next stroke.
/// </summary>
public class GameMain : EventBehaviour
{
    /// <summary>Game seconds after which a shot whose balls still move is stopped and ended.</summary>
    public const float shot_time_limit = 20;

    static readonly WaitForSeconds s_poll = new(0.05f);

    public BallRoot? ballroot;
    public Desk? desk;

    protected override void Awake()
    {
        base.Awake();
        var info = LevelTool.info;
        desk = SetUp(info, ballroot);
        if (desk is null)
            return;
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
        Global.direction = AimAngle.Direction(start_angle);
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

    /// <summary>One run per stroke: waits for the balls to rest, ends the turn, tests for the win and aims again.</summary>
    public IEnumerator CheckIsShootOver()
    {
        yield return WaitForRest();
        EventCenter.Triggle(EventKey.BallStop);
        while (BallRoot.active_shou)
            yield return s_poll;
        bool scratched = !Global.active_ball;
        EndShot();
        yield return WaitForCueBall();
        CheckGameOver();
        ReSimulate(scratched);
    }

    /// <summary>The turn goes back to the player: aim and power free again, no spin, and <c>ShootOver</c>.</summary>
    internal static void EndShot()
    {
        Global.candrag = true;
        Global.torque = Vector2.Zero;
        Global.slid_value = 0;
        EventCenter.Triggle(EventKey.ShootOver);
    }

    /// <summary>Polls until every ball rests, stopping any that still roll after <see cref="shot_time_limit"/>.</summary>
    internal static IEnumerator WaitForRest()
    {
        float shotStart = Time.time;
        yield return s_poll;
        while (!BallRoot.IsShotOver())
        {
            if (Time.time - shotStart >= shot_time_limit)
            {
                StopRunawayBalls();
                yield break;
            }
            yield return s_poll;
        }
    }

    internal static IEnumerator WaitForCueBall()
    {
        while (!Global.active_ball)
            yield return s_poll;
    }

    /// <summary>Some ball would never rest (stuck against a bumper, spinning in a pocket): stop it so the turn goes on.</summary>
    static void StopRunawayBalls()
    {
        var moving = new List<string>();
        foreach (var rig in BallRoot.allBalls)
        {
            if (!rig.gameObject.activeInHierarchy)
                continue;
            if (rig.velocity.Length() >= Define.self.min_velocity || rig.angularVelocity.Length() >= Define.self.min_angle_velocity)
                moving.Add(rig.gameObject.name);
            rig.velocity = Vector3.Zero;
            rig.angularVelocity = Vector3.Zero;
        }
        Debug.LogWarning($"shot still moving after {shot_time_limit} s ({string.Join(", ", moving)}); stopped");
    }

    /// <summary>The win test: no object ball left and the level not yet decided.</summary>
    public void CheckGameOver()
    {
        if (BallRoot.IsGameOver() && !Global.isgame_over)
        {
            EventCenter.Triggle(EventKey.Victory);
            Global.isgame_over = true;
            Global.candrag = false;
        }
    }

    /// <summary>Prepares the next stroke: settles the object balls, re-aims towards an easy shot and may place an item.</summary>
    public void ReSimulate(bool isxizao)
    {
        BallRoot.ReadOtherBalls();
        if (BallRoot.other_balls.Count == 0)
            return;
        foreach (var ball in BallRoot.other_balls)
        {
            ball.velocity = Vector3.Zero;
            ball.angularVelocity = Vector3.Zero;
        }
        var (dir, pocket) = Desk.GetEasyDirection();
        Global.direction = dir;
        EventCenter.Triggle(EventKey.Simulate, isxizao);
        desk?.SetDaoju(pocket);
    }
}
