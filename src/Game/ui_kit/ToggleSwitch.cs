/*
 * Start puts the knob straight on the toggle's current side, and each later change of the toggle
 * slides it across in 0.15 seconds.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Slides a switch's knob to the side its toggle stands on.</summary>
public sealed class ToggleSwitch : Component
{
    public Toggle? toggle;
    public RectTransform? knob;
    public float offX = -32;
    public float onX = 32;

    protected override void Start()
    {
        if (toggle is null)
            return;
        toggle.onValueChanged.AddListener(Slide);
        Place(toggle.isOn);
    }

    void Slide(bool on)
    {
        if (knob is null)
            return;
        // Ends a slide still running, so that two tweens do not pull the knob to opposite sides.
        knob.DOKill();
        knob.DOAnchorPosX(on ? onX : offX, 0.15f).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    void Place(bool on)
    {
        if (knob is not null)
            knob.anchoredPosition = new Vector2(on ? onX : offX, knob.anchoredPosition.Y);
    }

    /// <summary>
    /// A running slide must not outlive the switch.
    /// </summary>
    protected override void OnDestroy() => knob?.DOKill();
}
