using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The ball-in-hand handle over the cue ball after a scratch: dragging it moves the cue ball to any
/// free spot; spots on balls, cushions and pockets are refused with a sign.
/// </summary>
public class FangQiu : EventBehaviour
{
    /// <summary>Radius of the sweep that tests a spot: a ball's radius and a little room.</summary>
    const float spot_radius = 0.6f;

    const float sweep_length = 500;

    static readonly Color rest_colour = new(1, 1, 1, 0.00390625f);

    public DragUI? drag;
    public Image? img_bg;
    public GameObject? obj_error;
    public GameObject? obj_hand;

    /// <summary>A drag that began while the player could not aim; it moves nothing until it ends.</summary>
    bool _ignored;

    protected override void Start()
    {
        if (drag is not null)
        {
            drag.bedrig = Bedrig;
            drag.ondrag = Ondrag;
            drag.endrag = Endrag;
        }
        obj_hand?.SetActive(true);
    }

    protected override void OnEnable()
    {
        OverCueBall();
        Rest();
    }

    public void Bedrig(PointerEventData obj)
    {
        // Between the slider's release and the stroke the ball must stay where the cue aims.
        _ignored = !Global.candrag;
        if (_ignored)
            return;
        if (img_bg is not null)
            img_bg.color = Color.white;
        EventCenter.Triggle(EventKey.ShowLines);
    }

    public void Ondrag(PointerEventData obj)
    {
        if (_ignored || !Global.candrag)
            return;
        var p = obj.position;
        if (transform is RectTransform rt)
            rt.anchoredPosition = UITool.ScreenToUI(p);
        bool free = IsFree(p);
        obj_error?.SetActive(!free);
        if (free && BallRoot.white_rig is { } white)
            white.position = UITool.ScreenToWorld(p);
    }

    public void Endrag(PointerEventData obj)
    {
        Rest();
        OverCueBall();
        if (_ignored || !Global.candrag)
            return;
        var (dir, _) = Desk.GetEasyDirection();
        Global.aim.Point(dir);
        EventCenter.Triggle(EventKey.Simulate, true);
    }

    /// <summary>Whether the nearest thing under the screen point (the cue ball aside) is bare cloth.</summary>
    public static bool IsFree(System.Numerics.Vector2 p)
    {
        if (Camera.main is not { } cam)
            return false;
        var ray = cam.ScreenPointToRay(p);
        RaycastHit? nearest = null;
        foreach (var hit in Physics.SphereCastAll(ray, spot_radius, sweep_length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide))
        {
            if (hit.collider is not { } c || c.gameObject.CompareTag(MTag.ball_white))
                continue;
            if (nearest is null || hit.distance < nearest.Value.distance)
                nearest = hit;
        }
        if (nearest?.collider is not { } met)
            return false;
        var go = met.gameObject;
        return !(go.CompareTag(MTag.ball) || go.CompareTag(MTag.wall) || go.CompareTag(MTag.fanwei) || go.CompareTag(MTag.po));
    }

    void OverCueBall()
    {
        if (BallRoot.white_rig is { } white && transform is RectTransform rt)
            rt.anchoredPosition = UITool.WorldToUI(white.position).XY();
    }

    void Rest()
    {
        if (img_bg is not null)
            img_bg.color = rest_colour;
        obj_error?.SetActive(false);
    }
}
