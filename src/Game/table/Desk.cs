using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The table in play: knows its pockets, finds the direction of an easy next shot, and decides
/// between strokes whether an item goes into a pocket.
/// </summary>
public class Desk : EventBehaviour
{
    /// <summary>The pockets of the most recent table, in child order.</summary>
    public static List<DaoJuRoot> dongs
    {
        get => GameContext.current.dongs;
        set => GameContext.current.dongs = value;
    }

    public bool daoju_enable;
    public int dj_idx;
    public DaoJuType[] dj_list = [DaoJuType.heart, DaoJuType.hand];

    /// <summary>One candidate shot: an object ball sent to the pocket with the gentlest cut.</summary>
    public sealed class SimCon
    {
        public DaoJuRoot? DaoJuRoot;
        public float angle = float.MaxValue;
        public Vector3 dirc;
        public Rigidbody? ball;
        public float angle_global;

        /// <summary>Aims the cue ball's centre one ball diameter behind the ball on the pocket line.</summary>
        public void SetDirec()
        {
            if (ball is null || DaoJuRoot is null || BallRoot.white_rig is not { } white)
                return;
            Vector3 p = ball.position;
            var n = Vector3.Normalize(DaoJuRoot.dongkou - p);
            dirc = p - n - white.position;
            angle_global = Vectors.Angle(Global.direction, dirc);
        }
    }

    protected override void Start()
    {
        dongs = GetComponentsInChildren<DaoJuRoot>();
    }

    public void Init(object? ldata)
    {
        if (ldata is LV_DATA lv)
            daoju_enable = !lv.isJiangli;
    }

    /// <summary>The aim for an easy next shot and the pocket it goes to; with no object ball, the present aim and no pocket.</summary>
    public static (Vector3 direction, DaoJuRoot? pocket) GetEasyDirection()
    {
        if (BallRoot.white_rig is not { } white || BallRoot.other_balls.Count == 0 || dongs.Count == 0)
            return (Global.direction, null);
        Vector3 w = white.position;
        var candidates = new List<SimCon>(BallRoot.other_balls.Count);
        foreach (var ball in BallRoot.other_balls)
        {
            var con = new SimCon { ball = ball };
            Vector3 p = ball.position;
            foreach (var pocket in dongs)
            {
                float a = Vectors.Angle(pocket.dongkou - p, p - w);
                if (a < con.angle)
                {
                    con.angle = a;
                    con.DaoJuRoot = pocket;
                }
            }
            con.SetDirec();
            candidates.Add(con);
        }
        candidates.Sort((x, y) => (int)((x.angle_global - y.angle_global) * 360));
        Vector3 direction;
        if (candidates[0].angle_global > 1)
        {
            candidates.Sort((x, y) => (int)((x.angle - y.angle) * 360));
            direction = candidates[0].dirc;
            if (PLAYER.data.play_level > 10)
                direction = Rotations.TurnY(direction, GameRandom.Range(-5, 5));
        }
        else
        {
            direction = Global.direction;
        }
        return (direction.Normalized(), candidates[0].DaoJuRoot);
    }

    /// <summary>The item step between strokes: every pocket is emptied, then <paramref name="daoJuRoot"/> may get an item.</summary>
    public void SetDaoju(DaoJuRoot? daoJuRoot)
    {
        if (!daoju_enable)
            return;
        var kind = RandomDaoJu();
        foreach (var pocket in dongs)
            pocket.ClearDaoju();
        daoJuRoot?.SetDaoju(kind);
    }

    /// <summary>Whether an item is drawn, and which: the chance grows with the combo and the luck ability; the first two are a heart and a hand.</summary>
    public DaoJuType RandomDaoJu()
    {
        float v = ItemChance();
        if ((double)v < 0.6)
            return DaoJuType.none;
        if (GameRandom.Value > v)
            return DaoJuType.none;
        DaoJuType kind = dj_idx < 2 ? dj_list[dj_idx] : GameRandom.Range(0f, 100f) > 50 ? DaoJuType.heart : DaoJuType.hand;
        if (BallRoot.other_balls.Count == 1)
            kind = GameRandom.Range(0f, 100f) > 50 ? DaoJuType.heart : DaoJuType.none;
        dj_idx += 1;
        return kind;
    }

    /// <summary>The chance of an item after this stroke; below 0.6 there is none at all.</summary>
    public static float ItemChance() => Define.self.combo_daoju_probability * Global.combo + NL_Tool.XinYun();
}
