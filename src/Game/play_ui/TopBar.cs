using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The overlay over the table: a tap aims, a drag turns the aim around the cue ball; it also shows the
/// hearts meter, the ball-in-hand hint, the flash on a tapped ball and the coin burst of a win.
/// </summary>
public class TopBar : EventBehaviour
{

    public DragUI? drag;
    public GameObject? obj_fangqiu;
    public Animator? coin_ani;
    public ParticleSystem? part_yinbi;
    public ParticleSystem? texiao;
    public Image? img_slider;

    protected override void Start()
    {
        AddListener(EventKey.ZuoShou, RightHand);
        AddListener(EventKey.Shoot, () => obj_fangqiu?.SetActive(false));
        AddListener(EventKeys.CoinAni, CoinAni);
        AddListener(EventKey.ShootOver, () => StartCoroutine(SetSliderLater()));
        AddListener(EventKey.AddHeart, () => StartCoroutine(SetSliderLater()));
        AddListener(EventKey.FangQiu, () => obj_fangqiu?.SetActive(true));
        if (drag is not null)
        {
            drag.bedrig = BeDrag;
            drag.ondrag = OnDrag;
            drag.onclick = OnClick;
        }
        obj_fangqiu?.SetActive(false);
        RightHand();
        if (img_slider is not null)
            img_slider.fillAmount = 1;
        coin_ani?.gameObject.SetActive(false);
    }

    /// <summary>The touch area leaves the right bar's strip free, on whichever side it stands.</summary>
    public void RightHand()
    {
        if (transform.Find("root/drag") is not RectTransform rt)
            return;
        bool left = SETTING.data.zuoshou;
        rt.offsetMax = rt.offsetMax with { X = left ? 0 : -170 };
        rt.offsetMin = rt.offsetMin with { X = left ? 170 : 0 };
    }

    IEnumerator SetSliderLater()
    {
        yield return new WaitForSeconds(0.1f);
        SetSlider();
    }

    /// <summary>Full until the first heart is lost; then an eighth per heart left, at most 0.9.</summary>
    public static float MeterFill() => Global.is_all_combo ? 1 : MathF.Min(7.2f, Global.step_count) * 0.125f;

    public void SetSlider()
    {
        if (img_slider is null)
            return;
        img_slider.DOKill();
        img_slider.DOFillAmount(MeterFill(), 0.5f);
    }

    public void OnClick(PointerEventData eventData)
    {
        if (!Global.candrag || BallRoot.white_rig is not { } white)
            return;
        Vector3 target = eventData.pointerCurrentRaycast.worldPosition;
        Vector3 ballPos = default;
        if (UITool.IsHitBall(eventData.position, ref ballPos) is { } ball)
        {
            target = ballPos;
            Flash(ball, target);
        }
        Global.aim.Toward(white.position, target);
        PlayMoveSound();
        EventCenter.Triggle(EventKey.Simulate);
    }

    void Flash(GameObject ball, Vector3 at)
    {
        if (texiao is not null && !ReducedMotion.on)
        {
            texiao.gameObject.SetActive(true);
            texiao.transform.position = at + new Vector3(0, 2, 0);
            Color color = ball.GetComponent<BallNomal>()?.color ?? Color.white;
            foreach (var system in texiao.GetComponentsInChildren<ParticleSystem>())
                system.main.startColor = color;
            texiao.Play(true);
        }
        UiAudio.PlayEffect(AudioCollection.self.点击球);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Global.candrag || BallRoot.white_rig is not { } white)
            return;
        Vector3 s3 = UITool.WorldToScreen(white.position);
        var s = new Vector2(s3.X, s3.Y);
        Vector2 cur = eventData.position - s;
        Vector2 prev = eventData.position - eventData.delta - s;
        float a = TurnAngle(prev, cur);
        if (Simulation.is_hit_ball)
            a /= Define.self.drag_xy_ball;
        Global.aim.Turn(a);
        EventCenter.Triggle(EventKey.Simulate);
    }

    /// <summary>
    /// The signed angle in degrees that turns <paramref name="prev"/> onto <paramref name="cur"/> about the
    /// cue ball on the screen; positive (clockwise seen from above) when the pointer turns clockwise.
    /// </summary>
    public static float TurnAngle(Vector2 prev, Vector2 cur)
    {
        float root = MathF.Sqrt(prev.LengthSquared() * cur.LengthSquared());
        float a = root < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(prev, cur) / root, -1, 1)) * Mathf.Rad2Deg;
        if (prev.X * cur.Y - prev.Y * cur.X > 0)
            a = -a;
        return a;
    }

    public void BeDrag(PointerEventData eventData) => PlayMoveSound();

    static void PlayMoveSound()
    {
        string[]? moves = CUE_DATA.GetItem(Global.cue)?.ac_move;
        if (moves is not { Length: > 0 } || Resources.Load<AudioClip>(moves[0]) is null)
            return;
        UiAudio.PlayEffect(Resources.Load<AudioClip>(moves[GameRandom.Range(0, moves.Length)]));
    }

    public IEnumerator CoinAni(STAR star)
    {
        if (coin_ani is not null)
        {
            coin_ani.gameObject.SetActive(true);
            coin_ani.Play($"ani_{star}");
        }
        if (part_yinbi is not null)
        {
            // The better the grade, the more waves of coins.
            if (part_yinbi.emission.burstCount >= 3)
            {
                SetBurst(part_yinbi, 1, star >= STAR.A);
                SetBurst(part_yinbi, 2, star >= STAR.B);
            }
            part_yinbi.Play();
        }
        yield return new WaitForSeconds(0.2f);
        UiAudio.PlayEffect(AudioCollection.self.硬币的弹起);
        yield return new WaitForSeconds(0.15f);
        UiAudio.PlayEffect(AudioCollection.self.硬币的旋转);
        yield return new WaitForSeconds(1.85f);
        UiAudio.PlayEffect(AudioCollection.self.硬币的砸);
    }

    static void SetBurst(ParticleSystem system, int index, bool on)
    {
        var burst = system.emission.GetBurst(index);
        burst.probability = on ? 1 : 0;
        system.emission.SetBurst(index, burst);
    }
}
