using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// One turn of a level, from the stroke to the next aim: waits for the balls to rest, lets a hand
/// item finish, has the mode's <see cref="TurnRules"/> charge the shot, hands the turn back, waits
/// for the cue ball, tests for the win and prepares the next stroke. The level controllers, the level
/// prover and the built-in player's trials all run this one loop, waits included.
/// </summary>
public sealed class TurnLoop : EventBehaviour
{
    /// <summary>Game seconds after which a shot whose balls still move is stopped and ended.</summary>
    public const float shot_time_limit = 20;

    /// <summary>Seconds a collected heart flies to the counter before it counts.</summary>
    public const float heart_flight = 0.5f;

    const float poll = 0.05f;

    static readonly WaitForSeconds s_poll = new(poll);
    static readonly WaitForFixedUpdate s_step = new();

    float _strokeTime;
    bool _rested;
    Action? _win;

    public TurnRules? rules { get; private set; }

    /// <summary>The table, for the item placed after a shot; none in the tutorial.</summary>
    public Desk? desk { get; private set; }

    /// <summary>Game seconds from the last stroke until every ball rested (or was stopped).</summary>
    public float rest_seconds { get; private set; }

    /// <summary>The last shot's balls were still moving at the time limit and were stopped.</summary>
    public event Action? stopped;

    /// <summary>Adds the loop of <paramref name="rules"/> to <paramref name="host"/>; <paramref name="win"/> announces a win, a raised <c>Victory</c> unless told otherwise.</summary>
    public static TurnLoop Add(GameObject host, TurnRules rules, Desk? desk, Action? win = null)
    {
        var loop = host.AddComponent<TurnLoop>();
        loop.rules = rules;
        loop.desk = desk;
        loop._win = win ?? (() => EventCenter.Triggle(EventKey.Victory));
        return loop;
    }

    protected override void Awake()
    {
        // The shot's events reach the rules before the bars, which then show what the rules made of them.
        AddListener(EventKey.Shoot, () => rules?.Shoot());
        AddListener(EventKey.JinDong, Pocketed);
        AddListener(EventKey.XiZao, () => rules?.Scratched());
        AddListener(EventKeys.AddHeart, n => rules?.Revive(n));
        AddListener(EventKeys.DAOJU_XIN, _ => HeartItem());
    }

    void Pocketed()
    {
        if (rules?.Pocketed() is not { } pocketing)
            return;
        if (pocketing.combo > 1)
            EventCenter.Triggle(EventKeys.Combo, pocketing.combo);
        if (pocketing.fantastic)
            EventCenter.Triggle(EventKey.Fantastic);
    }

    IEnumerator HeartItem()
    {
        yield return new WaitForSeconds(heart_flight);
        rules?.HeartItem();
    }

    /// <summary>The whole turn after a stroke; one run per <c>Shoot</c>.</summary>
    public IEnumerator CheckIsShootOver()
    {
        yield return WaitForRest();
        EventCenter.Triggle(EventKey.BallStop);
        while (rules is { waitsForHand: true } && BallRoot.active_shou)
            yield return s_poll;
        bool scratched = !Global.active_ball;
        Global.candrag = true;
        Global.aim.EndStroke();
        // Charged before anyone hears of the turn's end: a defeat takes the turn straight back.
        rules?.EndShot();
        EventCenter.Triggle(EventKey.ShootOver);
        while (!Global.active_ball)
            yield return s_poll;
        CheckGameOver();
        ReSimulate(scratched);
    }

    /// <summary>Polls until the balls were stopped at rest, stopping them all at <see cref="shot_time_limit"/>.</summary>
    IEnumerator WaitForRest()
    {
        _strokeTime = Time.time;
        _rested = false;
        var settle = StartCoroutine(StopAtRest());
        yield return s_poll;
        while (!_rested)
        {
            if (Time.time - _strokeTime >= shot_time_limit)
            {
                StopCoroutine(settle);
                // Some ball would never rest (stuck against a bumper, spinning in a pocket): the turn goes on.
                var moving = BallRoot.StopAll();
                Debug.LogWarning($"shot still moving after {shot_time_limit} s ({string.Join(", ", moving)}); stopped");
                stopped?.Invoke();
                break;
            }
            yield return s_poll;
        }
        rest_seconds = Time.time - _strokeTime;
    }

    /// <summary>
    /// Stops the balls on the first physics step after which they all rest, so that where they stand
    /// depends on the stroke alone, not on the frame the poll falls in: a resting ball still creeps.
    /// </summary>
    IEnumerator StopAtRest()
    {
        float from = Time.fixedTime;
        do
            yield return s_step;
        while (Time.fixedTime - from < poll || !BallRoot.IsShotOver());
        BallRoot.StopAll();
        _rested = true;
    }

    /// <summary>The win test: announced once, when the table is cleared and the level not yet decided.</summary>
    public void CheckGameOver()
    {
        if (rules is null || !rules.WinDue(BallRoot.IsGameOver()))
            return;
        _win?.Invoke();
        rules.Won();
    }

    /// <summary>Prepares the next stroke as the mode does: settles the object balls, re-aims, and may place an item.</summary>
    public void ReSimulate(bool isxizao)
    {
        if (rules is not { next: not NextAim.Stay } r)
            return;
        BallRoot.ReadOtherBalls();
        if (BallRoot.other_balls.Count == 0)
            return;
        foreach (var ball in BallRoot.other_balls)
        {
            ball.velocity = Vector3.Zero;
            ball.angularVelocity = Vector3.Zero;
        }
        var (dir, pocket) = Desk.GetEasyDirection();
        Global.aim.Point(dir);
        if (r.next == NextAim.Easy)
        {
            EventCenter.Triggle(EventKey.Simulate);
            return;
        }
        EventCenter.Triggle(EventKey.Simulate, isxizao);
        desk?.SetDaoju(pocket);
    }
}
