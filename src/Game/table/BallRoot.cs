using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The ball set of a level: creates the balls from the layout and keeps the lists through which the
/// others find them; answers whether every ball rests and whether any object ball is left.
/// </summary>
public class BallRoot : EventBehaviour
{
    /// <summary>The ball lists of one running game.</summary>
    internal sealed class State
    {
        public readonly List<Rigidbody> all_ball = [];
        public readonly List<Rigidbody> other_balls = [];
        public Rigidbody? white_rig;
        public bool active_shou;
        public bool clear_key;
    }

    static State state => GameContext.current.balls;

    static List<Rigidbody> all_ball => state.all_ball;

    /// <summary>The object balls in play, as of the last <see cref="ReadOtherBalls"/>.</summary>
    public static List<Rigidbody> other_balls => state.other_balls;

    public static Rigidbody? white_rig
    {
        get => state.white_rig;
        set => state.white_rig = value;
    }

    /// <summary>A hand item is at work; the shot does not end before it is done.</summary>
    public static bool active_shou
    {
        get => state.active_shou;
        set => state.active_shou = value;
    }

    /// <summary>Every ball of the level, cue ball included, in layout order.</summary>
    internal static IReadOnlyList<Rigidbody> allBalls => all_ball;

    protected override void Awake()
    {
        active_shou = false;
        other_balls.Clear();
        all_ball.Clear();
        AddListener(EventKeys.DAOJU_HAND, rig => DaoJuHand(rig));
    }

    public void InitBalls(StartGameInfo info)
    {
        if (info.lv_data is not { } lv)
            return;
        foreach (var ball in lv.balls)
            CreateBall(ball.id, ball.pos, info.is_jiangli);
        ReadOtherBalls();
    }

    public void CreateBall(ID id, Vector3 pos, bool is_jiangli)
    {
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, BallTemplates.NameFormat, (int)id);
        if (Resources.Load<GameObject>(name) is not { } template)
        {
            Debug.LogError($"ball template {name} is missing");
            return;
        }
        var go = Instantiate(template, transform);
        if (go.GetComponent<Rigidbody>() is not { } rig)
        {
            Debug.LogError($"ball template {name} has no rigid body");
            return;
        }
        all_ball.Add(rig);
        go.transform.position = pos;
        if (id == ID.ID_0)
        {
            white_rig = rig;
            go.GetComponent<BallWhite>()?.Init(is_jiangli);
        }
        else
        {
            go.GetComponent<BallNomal>()?.Init(is_jiangli);
        }
    }

    public static void ReadOtherBalls()
    {
        other_balls.Clear();
        foreach (var rig in all_ball)
        {
            if (rig.gameObject.activeInHierarchy && rig.CompareTag(MTag.ball))
                other_balls.Add(rig);
        }
    }

    /// <summary>Every ball in play rests. Polled during a shot, so it walks the list without allocating.</summary>
    public static bool IsShotOver()
    {
        var d = Define.self;
        float minV = d.min_velocity, minW = d.min_angle_velocity;
        for (int i = 0; i < all_ball.Count; i++)
        {
            var rig = all_ball[i];
            if (!rig.gameObject.activeInHierarchy)
                continue;
            if (rig.velocity.Length() >= minV || rig.angularVelocity.Length() >= minW)
                return false;
            // However slowly it goes, a ball over a hole is on its way down, not at rest.
            if (BallMotion.OverAHole(rig.position))
                return false;
        }
        return true;
    }

    /// <summary>Stops every ball in play (a shot that would never end); returns the names of those that still moved.</summary>
    public static List<string> StopAll()
    {
        var d = Define.self;
        var moving = new List<string>();
        foreach (var rig in all_ball)
        {
            if (!rig.gameObject.activeInHierarchy)
                continue;
            if (rig.velocity.Length() >= d.min_velocity || rig.angularVelocity.Length() >= d.min_angle_velocity)
                moving.Add(rig.gameObject.name);
            rig.velocity = Vector3.Zero;
            rig.angularVelocity = Vector3.Zero;
        }
        return moving;
    }

    public static bool IsGameOver()
    {
        ReadOtherBalls();
        return other_balls.Count == 0;
    }

    /// <summary>The hand item took <paramref name="obj"/>: it no longer counts for the rest or the win test.</summary>
    public static void DaoJuHand(object? obj)
    {
        if (obj is Rigidbody rig)
            all_ball.Remove(rig);
        active_shou = false;
        EventCenter.Triggle(EventKey.AddJinDong);
    }

    /// <summary>A developer's run (switched on from the command line): Q takes every object ball off the table, which wins the level.</summary>
    public static bool clear_key
    {
        get => state.clear_key;
        set => state.clear_key = value;
    }

    protected override void Update()
    {
        if (!clear_key || !Input.GetKeyDown(KeyCode.Q))
            return;
        foreach (var rig in other_balls)
            rig.gameObject.SetActive(false);
    }
}
