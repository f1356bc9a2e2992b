using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The hand item: once collected it waits for the balls to stop, then flies off with a random object ball.</summary>
public class Hand : EventBehaviour
{
    /// <summary>Units per second of the flight.</summary>
    const float Speed = 25;

    public bool is_active;
    public SpriteRenderer? spr_hand;
    public Sprite? sp_抓;
    public Sprite? sp_松;

    protected override void Start()
    {
        AddListener(EventKey.BallStop, nameof(BallStop));
        SetSprite(sp_松);
    }

    void SetSprite(Sprite? sprite)
    {
        if (spr_hand is not null)
            spr_hand.sprite = sprite;
    }

    /// <summary>Collected: the shot is held open until the hand has done its work.</summary>
    public void Active()
    {
        is_active = true;
        BallRoot.active_shou = true;
        UiAudio.PlayEffect(AudioCollection.self.获得道具手);
        Vector3 p = transform.position;
        Vector3 outward = p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.Zero;
        transform.DOMove(p + outward + Vector3.UnitY, 0.2f);
        transform.DOScale(2.5f, 0.2f);
    }

    public IEnumerator BallStop()
    {
        if (!is_active)
            yield break;
        Rigidbody? ball = null;
        if (BallRoot.other_balls.Count > 0)
        {
            BallRoot.ReadOtherBalls();
            if (BallRoot.other_balls.Count > 0)
                ball = BallRoot.other_balls[GameRandom.Range(0, BallRoot.other_balls.Count)];
        }
        if (ball is null || ball.gameObject.IsDestroyed)
        {
            // Nothing to take: let the shot end, then the win test decides.
            BallRoot.active_shou = false;
            EventCenter.Triggle(EventKey.CheckGameOver);
            yield break;
        }
        SetSprite(sp_松);
        Vector3 b = ball.position + Vector3.UnitY;
        Vector3 e = b + 50 * Vector3.Normalize(b - transform.position);
        float t1 = Vector3.Distance(transform.position, b) / Speed;
        float t2 = Vector3.Distance(b, e) / Speed;
        transform.DOMove(b, t1);
        yield return new WaitForSeconds(t1);
        EventCenter.Triggle(EventKeys.DAOJU_HAND, ball);
        ball.transform.SetParent(transform, true);
        if (ball.GetComponent<SphereCollider>() is { } sphere)
            sphere.enabled = false;
        SetSprite(sp_抓);
        transform.DOMove(e, t2);
        yield return new WaitForSeconds(1);
        EventCenter.Triggle(EventKey.CheckGameOver);
        yield return new WaitForSeconds(t2 - 1);
        Destroy(gameObject);
    }
}
