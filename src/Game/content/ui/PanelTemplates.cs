/*
 * Registers builders for two dialogs under the asset names by which they are later loaded. A
 * builder fills the root object it is given with mask, box, labels and buttons, then adds the
 * dialog's component and hands it the parts it works with. Register has to run before either
 * dialog is loaded through its template.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The layouts of the shared dialogs: the message box and the level-start confirmation.</summary>
public static class PanelTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(Tips.AssetName, BuildTips, ui: true);
        // The key is the same root path plus panel key that the gallery uses to load this dialog,
        // so both must change together.
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.SurePanel, BuildSurePanel, ui: true);
    }

    static void BuildTips(GameObject root)
    {
        ScreenParts.FullScreen(root);
        // Made before the box, so that the box, a later sibling, lies over the dimmed ground.
        var mask = UiFactory.Mask(root.transform, 0.5f);
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, 40), new Vector2(860, 560));
        var des = UiFactory.Label(box.transform, "txt_des", "", 56, new Vector2(0, 70), new Vector2(720, 300));
        var ok = UiFactory.Button(box.transform, "btn_ok", UiSkin.ButtonGreen, "OK", new Vector2(0, -170), new Vector2(380, 150), 60);
        ok.focusFirst = true;
        // Anchored to the box's top right corner and moved 30 units inwards.
        var close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
        var tips = root.AddComponent<Tips>();
        // The component gets its parts through these fields, so a part added to the layout is
        // unknown to it until assigned here.
        tips.root = box.transform;
        tips.img_mask = mask;
        tips.txt_des = des;
        tips.btn_ok = ok;
        tips.btn_close = close;
        // Finds the label inside the OK button, so the dialog can replace its text, as the gallery
        // does with "GO".
        tips.btn_txt = ok.GetComponentInChildren<Text>();
    }

    static void BuildSurePanel(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform);
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, 40), new Vector2(860, 760));
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, 360), new Vector2(560, 140));
        var level = UiFactory.Label(ribbon.transform, "txt_level", "Level: 1", 64, new Vector2(0, 8), new Vector2(520, 100), color: SkinColors.outline);
        UiFactory.Label(box.transform, "txt_goal", "Pocket every ball", 48, new Vector2(0, 170), new Vector2(760, 80), color: SkinColors.textDim);
        // Glow and ball are decoration and do not take pointer hits; the glow comes first so that
        // it lies behind the ball.
        UiFactory.Image(box.transform, "glow", UiSkin.Glow, new Vector2(-100, 10), new Vector2(260, 260), SkinColors.lightTeal.WithAlpha(0.35f)).raycastTarget = false;
        UiFactory.Image(box.transform, "ball", UiSkin.IconBall, new Vector2(-100, 10), new Vector2(160, 160)).raycastTarget = false;
        var count = UiFactory.Label(box.transform, "txt_count", "X0", 84, new Vector2(110, 6), new Vector2(260, 120), TextAnchor.MiddleLeft, SkinColors.gold);
        var start = UiFactory.Button(box.transform, "btn_start", UiSkin.ButtonGreen, "PLAY", new Vector2(0, -250), new Vector2(440, 160), 68);
        start.focusFirst = true;
        var close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
        var panel = root.AddComponent<SurePanel>();
        panel.trans_root = box.transform;
        panel.img_mask = mask;
        panel.btn_close = close;
        panel.btn_start = start;
        panel.txt_level = level;
        panel.txt_count = count;
        ShowMe.Add(box);
    }
}
