using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Shows a switch's on picture or off picture: turning on swaps them at once, turning off fades them over a tenth of a second.</summary>
public sealed class MToggle : Component
{
    public Graphic? on_graph;
    public Graphic? off_graph;
    public Toggle? tog;

    protected override void Start()
    {
        tog = GetComponent<Toggle>();
        tog?.onValueChanged.AddListener(PlayEffect);
        PlayEffect(true);
    }

    public void PlayEffect(bool instant)
    {
        bool on = tog?.isOn == true;
        float seconds = instant ? 0 : 0.1f;
        Fade(on_graph, on ? 1 : 0, seconds);
        Fade(off_graph, on ? 0 : 1, seconds);
    }

    static void Fade(Graphic? graphic, float alpha, float seconds)
    {
        if (graphic is null)
            return;
        graphic.DOKill();
        if (seconds <= 0)
            graphic.color = graphic.color.WithAlpha(alpha);
        else
            graphic.DOFade(alpha, seconds).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        on_graph?.DOKill();
        off_graph?.DOKill();
    }
}
