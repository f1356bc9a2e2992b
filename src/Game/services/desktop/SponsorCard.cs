using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A full-window ad of the local network: a sponsor card of the game's own over everything else.
/// A rewarded card counts down three seconds before its reward is earned (closing it sooner earns
/// nothing) and then closes by itself after a moment; an interstitial shows for a second and a half.
/// Time runs on the real clock, so a paused game does not hold the card.
/// </summary>
public sealed class SponsorCard : Component
{
    public const float RewardSeconds = 3;
    public const float InterstitialSeconds = 1.5f;

    /// <summary>How long a watched rewarded card stays before it closes by itself.</summary>
    public const float LingerSeconds = 2;

    /// <summary>Above every canvas of the game but the frame-rate label.</summary>
    public const int SortingOrder = short.MaxValue - 1;

    static readonly (string brand, string line, string cta)[] s_sponsors =
    [
        ("Golden Cue Club", "Every fifth level hides a cue box. Collect the fragments and build a legend.", "Find the boxes"),
        ("Velvet Chalk Co.", "One blue cube, a thousand clean strokes. Chalk up before the big shot.", "Chalk up"),
        ("Corner Pocket Café", "Spin the daily wheel over a hot cocoa. The first prize is on the house.", "Spin today"),
    ];

    AdFormat _format;
    float _elapsed;
    bool _closed;
    Text? _countdown;
    RectTransform? _progress;
    float _progressWidth;
    Button? _close;

    /// <summary>Raised once when the card goes: true when a rewarded card was watched to the end.</summary>
    public event Action<bool>? finished;

    /// <summary>Raised when the sponsor's button is pressed.</summary>
    public event Action? clicked;

    public AdFormat format => _format;

    /// <summary>A rewarded card has earned its reward.</summary>
    public bool watched => _format == AdFormat.Rewarded && _elapsed >= RewardSeconds;

    /// <summary>The card open on screen, if any.</summary>
    public static SponsorCard? current
    {
        get => GameContext.current.services.sponsorCard;
        private set => GameContext.current.services.sponsorCard = value;
    }

    /// <summary>Opens a card for <paramref name="format"/> on its own surviving canvas.</summary>
    public static SponsorCard Open(AdFormat format)
    {
        current?.Close();
        var go = new GameObject("SponsorCard", ui: true);
        DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<SafeCanvas>();
        var card = go.AddComponent<SponsorCard>();
        card._format = format;
        card.Build(s_sponsors[GameRandom.Range(0, s_sponsors.Length)]);
        current = card;
        return card;
    }

    void Build((string brand, string line, string cta) sponsor)
    {
        var root = transform;
        var back = UiFactory.Image(UiFactory.Stretch(root, "backdrop"), UiSkin.Background);
        back.color = new Color(0.75f, 0.8f, 0.9f);
        UiFactory.Image(root, "glow", UiSkin.Glow, new Vector2(0, 260), new Vector2(1100, 1100), SkinColors.gold.WithAlpha(0.28f)).raycastTarget = false;

        var tag = UiFactory.Image(UiFactory.Rect(root, "tag", new Vector2(130, -80), new Vector2(200, 70), new Vector2(0, 1)), UiSkin.ButtonGrey);
        tag.raycastTarget = false;
        UiFactory.Label(tag.transform, "txt", "SPONSOR", 30, new Vector2(0, 3), new Vector2(170, 60), color: SkinColors.outline);

        var box = UiFactory.Image(root, "card", UiSkin.Panel, new Vector2(0, 80), new Vector2(900, 1180));
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, 560), new Vector2(760, 150));
        UiFactory.Label(ribbon.transform, "txt_brand", sponsor.brand, 60, new Vector2(0, 10), new Vector2(700, 100), color: SkinColors.outline);
        UiFactory.Image(box.transform, "halo", UiSkin.Glow, new Vector2(0, 230), new Vector2(560, 560), SkinColors.lightTeal.WithAlpha(0.45f)).raycastTarget = false;
        var ball = UiFactory.Image(box.transform, "ball", UiSkin.IconBall, new Vector2(0, 230), new Vector2(300, 300));
        ball.raycastTarget = false;
        ball.transform.DOScale(1.08f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        UiFactory.Label(box.transform, "txt_line", sponsor.line, 46, new Vector2(0, -100), new Vector2(800, 220), color: SkinColors.text);
        var cta = UiFactory.Button(box.transform, "btn_sponsor", UiSkin.ButtonGold, sponsor.cta, new Vector2(0, -330), new Vector2(520, 150), 54);
        cta.onClick.AddListener(() => clicked?.Invoke());

        _progressWidth = 760;
        var track = UiFactory.Image(box.transform, "progress", UiSkin.SliderTrack, new Vector2(0, -490), new Vector2(_progressWidth, 30));
        track.raycastTarget = false;
        var fill = UiFactory.Image(track.transform, "fill", UiSkin.SliderFill, Vector2.Zero, new Vector2(0, 30));
        fill.raycastTarget = false;
        _progress = fill.rectTransform;
        _progress.anchorMin = _progress.anchorMax = _progress.pivot = new Vector2(0, 0.5f);

        _countdown = UiFactory.Label(root, "txt_countdown", "", 50, new Vector2(0, 150), new Vector2(900, 90), color: SkinColors.goldLight);
        _countdown.rectTransform.anchorMin = _countdown.rectTransform.anchorMax = new Vector2(0.5f, 0);
        if (_format == AdFormat.Rewarded)
        {
            _close = UiFactory.CloseButton(root, new Vector2(-80, -80), anchor: Vector2.One);
            _close.onClick.AddListener(Close);
        }
        box.transform.localScale = new Vector3(0.85f);
        box.transform.DOScale(1, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        Show();
    }

    protected override void Update()
    {
        if (_closed)
            return;
        _elapsed += Time.unscaledDeltaTime;
        Show();
        float end = _format == AdFormat.Rewarded ? RewardSeconds + LingerSeconds : InterstitialSeconds;
        if (_elapsed >= end)
            Close();
    }

    void Show()
    {
        float length = _format == AdFormat.Rewarded ? RewardSeconds : InterstitialSeconds;
        if (_progress is not null)
            _progress.sizeDelta = new Vector2(_progressWidth * Math.Clamp(_elapsed / length, 0, 1), _progress.sizeDelta.Y);
        if (_countdown is null)
            return;
        if (_format != AdFormat.Rewarded)
            _countdown.text = "";
        else if (watched)
            _countdown.text = "Reward earned!";
        else
            _countdown.text = "Reward in " + ((int)MathF.Ceiling(RewardSeconds - _elapsed)).ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Takes the card away (the close button, or its time is up) and tells whether the reward was earned.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        if (current == this)
            current = null;
        bool earned = watched;
        Destroy(gameObject);
        finished?.Invoke(earned);
    }

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }
}
