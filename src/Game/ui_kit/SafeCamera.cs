using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The table camera: its size makes the table fill the width of any window, and it sits to the side
/// of the player's hand. It follows window resizes and the handedness setting at once.
/// </summary>
public sealed class SafeCamera : EventBehaviour
{
    /// <summary>The camera's height over the table.</summary>
    public float y = 110;

    protected override void Start()
    {
        AddListener(EventKey.ZuoShou, RightHand);
        Resize();
        RightHand();
    }

    protected override void OnEnable() => Screen.resized += Resize;

    protected override void OnDisable() => Screen.resized -= Resize;

    public void Resize()
    {
        var cam = GetComponent<Camera>();
        if (cam is null)
            return;
        float size = Math.Max(18.5f, 10.40625f * Screen.height / Screen.safeArea.width);
        if (LevelTool.info.lv_data?.desk_type == DESKTYPE.desk_6)
        {
            var p = transform.localPosition;
            transform.localPosition = p with { Z = -2.1f };
            size += 0.7f;
        }
        cam.orthographicSize = size;
    }

    public void RightHand()
    {
        var p = transform.localPosition;
        transform.localPosition = new(SETTING.data.zuoshou ? -1.7f : 1.7f, y, p.Z);
    }
}
