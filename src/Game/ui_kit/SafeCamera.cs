using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The table camera: shows the whole table, rails and pockets included, as large as it fits beside
/// the play screen's bars (<see cref="TableBar"/>) and above the banner's band. It follows window
/// resizes, the handedness setting (which moves the power column) and any bar that moves.
/// </summary>
public sealed class SafeCamera : EventBehaviour
{
    /// <summary>The camera's height over the table.</summary>
    public float y = 110;

    /// <summary>Keep the banner's band free as well (off in scenes without a banner).</summary>
    public bool keepBannerFree = true;

    readonly List<Rect> _bars = [];
    readonly List<Rect> _fitted = [];
    Vector2 _fittedScreen;
    Vector2 _fittedTable;

    protected override void Start()
    {
        AddListener(EventKey.ZuoShou, RightHand);
        Resize();
        RightHand();
    }

    protected override void OnEnable() => Screen.resized += Resize;

    protected override void OnDisable() => Screen.resized -= Resize;

    // Bars settle during the frame (a hand switch, a band shown): fit again once they moved.
    protected override void LateUpdate()
    {
        CollectBars();
        if (!Same(_bars, _fitted) || _fittedScreen != new Vector2(Screen.width, Screen.height) || _fittedTable != TableHalfSize())
            Fit();
    }

    /// <summary>Fits the camera to the window as it is now.</summary>
    public void Resize()
    {
        CollectBars();
        Fit();
    }

    /// <summary>Fits again for the handedness setting: the power column changes sides.</summary>
    public void RightHand() => Resize();

    /// <summary>Half the table's outer size (rails included): half its width across x and half its length along z.</summary>
    public static Vector2 TableHalfSize()
    {
        int kind = (int)(LevelTool.info.lv_data?.desk_type ?? DESKTYPE.desk_0);
        var plans = DeskPlans.all;
        return plans[kind >= 0 && kind < plans.Length ? kind : 0].outerHalfSize;
    }

    void CollectBars()
    {
        _bars.Clear();
        foreach (var bar in TableBar.all)
        {
            if (bar.isActiveAndEnabled)
                _bars.Add(bar.screenRect);
        }
        if (keepBannerFree)
            _bars.Add(BannerStrip.rect);
    }

    void Fit()
    {
        var cam = GetComponent<Camera>();
        if (cam is null)
            return;
        var screen = new Vector2(Screen.width, Screen.height);
        var half = TableHalfSize();
        var (room, scale) = TableFit.Place(screen, _bars, half);
        cam.orthographicSize = screen.Y / (2 * scale);
        // The table's centre (the world origin) lands on the room's centre.
        var offset = (room.center - screen / 2) / scale;
        transform.localPosition = new Vector3(-offset.X, y, -offset.Y);
        _fitted.Clear();
        _fitted.AddRange(_bars);
        _fittedScreen = screen;
        _fittedTable = half;
    }

    static bool Same(List<Rect> a, List<Rect> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }
}
