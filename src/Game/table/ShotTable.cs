using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A table with its balls standing in the running scene, headless, ready for one real stroke played
/// by the game's own cue ball and turned over by the game's own <see cref="TurnLoop"/> and rules: the
/// stage of <see cref="ShotRunner"/>, and of tests that look closer.
/// </summary>
public sealed class ShotTable : IDisposable
{
    /// <summary>Game seconds after which a shot whose balls still move is stopped and ended.</summary>
    public const float TimeLimit = TurnLoop.shot_time_limit;

    /// <summary>Longest a turn may take past the time limit (a hand item's flight, the cue ball's return) before the stage gives up on it.</summary>
    const float TurnGrace = 30;

    readonly HeadlessHost _host;
    readonly GameObject _root;
    readonly List<ShotEvent> _events = [];
    readonly List<(Rigidbody rig, int number)> _balls = [];
    readonly HashSet<Rigidbody> _pocketed = [];
    readonly TurnLoop _loop;
    float _strokeTime;
    Coroutine? _turn;
    bool _won;

    public ShotTable(ShotSetup setup, HeadlessHost host)
    {
        _host = host;
        this.setup = setup;
        TableContent.Register();
        var lv = setup.Layout();
        LevelTool.info = new StartGameInfo { lv_data = lv, is_jiangli = setup.jiangli };
        Global.Reset();
        Global.step_count = setup.hearts;
        _root = new GameObject("shot");
        var template = LevelTool.GetDeskObj(lv.desk_type) ?? throw new ArgumentException($"no table of kind {setup.desk}");
        desk = EngineObject.Instantiate(template, _root.transform).GetComponent<Desk>()!;
        desk.Init(lv);
        var ballSet = new GameObject("balls");
        ballSet.transform.SetParent(_root.transform, false);
        ballRoot = ballSet.AddComponent<BallRoot>();
        ballRoot.InitBalls(LevelTool.info);
        var all = BallRoot.allBalls;
        for (int i = 0; i < all.Count; i++)
        {
            int number = (int)lv.balls[i].id;
            _balls.Add((all[i], number));
            var probe = all[i].gameObject.AddComponent<ShotProbe>();
            probe.number = number;
            probe.report = (kind, ball, other) => Record(kind, ball, other);
        }
        TurnRules rules = setup.jiangli ? new RewardTurn(Global.play) : new MapTurn(Global.play);
        _loop = TurnLoop.Add(_root, rules, desk, () =>
        {
            _won = true;
            EventCenter.Triggle(EventKey.Victory);
        });
        _loop.stopped += () => Record(ShotEvents.Stopped, null, null);
        var watch = _root.AddComponent<ShotWatch>();
        watch.table = this;
        // The table gathers its pockets when it starts; then the level stands.
        host.RunFrames(1);
        EventCenter.Triggle(EventKey.LoadComplete);
    }

    public ShotSetup setup { get; }

    public Desk desk { get; }

    public BallRoot ballRoot { get; }

    public IReadOnlyList<ShotEvent> events => _events;

    /// <summary>Game seconds since the stroke.</summary>
    public float elapsed => Time.time - _strokeTime;

    public Rigidbody BallBody(int number) => _balls.First(b => b.number == number).rig;

    /// <summary>Aims, sets the spin and strikes, as the aim lines do when the cue lands.</summary>
    public void Strike()
    {
        if (setup.direction is { } direction)
            Global.aim.Point(direction);
        else
            Global.aim.Point(setup.angle);
        Global.aim.Spin(Vectors.ClampMagnitude(setup.spin, 1));
        Global.candrag = false;
        _strokeTime = Time.time;
        EventCenter.Triggle(EventKeys.Shoot, setup.strength);
    }

    /// <summary>The stroke landed: the turn runs as a level controller runs it.</summary>
    internal void OnStroke() => _turn = _loop.StartCoroutine(_loop.CheckIsShootOver());

    /// <summary>Runs the turn the stroke started until it hands the table back: the balls rest (or are stopped at the time limit), the shot is charged, the cue ball is back, the win is tested and the next aim set.</summary>
    public void RunToRest()
    {
        if (!_host.RunUntil(() => _turn is null or { isDone: true }, TimeLimit + TurnGrace))
            Debug.LogError($"the turn of a shot on table {setup.desk} did not end within {TimeLimit + TurnGrace} s");
    }

    /// <summary>Game seconds from the stroke until every ball rested.</summary>
    public float seconds => _loop.rest_seconds;

    public ShotReport Report()
    {
        var balls = _balls.Select(b =>
        {
            Vector3 p = b.rig.position;
            bool pocketed = b.number != 0 && _pocketed.Contains(b.rig);
            return new ShotBall(b.number, p.X, p.Y, p.Z, pocketed, b.rig.gameObject.activeInHierarchy);
        }).ToList();
        return new ShotReport([.. _events], balls, seconds, Global.step_count, _won, Global.play.shot.out_of_hearts);
    }

    internal void Record(string kind, int? ball, int? other) => _events.Add(new ShotEvent(elapsed, kind, ball, other));

    /// <summary>An object ball was just counted: find which.</summary>
    internal void OnPocketed()
    {
        foreach (var (rig, number) in _balls)
        {
            if (number != 0 && rig.GetComponent<BallNomal>() is { state: BALL_STATE.DEAD } && _pocketed.Add(rig))
                Record(ShotEvents.Pocket, number, null);
        }
    }

    public void Dispose() => EngineObject.DestroyImmediate(_root);
}
