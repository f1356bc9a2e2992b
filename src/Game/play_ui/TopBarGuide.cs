using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tutorial's aiming surface. A tap or a drag turns the aim; once it points within 5 degrees of
/// the shown direction it locks onto it, the surface goes and the power slider takes over.
/// </summary>
public class TopBarGuide : EventBehaviour
{
    /// <summary>How close the aim must come to the shown direction before it locks, in degrees.</summary>
    public const float snap_angle = 5;

    public DragUI? drag;
    public GameObject? obj_line;
    public Guide? Guide;
    public RightBarGuide? right;
    public Vector3 target_direction = new(0.3754101f, 0, 0.9268588f);

    bool over;

    protected override void Start()
    {
        if (drag is not null)
        {
            drag.ondrag = OnDrag;
            drag.onclick = OnClick;
        }
        // The balls stand on the table once the level reports it loaded.
        AddListener(EventKey.LoadComplete, DrawHint);
    }

    /// <summary>The hint runs from the cue ball along the direction to aim at, as far as the ball it should meet.</summary>
    void DrawHint()
    {
        if (obj_line?.GetComponent<LineRenderer>() is not { } line || BallRoot.white_rig is not { } white)
            return;
        Vector3 from = white.position;
        float length = 6;
        BallRoot.ReadOtherBalls();
        foreach (var ball in BallRoot.other_balls)
        {
            float along = Vector3.Dot(ball.position - from, target_direction);
            if (along > 0 && along < 2 * length)
                length = along;
        }
        line.positionCount = 2;
        line.SetPosition(0, from + target_direction * 0.6f);
        line.SetPosition(1, from + target_direction * length);
        // The glow closes in on the middle of the hint.
        if (Guide?.img_guang is { } glow)
            glow.transform.position = UITool.WorldToScreen(from + target_direction * (length / 2)) with { Z = 0 };
    }

    public void OnClick(PointerEventData eventData)
    {
        if (!Global.candrag)
            return;
        AimGestures.AimAt(eventData, ballTest: false);
        EventCenter.Triggle(EventKey.Simulate);
        GuideOver();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Global.candrag)
            return;
        AimGestures.DragTurn(eventData);
        EventCenter.Triggle(EventKey.Simulate);
        GuideOver();
    }

    /// <summary>Locks the aim when it is close enough and hands over to the slider; once only.</summary>
    public void GuideOver()
    {
        // Float aims carry a few hundred-thousandths of a degree of noise: exactly 5 degrees must not lock.
        if (over || AngleBetween(Global.direction, target_direction) >= snap_angle - 1e-3f)
            return;
        over = true;
        Global.aim.Point(target_direction);
        EventCenter.Triggle(EventKey.Simulate);
        obj_line?.SetActive(false);
        gameObject.SetActive(false);
        Guide?.gameObject.SetActive(false);
        right?.Guide();
    }

    /// <summary>Degrees between two horizontal directions.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        // The cross product keeps small angles exact where the cosine is flat.
        double cross = Vector3.Cross(a, b).Length();
        double dot = Vector3.Dot(a, b);
        return (float)(Math.Atan2(cross, dot) * Mathf.Rad2Deg);
    }
}
