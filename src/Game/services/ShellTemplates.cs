using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The layouts of the settings panel, the lobby's settings menu and the rating prompt.</summary>
internal static class ShellTemplates
{
    public const string GreyStar = "ui/icon_star_grey";

    public static void Register()
    {
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Setting, BuildSetting, ui: true);
        Resources.RegisterTemplate(SettingUI.AssetName, BuildSettingUI, ui: true);
        Resources.RegisterTemplate(RatePanel.AssetName, BuildRate, ui: true);
        Resources.Register(GreyStar, MakeGreyStar);
    }

    static void FullScreen(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
    }

    static Image Box(GameObject root, string title, Vector2 size)
    {
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, 40), size);
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, size.Y / 2 - 20), new Vector2(600, 150));
        UiFactory.Label(ribbon.transform, "txt_title", title, 66, new Vector2(0, 10), new Vector2(540, 100), color: SkinColors.outline);
        return box;
    }

    static void BuildSetting(GameObject root)
    {
        FullScreen(root);
        var mask = UiFactory.Mask(root.transform);
        var box = Box(root, "SETTINGS", new Vector2(880, 1120));
        var panel = root.AddComponent<Setting>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.tog_bgm = Row(box.transform, "tog_bgm", "Music", 300);
        panel.tog_sound = Row(box.transform, "tog_sound", "Sound effects", 160);
        panel.tog_zuo = Row(box.transform, "tog_zuo", "Left-handed", 20);
        panel.tog_vibrate = Row(box.transform, "tog_vibrate", "Vibration", -120);
        panel.btn_restart = UiFactory.Button(box.transform, "btn_restart", UiSkin.ButtonBlue, "RESTART", new Vector2(-190, -360), new Vector2(340, 150), 54);
        panel.btn_home = UiFactory.Button(box.transform, "btn_home", UiSkin.ButtonGold, "HOME", new Vector2(190, -360), new Vector2(340, 150), 54);
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    static Toggle Row(Transform box, string name, string label, float y)
    {
        UiFactory.Image(box, name + "_row", UiSkin.SliderTrack, new Vector2(0, y), new Vector2(740, 116), Color.white.WithAlpha(0.55f)).raycastTarget = false;
        UiFactory.Label(box, name + "_label", label, 50, new Vector2(-110, y + 2), new Vector2(460, 90), TextAnchor.MiddleLeft);
        return UiFactory.Switch(box, name, new Vector2(250, y), on: false);
    }

    static void BuildSettingUI(GameObject root)
    {
        FullScreen(root);
        var ui = root.AddComponent<SettingUI>();
        var mask = UiFactory.Mask(root.transform, 0.5f);
        mask.gameObject.name = "btn_mask";
        ui.btn_mask = mask.gameObject.AddComponent<Button>();

        var gear = UiFactory.Image(UiFactory.Rect(root.transform, "btn_setting", new Vector2(-90, -90), new Vector2(130, 130), Vector2.One), UiSkin.ButtonBlue);
        UiFactory.Image(gear.transform, "icon", UiSkin.IconGear, new Vector2(0, 4), new Vector2(86, 86)).raycastTarget = false;
        ui.btn_setting = gear.gameObject.AddComponent<Button>();
        UiFactory.Clicks(ui.btn_setting);

        var menu = UiFactory.Rect(root.transform, "setting_root", new Vector2(-150, -665), new Vector2(260, 930), Vector2.One);
        ui.setting_root = menu.gameObject;
        UiFactory.Image(UiFactory.Stretch(menu, "back"), UiSkin.Panel).raycastTarget = false;
        ui.tog_bgm = MenuSwitch(menu, "tog_bgm", "MUSIC", 355);
        ui.tog_music = MenuSwitch(menu, "tog_music", "SOUND", 185);
        ui.tog_vibrate = MenuSwitch(menu, "tog_vibrate", "VIBRATE", 15);
        ui.btn_rate = UiFactory.Button(menu, "btn_rate", UiSkin.ButtonGold, "RATE", new Vector2(0, -165), new Vector2(210, 130), 40);
        ui.btn_editor = UiFactory.Button(menu, "btn_editor", UiSkin.ButtonBlue, "EDITOR", new Vector2(0, -340), new Vector2(210, 130), 38);
    }

    /// <summary>A face that is green while on and grey while off, the word on it.</summary>
    static Toggle MenuSwitch(Transform menu, string name, string word, float y)
    {
        var off = UiFactory.Image(menu, name, UiSkin.ButtonGrey, new Vector2(0, y), new Vector2(210, 130));
        var on = UiFactory.Image(UiFactory.Stretch(off.transform, "on"), UiSkin.ButtonGreen);
        on.raycastTarget = false;
        UiFactory.Label(off.transform, "label", word, 36, new Vector2(0, 5), new Vector2(200, 80));
        var toggle = off.gameObject.AddComponent<Toggle>();
        var look = off.gameObject.AddComponent<MToggle>();
        look.on_graph = on;
        look.off_graph = off;
        return toggle;
    }

    static void BuildRate(GameObject root)
    {
        FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.5f);
        var box = Box(root, "RATE US", new Vector2(880, 900));
        var panel = root.AddComponent<RatePanel>();
        panel.img_mask = mask;
        panel.root = box.transform;
        panel.shinny_star = UiSkin.Get(UiSkin.IconStar);
        panel.grey_star = Resources.Load<Sprite>(GreyStar);
        UiFactory.Label(box.transform, "txt_ask", "Enjoying PocketPuzzle?\nTell us with a few stars!", 50, new Vector2(0, 210), new Vector2(760, 170));
        var stars = new Button[5];
        var images = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            images[i] = UiFactory.Image(box.transform, "btn_star" + (i + 1), null, new Vector2(-300 + 150 * i, 30), new Vector2(136, 136));
            images[i].sprite = panel.grey_star;
            stars[i] = images[i].gameObject.AddComponent<Button>();
            stars[i].pressedColor = new Color(0.9f, 0.9f, 0.9f);
            UiFactory.Clicks(stars[i]);
        }
        (panel.btn_star1, panel.btn_star2, panel.btn_star3, panel.btn_star4, panel.btn_star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        panel.img_stars = images;
        panel.btn_submit = UiFactory.Button(box.transform, "btn_submit", UiSkin.ButtonGreen, "SUBMIT", new Vector2(0, -250), new Vector2(420, 150), 60);
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    /// <summary>The skin's star in a dim, dusty grey: a star not chosen.</summary>
    static Sprite? MakeGreyStar()
    {
        if (UiSkin.Get(UiSkin.IconStar) is not { } star)
            return null;
        var source = star.texture;
        var grey = new Texture2D(source.width, source.height, GreyStar);
        for (int i = 0; i < source.pixels.Length; i++)
        {
            var c = source.pixels[i];
            byte l = (byte)((c.r * 30 + c.g * 59 + c.b * 11) / 100 * 6 / 10 + 40);
            grey.pixels[i] = new Color32(l, (byte)Math.Min(255, l + 8), (byte)Math.Min(255, l + 18), c.a);
        }
        grey.Apply();
        return Sprite.Create(grey, star.rect, star.pivot, star.pixelsPerUnit, star.border, GreyStar);
    }
}
