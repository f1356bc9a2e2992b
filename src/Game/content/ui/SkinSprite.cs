using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Keeps an image on its skin picture when the window's scale changes, so it stays crisp (a button's pressed look too).</summary>
public sealed class SkinSprite : Component
{
    // The pictures shown, repainted together after a change of scale: listening one by one would
    // copy the event's whole list of listeners every time a picture is shown (the map shows many a frame).
    static HashSet<SkinSprite> shown => GameContext.current.shownSkins;

    public string skin = "";
    public Image? image;

    protected override void OnEnable()
    {
        shown.Add(this);
        // A page switched off during a resize catches up when it comes back.
        if (image is not null && image.sprite != UiSkin.Get(skin))
            Refresh();
    }

    protected override void OnDisable() => shown.Remove(this);

    /// <summary>Fetches every shown picture again at the new scale (after the pictures were registered anew).</summary>
    internal static void RepaintShown()
    {
        foreach (var each in shown.ToArray())
        {
            if (!each.IsDestroyed)
                each.Refresh();
        }
    }

    void Refresh()
    {
        if (GetComponent<PressedSprite>() is { } look)
            look.Repaint(UiSkin.Get(skin), UiSkin.Get(UiSkin.Pressed(skin)));
        else if (image is not null)
            image.sprite = UiSkin.Get(skin);
    }
}
