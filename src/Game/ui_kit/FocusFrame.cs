using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The focus ring of the whole run: a gold outline on a canvas above every screen, laid over the control the keys or the pad have reached.</summary>
public static class FocusFrame
{
    public static FocusRing Create()
    {
        var go = new GameObject("focus_ring", ui: true);
        var canvas = go.AddComponent<Canvas>();
        // Under the frame-rate label only.
        canvas.sortingOrder = short.MaxValue - 1;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<SafeCanvas>();
        EngineObject.DontDestroyOnLoad(go);
        var ring = UiFactory.Image(go.transform, "ring", UiSkin.FocusRing, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        var follower = go.AddComponent<FocusRing>();
        follower.ring = ring;
        follower.padding = 14;
        return follower;
    }
}
