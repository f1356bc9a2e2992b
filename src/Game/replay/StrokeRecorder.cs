using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Writes down every stroke of the level in play as it is struck: where each ball in play stands, the
/// aim the cue ball takes, the hearts before it; and, once the turn is over, where the balls came to
/// rest. The result screens play it again from <see cref="current"/>.
/// </summary>
public sealed class StrokeRecorder : EventBehaviour
{
    /// <summary>The strokes of the level in play (or of the last one played), in order.</summary>
    public static LevelReplay? current
    {
        get => ReplaySession.state.recorded;
        private set => ReplaySession.state.recorded = value;
    }

    StrokeRecord? _open;

    /// <summary>Which balls of the layout the open stroke was struck with.</summary>
    readonly List<int> _struck = [];

    protected override void Awake()
    {
        var info = LevelTool.info;
        current = new LevelReplay
        {
            title = EditorPlay.active ? "Your layout" : info.level > 0 ? $"Level {info.level}" : "Tutorial",
            level = EditorPlay.active ? 0 : info.level,
            jiangli = info.is_jiangli,
            layout = info.lv_data is { } lv ? LayoutCopy.Of(lv) : new LV_DATA(),
        };
        AddListener(EventKeys.Shoot, Struck);
        AddListener(EventKey.ShootOver, Over);
        AddListener(EventKey.Victory, () => current.won = true);
    }

    void Struck(float strength)
    {
        var all = BallRoot.allBalls;
        _struck.Clear();
        BallRoot.ReadOtherBalls();
        for (int i = 0; i < all.Count; i++)
        {
            // In play as the built-in player sees it: the cue ball, and the object balls still on the cloth.
            if (all[i] == BallRoot.white_rig || BallRoot.other_balls.Contains(all[i]))
                _struck.Add(i);
        }
        var aim = Global.aim.value with { strength = strength };
        var spots = Spots();
        for (int i = 0; i < spots.Count; i++)
        {
            var q = Picture(all[_struck[i]]);
            spots[i].turn = [q.X, q.Y, q.Z, q.W];
        }
        _open = StrokeRecord.Of(spots, aim, Global.step_count);
        current?.strokes.Add(_open);
    }

    void Over()
    {
        if (_open is null)
            return;
        _open.end = Spots();
        _open = null;
    }

    /// <summary>How a ball's picture stands (its body is never turned).</summary>
    internal static System.Numerics.Quaternion Picture(Rigidbody ball) => ball.GetComponent<BallTurn>()?.rotation ?? ball.rotation;

    /// <summary>The balls the open stroke was struck with, numbered as the layout numbers them, and whether each is down now.</summary>
    List<BallSpot> Spots()
    {
        var spots = new List<BallSpot>();
        if (LevelTool.info.lv_data is not { } lv)
            return spots;
        BallRoot.ReadOtherBalls();
        var all = BallRoot.allBalls;
        foreach (int i in _struck)
        {
            if (i >= all.Count || i >= lv.balls.Count)
                continue;
            var rig = all[i];
            var p = rig.position;
            bool down = rig != BallRoot.white_rig && !BallRoot.other_balls.Contains(rig);
            spots.Add(new BallSpot { number = (int)lv.balls[i].id, x = p.X, y = p.Y, z = p.Z, down = down });
        }
        return spots;
    }
}
