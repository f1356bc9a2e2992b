using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The local network's banner: a 320 × 50 strip (in density-independent pixels) with a sponsor line
/// of the game's own, on its own surviving canvas drawn in window pixels. Made hidden; the ad
/// network shows and hides it.
/// </summary>
public sealed class SponsorBanner : Component
{
    public const float WidthDp = 320;
    public const float HeightDp = 50;

    /// <summary>Above the scenes' canvases, under full-window ads.</summary>
    public const int SortingOrder = SponsorCard.SortingOrder - 1;

    static readonly string[] s_lines =
    [
        "Golden Cue Club · a new cue every 5 levels",
        "Velvet Chalk Co. · chalk up, aim true",
        "Corner Pocket Café · spin the wheel daily",
    ];

    Vector2? _topLeftDp;
    RectTransform? _strip;
    Image? _background;

    /// <summary>Makes the banner at <paramref name="topLeftDp"/> (from the window's top left), or at the bottom centre when null.</summary>
    public static SponsorBanner Create(Vector2? topLeftDp)
    {
        var go = new GameObject("SponsorBanner", ui: true);
        DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var banner = go.AddComponent<SponsorBanner>();
        banner._topLeftDp = topLeftDp;
        banner.Build();
        go.SetActive(false);
        return banner;
    }

    public bool visible => gameObject.activeSelf;

    void Build()
    {
        _strip = GameObject.CreateUI("strip", transform).rectTransform!;
        _background = _strip.gameObject.AddComponent<Image>();
        _background.color = Color.black;
        var face = UiFactory.Stretch(_strip, "face");
        face.offsetMin = new Vector2(3, 3);
        face.offsetMax = new Vector2(-3, -3);
        UiFactory.Image(face, UiSkin.ButtonBlue);
        var label = UiFactory.Stretch(face, "txt").gameObject.AddComponent<Text>();
        label.text = s_lines[GameRandom.Range(0, s_lines.Length)];
        label.alignment = TextAnchor.MiddleCenter;
        label.color = SkinColors.text;
        label.raycastTarget = false;
        Place();
    }

    protected override void OnEnable() => Screen.resized += Place;

    protected override void OnDisable() => Screen.resized -= Place;

    /// <summary>Lays the strip out in window pixels for the present window size and density.</summary>
    void Place()
    {
        if (_strip is null)
            return;
        float density = LocalAdNetwork.GetScreenDensity();
        var size = new Vector2(WidthDp, HeightDp) * density;
        // Ad coordinates run from the top left; the canvas's from the bottom left.
        var topLeft = _topLeftDp is { } dp
            ? dp * density
            : new Vector2((Screen.width - size.X) / 2, Screen.height - size.Y);
        _strip.anchorMin = _strip.anchorMax = Vector2.Zero;
        _strip.pivot = Vector2.Zero;
        _strip.sizeDelta = size;
        _strip.anchoredPosition = new Vector2(topLeft.X, Screen.height - topLeft.Y - size.Y);
        if (_strip.Find("face/txt")?.GetComponent<Text>() is { } label)
        {
            // One line across the strip.
            label.fontSize = Math.Max(8, (int)(size.Y * 0.26f));
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
    }

    public void SetBackground(Color color)
    {
        if (_background is not null)
            _background.color = color;
    }

    public void SetVisible(bool show) => gameObject.SetActive(show);
}
