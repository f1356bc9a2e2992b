using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The cue ball: takes the stroke, puts its spin on at the first contact, watches for its own fall
/// into a pocket and comes back onto a free spot when the shot is over. It also keeps the physics step
/// fine enough for the stroke: one tenth of a unit per step until the first contact.
/// </summary>
public class BallWhite : EventBehaviour
{
    /// <summary>The physics step while aiming and after the first contact of a stroke.</summary>
    public const float rest_step = 0.005f;

    public Rigidbody? rig;
    public BALL_STATE state = BALL_STATE.IDLE;
    public GameObject? obj_shadow;
    public bool has_sai = true;
    public float max_dis = 0.8f;
    public float min_dis = 0.4f;
    public Vector3 pos_dong;

    /// <summary>The stroke under way, as the aim held it when the cue landed.</summary>
    AimValue stroke;

    /// <summary>The velocity the aim's stroke gives.</summary>
    public Vector3 force => Global.aim.value.Velocity(Define.self.max_velotity);

    protected override void Awake()
    {
        AddListener(EventKeys.Shoot, Shoot);
        AddListener(EventKey.ShootOver, ShootOver);
        rig = GetComponent<Rigidbody>();
        if (rig is not null)
            rig.angularDrag = Define.self.angle_drag;
        obj_shadow = transform.Find("shadow")?.gameObject;
        Time.fixedDeltaTime = rest_step;
    }

    public void Init(bool isJiangli)
    {
        if (rig is not null)
            BallMotion.Init(rig, isJiangli);
    }

    /// <summary>The stroke of strength <paramref name="s"/>, 0 … 1.</summary>
    public void Shoot(float s)
    {
        has_sai = false;
        stroke = Global.aim.Strike(s);
        EventCenter.Triggle(EventKey.ShowLines);
        Vector3 f = stroke.Velocity(Define.self.max_velotity);
        float speed = f.Length();
        Time.fixedDeltaTime = speed < 1 ? 0.1f : 0.1f / speed;
        rig?.AddForce(f, ForceMode.VelocityChange);
        // That special cue makes its own stroke sound.
        if (Global.cue != CueID.ID_24)
            TableAudio.Play(this, stroke.strength >= 0.5f ? AudioCollection.self.击球强 : AudioCollection.self.击球弱, 1);
    }

    /// <summary>The end of a shot: the ball stops and, after a scratch, comes back to a free spot.</summary>
    public void ShootOver()
    {
        Stop();
        has_sai = true;
        if (state != BALL_STATE.XIZAO)
            return;
        state = BALL_STATE.IDLE;
        transform.position = BallTool.FindASavePos(Global.xizao_pos);
        gameObject.SetActive(true);
        obj_shadow?.SetActive(true);
        Global.active_ball = true;
        EventCenter.Triggle(EventKey.FangQiu);
    }

    public void Stop()
    {
        tag = MTag.ball_white;
        if (rig is null)
            return;
        rig.velocity = Vector3.Zero;
        rig.angularVelocity = Vector3.Zero;
        rig.constraints = RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>The spin of the stroke: only the spin point's height counts, about the axis to the right of the aim.</summary>
    public Vector3 GetTorqueOnShoot()
    {
        Vector3 a = Rotations.TurnY(stroke.direction, 90);
        return a * stroke.Velocity(Define.self.max_velotity).Length() * stroke.spin.Y * Define.self.torque;
    }

    /// <summary>The velocity the cue ball had as the running step began: what it meets a ball or a cushion with.</summary>
    Vector3 arriving;

    protected override void FixedUpdate()
    {
        if (rig is null)
            return;
        arriving = rig.velocity;
        if (state == BALL_STATE.XIZAO)
        {
            BallMotion.DongZhong(rig, pos_dong, ref max_dis, min_dis);
            BallMotion.Sink(rig);
        }
        if (state == BALL_STATE.IDLE)
            BallMotion.DecreaseVelocity(rig);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        bool wall = collision.collider.CompareTag(MTag.wall);
        if (!wall && !collision.collider.CompareTag(MTag.ball))
            return;
        Time.fixedDeltaTime = rest_step;
        if (wall)
            TableAudio.Play(this, AudioCollection.self.撞库, 1);
        else if (rig is not null)
            TableAudio.Click(rig, collision);
        if (!has_sai && rig is not null)
        {
            rig.AddTorque(BallMotion.SpinWithin(rig, GetTorqueOnShoot(), arriving.Length()), ForceMode.VelocityChange);
            has_sai = true;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (rig is null || (!collision.collider.CompareTag(MTag.wall) && !collision.collider.CompareTag(MTag.ball)))
            return;
        rig.velocity = BallTool.WhiteBall偏移();
        if (stroke.spin.Length() < 0.1f)
            rig.angularVelocity = Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (rig is null || !other.CompareTag(MTag.wall))
            return;
        Time.fixedDeltaTime = rest_step;
        pos_dong = BallMotion.EnterPocket(rig, other, obj_shadow);
        state = BALL_STATE.XIZAO;
        Global.active_ball = false;
        EventCenter.Triggle(EventKey.XiZao);
    }
}
