/*
 * Turns movement of the wheel into small changes of Global.aim and keeps the dot on the ball icon
 * in step with Global.torque. The aim follows the difference between the wheel's position and
 * old_weitiao, so code that moves the wheel on its own must update that field too. Events drive
 * the rest: Shoot switches the wheel off, ShootOver switches it on again, and the spin, heart and
 * hand events refresh the layout.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The strip under the table: the fine-aim wheel and the ball icon that opens side spin.</summary>
public class BottomBar : EventBehaviour
{
    /// <summary>Degrees of aim for a sweep of the wheel from one end to the other.</summary>
    public const float WheelDegrees = 15;

    public MScrollRect? scroll;
    public Button? btn_ball;
    public GameObject? obj_point;

    bool loadcomplete;
    float old_weitiao = 0.5f;

    protected override void Start()
    {
        // Centred before the listeners are added below, so this does not turn the aim; it matches
        // the 0.5 old_weitiao starts from.
        if (scroll is not null)
            scroll.horizontalNormalizedPosition = 0.5f;
        AddListener(EventKey.Shoot, () => SetWheel(false));
        AddListener(EventKey.ShootOver, () =>
        {
            SetWheel(true);
            PointPos();
        });
        AddListener(EventKey.JiaSai, PointPos);
        AddListener(EventKey.AddHeart, PointPos);
        AddListener(EventKey.LoadComplete, () => loadcomplete = true);
        AddListener(EventKey.ZuoShou, RightHand);
        btn_ball?.onClick.AddListener(ShowBallPoint);
        RightHand();
        if (scroll is not null)
        {
            scroll.onvaluechangend.AddListener(微调结束);
            scroll.onValueChanged.AddListener(微调);
        }
    }

    void SetWheel(bool on)
    {
        if (scroll is not null)
            scroll.enabled = on;
    }

    public void 微调(Vector2 position)
    {
        // Moving from 0.5 to 0.7 turns the aim by 0.2 × 15 = 3 degrees.
        float a = (position.X - old_weitiao) * WheelDegrees;
        Global.aim.Turn(a);
        old_weitiao = position.X;
        if (loadcomplete)
            AudioManager.Am?.PlaySingleSound(AudioCollection.self.移动齿轮, InstanceId);
        EventCenter.Triggle(EventKey.Simulate);
    }

    /// <summary>Near an end the wheel jumps back a quarter without turning the aim, so it never runs out.</summary>
    public void 微调结束(Vector2 position)
    {
        if (scroll is null || position.X is <= 0.75f and >= 0.25f)
            return;
        // With 微调 still listening, a jump from 0.8 to 0.55 would turn the aim back by 3.75
        // degrees. This clears all script listeners of onValueChanged, and only 微调 is put back.
        scroll.onValueChanged.RemoveAllListeners();
        float x = position.X > 0.75f ? position.X - 0.25f : position.X + 0.25f;
        scroll.StopMovement();
        scroll.horizontalNormalizedPosition = x;
        old_weitiao = x;
        scroll.onValueChanged.AddListener(微调);
    }

    public void ShowBallPoint()
    {
        if (Global.candrag)
            UIManager.Show(PanelKey.SideSpin);
    }

    public void PointPos()
    {
        if (obj_point is not null)
            obj_point.transform.localPosition = new Vector3(Global.torque.X * 50, Global.torque.Y * 50, 0);
    }

    public void RightHand()
    {
        if (transform.Find("bg") is not { } bg)
            return;
        bg.localPosition = bg.localPosition with { X = SETTING.data.zuoshou ? 85 : -85 };
    }
}
