/*
 * Runs one object ball through its states, starting at NONE, where collision contacts are ignored.
 * LoadComplete makes it IDLE, and each physics step then applies the drag rule. Crossing a pocket
 * mouth makes it DEAD and raises JinDong, and touching the slope returns it to NONE. In both DEAD
 * and NONE the physics step pulls the ball towards pos_dong instead of braking it.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// An object ball: the drag rule on the cloth, counting and pulling it in when it crosses a pocket
/// mouth, and dropping its spin after every contact.
/// </summary>
public class BallNomal : EventBehaviour
{
    public Rigidbody? rig;
    public GameObject? obj_shadow;
    public Color color = Color.white;
    public BALL_STATE state = BALL_STATE.NONE;
    /// <summary>
    /// Shrinks as the ball nears the pocket's centre, but not below min_dis: from 0.8, a ball at
    /// 0.6 lowers it to 0.6, and drifting back out to 0.7 then triggers the pull.
    /// </summary>
    public float max_dis = 0.8f;
    public float min_dis = 0.4f;
    public Vector3 pos_dong;

    protected override void Awake()
    {
        AddListener(EventKey.LoadComplete, () => state = BALL_STATE.IDLE);
        rig = GetComponent<Rigidbody>();
        obj_shadow = transform.Find("shadow")?.gameObject;
    }

    public void Init(bool isJiangli)
    {
        if (rig is not null)
            BallMotion.Init(rig, isJiangli);
    }

    protected override void FixedUpdate()
    {
        if (rig is null)
            return;
        if (state is BALL_STATE.NONE or BALL_STATE.DEAD)
        {
            // The pull comes first, so Sink clears whatever rise is left: an upward speed of 5
            // becomes 2 if the pull acts, then 0.
            BallMotion.DongZhong(rig, pos_dong, ref max_dis, min_dis);
            BallMotion.Sink(rig);
        }
        if (state == BALL_STATE.IDLE)
            BallMotion.DecreaseVelocity(rig);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (state == BALL_STATE.NONE || rig is null)
            return;
        var c = collision.collider;
        if (c.CompareTag(MTag.po))
        {
            TableAudio.Play(this, AudioCollection.self.撞到坡, TableAudio.ByImpact(collision));
            state = BALL_STATE.NONE;
        }
        else if (c.CompareTag(MTag.ball) || c.CompareTag(MTag.ball_white))
        {
            TableAudio.Click(rig, collision);
        }
        else if (c.CompareTag(MTag.wall))
        {
            TableAudio.Play(this, AudioCollection.self.撞库, TableAudio.ByImpact(collision));
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (state == BALL_STATE.NONE || rig is null)
            return;
        // The cue ball carries another tag, so parting from it leaves the spin alone.
        if (collision.collider.CompareTag(MTag.ball) || collision.collider.CompareTag(MTag.wall))
            rig.angularVelocity = Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (rig is null)
            return;
        if (other.CompareTag(MTag.wall) && state is not (BALL_STATE.NONE or BALL_STATE.DEAD))
        {
            // Untagging the ball and setting DEAD come before the event, so a listener that
            // recounts the object balls no longer finds this one, and a second mouth contact
            // cannot count it again.
            pos_dong = BallMotion.EnterPocket(rig, other, obj_shadow);
            state = BALL_STATE.DEAD;
            EventCenter.Triggle(EventKey.JinDong);
        }
        if (other.CompareTag(MTag.fanwei))
            rig.constraints = RigidbodyConstraints.None;
        if (other.CompareTag(MTag.po) && state == BALL_STATE.DEAD)
        {
            TableAudio.Play(this, AudioCollection.self.撞到库, TableAudio.BySpeed(rig));
            state = BALL_STATE.NONE;
        }
    }

    /// <summary>A ball that rolls out of a pocket's area without dropping is back on the cloth: held at its height again.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        // Only an IDLE ball is put back; a pocketed one must keep falling.
        if (rig is null || state != BALL_STATE.IDLE || !other.CompareTag(MTag.fanwei))
            return;
        Vector3 p = rig.position;
        rig.position = new Vector3(p.X, 0, p.Z);
        Vector3 v = rig.velocity;
        rig.velocity = new Vector3(v.X, 0, v.Z);
        rig.constraints = RigidbodyConstraints.FreezePositionY;
    }
}
