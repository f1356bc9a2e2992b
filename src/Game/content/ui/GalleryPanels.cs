using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The gallery's page of dialogs: small screens showing the message box (plain and with its own
/// button label), the level confirmation, and one caught half-way through closing; buttons below open the
/// real ones over the gallery.
/// </summary>
internal static class GalleryPanels
{
    // Small enough that the buttons below stand clear of the banner's band in every window shape.
    const float Scale = 0.32f;

    public static RectTransform Build(RectTransform page)
    {
        var tips = Screen(page, "Tips", new Vector2(-240, -340));
        Caption(page, "message box", new Vector2(-240, -690));
        Place<Tips>(tips, Tips.AssetName).Set("Try Tomorrow", null, null, null);

        var go = Screen(page, "Tips GO", new Vector2(240, -340));
        Caption(page, "with its own label", new Vector2(240, -690));
        Place<Tips>(go, Tips.AssetName).Set(RatePanel.RateMessage, null, "GO", null);

        var sure = Screen(page, "SurePanel", new Vector2(-240, -1040));
        Caption(page, "level confirmation", new Vector2(-240, -1395));
        Confirmation(sure, 12);

        var closing = Screen(page, "closing", new Vector2(240, -1040));
        Caption(page, "closing", new Vector2(240, -1395));
        closing.gameObject.AddComponent<GalleryCloser>().open = () => Confirmation(closing, 3);

        var open = UiFactory.Button(page, "open_tips", UiSkin.ButtonBlue, "Message", new Vector2(-240, -1480), new Vector2(300, 100), 40);
        Top(open.transform);
        open.onClick.AddListener(() => Tips.Show("A message box over the gallery", () => Mtool.MakeToast("OK pressed")));
        var confirm = UiFactory.Button(page, "open_sure", UiSkin.ButtonGreen, "Level 7", new Vector2(240, -1480), new Vector2(300, 100), 40);
        Top(confirm.transform);
        confirm.onClick.AddListener(() => UIManager.Show(PanelKey.SurePanel, 7));
        return page;
    }

    static void Top(Transform t)
    {
        var rt = (RectTransform)t;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
    }

    /// <summary>A phone screen in miniature: the reference layout, scaled down, with the game's ground.</summary>
    static RectTransform Screen(RectTransform page, string name, Vector2 pos)
    {
        var frame = UiFactory.Image(page, name, UiSkin.Panel, pos, new Vector2(1080, 1920) * Scale + new Vector2(24, 24));
        Top(frame.transform);
        var screen = UiFactory.Rect(frame.transform, "screen", Vector2.Zero, new Vector2(1080, 1920));
        screen.localScale = new Vector3(Scale, Scale, 1);
        screen.gameObject.AddComponent<RectMask2D>();
        UiFactory.Image(UiFactory.Stretch(screen, "bg"), UiSkin.Background);
        return screen;
    }

    static void Caption(RectTransform page, string text, Vector2 pos)
        => Top(UiFactory.Label(page, "caption", text, 32, pos, new Vector2(460, 44), color: SkinColors.textDim).transform);

    /// <summary>A confirmation filed under a path of its own, so closing it leaves a real one alone.</summary>
    static SurePanel Confirmation(RectTransform screen, int level)
    {
        var panel = Place<SurePanel>(screen, UIManager.root_path + PanelKey.SurePanel);
        panel.panelKey = "gallery/" + screen.parent!.name;
        panel.Show();
        panel.Show(level);
        return panel;
    }

    static T Place<T>(RectTransform screen, string asset) where T : Component
        => EngineObject.Instantiate(Resources.Load<GameObject>(asset)!, screen).GetComponent<T>()!;
}
