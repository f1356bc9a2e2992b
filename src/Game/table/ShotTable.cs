using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A table with its balls standing in the running scene, headless, ready for one real stroke played
/// by the game's own cue ball: the stage of <see cref="ShotRunner"/>, and of tests that look closer.
/// </summary>
public sealed class ShotTable : IDisposable
{
    /// <summary>Game seconds after which a shot whose balls still move is stopped and ended.</summary>
    public const float TimeLimit = 20;

    /// <summary>How often the end of the shot is tested, as the level controller does.</summary>
    const float Poll = 0.05f;

    readonly HeadlessHost _host;
    readonly GameObject _root;
    readonly List<ShotEvent> _events = [];
    readonly List<(Rigidbody rig, int number)> _balls = [];
    readonly HashSet<Rigidbody> _pocketed = [];
    float _strokeTime;

    public ShotTable(ShotSetup setup, HeadlessHost host)
    {
        _host = host;
        this.setup = setup;
        TableContent.Register();
        var lv = setup.Layout();
        LevelTool.info = new StartGameInfo { lv_data = lv, is_jiangli = setup.jiangli };
        Global.Reset();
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
        Global.direction = AimAngle.Direction(setup.angle);
        Global.torque = Vectors.ClampMagnitude(setup.spin, 1);
        Global.candrag = false;
        _strokeTime = Time.time;
        EventCenter.Triggle(EventKey.Shoot, setup.strength);
    }

    /// <summary>Runs until every ball in play rests, or stops them at the time limit; then ends the shot as the level controller does.</summary>
    public void RunToRest()
    {
        do
        {
            _host.RunSeconds(Poll);
            if (elapsed >= TimeLimit && !BallRoot.IsShotOver())
            {
                StopEverything();
                break;
            }
        }
        while (!BallRoot.IsShotOver());
        seconds = elapsed;
        EventCenter.Triggle(EventKey.BallStop);
        Global.candrag = true;
        Global.torque = Vector2.Zero;
        Global.slid_value = 0;
        EventCenter.Triggle(EventKey.ShootOver);
        _host.RunFrames(1);
    }

    /// <summary>Game seconds from the stroke until every ball rested.</summary>
    public float seconds { get; private set; }

    void StopEverything()
    {
        var moving = BallRoot.StopAll();
        Debug.LogWarning($"shot still moving after {TimeLimit} s ({string.Join(", ", moving)}); stopped");
        Record(ShotEvents.Stopped, null, null);
    }

    public ShotReport Report()
    {
        var balls = _balls.Select(b =>
        {
            Vector3 p = b.rig.position;
            bool pocketed = b.number == 0 ? false : _pocketed.Contains(b.rig);
            return new ShotBall(b.number, p.X, p.Y, p.Z, pocketed, b.rig.gameObject.activeInHierarchy);
        }).ToList();
        return new ShotReport([.. _events], balls, seconds);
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
