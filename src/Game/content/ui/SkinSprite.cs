using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Keeps an image on its skin picture when the window's scale changes, so it stays crisp (a button's pressed look too).</summary>
public sealed class SkinSprite : Component
{
    public string skin = "";
    public Image? image;

    protected override void OnEnable()
    {
        UiSkin.repainted += Refresh;
        // A page switched off during a resize catches up when it comes back.
        if (image is not null && image.sprite != UiSkin.Get(skin))
            Refresh();
    }

    protected override void OnDisable() => UiSkin.repainted -= Refresh;

    void Refresh()
    {
        if (GetComponent<PressedSprite>() is { } look)
            look.Repaint(UiSkin.Get(skin), UiSkin.Get(UiSkin.Pressed(skin)));
        else if (image is not null)
            image.sprite = UiSkin.Get(skin);
    }
}
