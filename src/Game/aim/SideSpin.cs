using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The side-spin panel: a big cue ball with a marker where the cue will strike. Touching the ball
/// puts the marker there; dragging on the background moves it by the drag; a tap on the background closes.
/// Once the stroke is on its way (a key may release it while the panel is open) the spin stays as it was.
/// </summary>
public class SideSpin : EventFullPanel
{
    /// <summary>Radius of the marker's disc, in canvas units of the 1080-wide play screen.</summary>
    public const float radius = 350.0f;

    public Image? img_target;
    public DragUI? pointdrag;
    public DragUI? btn_mask;

    /// <summary>The screen point the marker stands for.</summary>
    public Vector2 possss;

    /// <summary>Where the present background drag began.</summary>
    public Vector2 s_pos2;

    protected override void Awake()
    {
        // Opened again during the same turn, it shows the spin already chosen.
        possss = UIToScreen(Global.torque * radius);
        PlaceMarker(Global.torque * radius);
    }

    protected override void Start()
    {
        panelKey = PanelKey.SideSpin;
        if (pointdrag is not null)
        {
            pointdrag.onclick = DragTarget;
            pointdrag.ondrag = DragTarget;
        }
        if (btn_mask is not null)
        {
            btn_mask.bedrig = DragBegin2;
            btn_mask.ondrag = DragTarget2;
            btn_mask.endrag = DragEnd2;
            btn_mask.onclick = _ => Hide();
        }
    }

    public void DragTarget(PointerEventData data)
    {
        if (!Global.candrag)
            return;
        possss = data.position;
        Shai(possss);
    }

    /// <summary>From where the finger went down: the few pixels before the drag was recognised count too.</summary>
    public void DragBegin2(PointerEventData data) => s_pos2 = data.pressPosition;

    public void DragTarget2(PointerEventData data)
    {
        if (Global.candrag)
            Shai(data.position - s_pos2 + possss);
    }

    /// <summary>The drag's whole displacement is kept, also the part beyond the rim.</summary>
    public void DragEnd2(PointerEventData data)
    {
        if (Global.candrag)
            possss = data.position - s_pos2 + possss;
    }

    /// <summary>Places the marker for the screen point <paramref name="pos_1"/>, on the rim when beyond it, and sets the spin.</summary>
    public void Shai(Vector2 pos_1)
    {
        Vector2 v = Vectors.ClampMagnitude(UITool.ScreenToUI(pos_1), radius);
        PlaceMarker(v);
        Global.aim.Spin(v / radius);
        EventCenter.Triggle(EventKey.JiaSai);
    }

    /// <summary>Moves the marker by <paramref name="canvasDelta"/> units of the play canvas, kept on the disc (the keys and the pad's right stick).</summary>
    public void Nudge(Vector2 canvasDelta)
    {
        if (!Global.candrag)
            return;
        Vector2 v = Vectors.ClampMagnitude(UITool.ScreenToUI(possss) + canvasDelta, radius);
        possss = UIToScreen(v);
        Shai(possss);
    }

    /// <summary>The marker back to the centre: no spin.</summary>
    public void Centre() => Nudge(-UITool.ScreenToUI(possss));

    void PlaceMarker(Vector2 v)
    {
        if (img_target is not null)
            img_target.rectTransform.anchoredPosition = v;
    }

    /// <summary>The screen point over a point of the play canvas (the inverse of <see cref="UITool.ScreenToUI"/>).</summary>
    static Vector2 UIToScreen(Vector2 ui)
    {
        Vector2 zero = UITool.ScreenToUI(Vector2.Zero);
        Vector2 unit = UITool.ScreenToUI(Vector2.One) - zero;
        return (ui - zero) / unit;
    }
}
