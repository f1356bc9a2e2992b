using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Fits the reference layout by height on windows wider than 9:16 and by width otherwise, again on every resize.</summary>
public sealed class SafeCanvas : EventBehaviour
{
    protected override void Awake() => Resize();

    protected override void OnEnable() => Screen.resized += Resize;

    protected override void OnDisable() => Screen.resized -= Resize;

    public void Resize()
    {
        if (GetComponent<CanvasScaler>() is { } scaler)
            scaler.matchWidthOrHeight = 10.8f * Screen.height / Screen.width < 19.2f ? 1 : 0;
    }
}
