using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Keeps its rectangle inside the screen's safe area (an even inset on each side).</summary>
public sealed class SafeContent : Component
{
    protected override void Start()
    {
        if (transform is RectTransform rt)
            ApplySafeArea(rt);
    }

    public static void ApplySafeArea(RectTransform panel)
    {
        var safe = Screen.safeArea;
        float mx = (1 - safe.width / Screen.width) / 2;
        float my = (1 - safe.height / Screen.height) / 2;
        panel.anchorMin = new Vector2(mx, my);
        panel.anchorMax = new Vector2(1 - mx, 1 - my);
    }
}
