using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer's frame-rate label: the mean frame rate over each tenth of a second of real time,
/// shown near the top of the window while switched on (F3, or from the start with --fps).
/// </summary>
public sealed class FPS : Component
{
    const float updateInterval = 0.1f;

    float accumulated;
    int frames;
    float timeRemaining;
    float fps = 15;
    float lastSample;
    Text? _label;
    string _shown = "";

    /// <summary>Whether the label is on screen; the rate is measured either way.</summary>
    public bool visible
    {
        get => _label is { gameObject.activeSelf: true };
        set => _label?.gameObject.SetActive(value);
    }

    /// <summary>The rate the label shows.</summary>
    public float rate => fps;

    /// <summary>Makes the surviving frame-rate object, its label shown when <paramref name="show"/>.</summary>
    public static FPS Create(bool show)
    {
        var go = new GameObject("FPS", ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = short.MaxValue;
        DontDestroyOnLoad(go);
        var fps = go.AddComponent<FPS>();
        fps.BuildLabel();
        fps.visible = show;
        return fps;
    }

    void BuildLabel()
    {
        var go = GameObject.CreateUI("label", transform);
        var rt = go.rectTransform!;
        // The label's box is (width / 2 - 50, 200) from the top left, 200 square, 10 inside its border.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(-50 + 10, -200 - 10);
        rt.sizeDelta = new Vector2(200 - 20, 200 - 20);
        _label = go.AddComponent<Text>();
        _label.fontSize = 50;
        _label.supportRichText = true;
        _label.raycastTarget = false;
        _label.alignment = TextAnchor.UpperLeft;
        _label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Show();
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        timeRemaining = updateInterval;
        lastSample = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3))
            visible = !visible;
        float now = Time.realtimeSinceStartup;
        float dt = now - lastSample;
        lastSample = now;
        // A frame of no measurable length has no rate; it would make the mean infinite.
        if (dt > 0)
        {
            frames++;
            timeRemaining -= dt;
            accumulated += 1 / dt;
        }
        if (timeRemaining <= 0 && frames > 0)
        {
            fps = accumulated / frames;
            timeRemaining = updateInterval;
            accumulated = 0;
            frames = 0;
            Show();
        }
    }

    void Show()
    {
        string text = "<color=#00ff00><size=30>FPS:" + fps.ToString("F2", CultureInfo.InvariantCulture) + "</size></color>";
        // Laid out again only when the figure changes.
        if (_label is not null && text != _shown)
            _label.text = _shown = text;
    }
}
