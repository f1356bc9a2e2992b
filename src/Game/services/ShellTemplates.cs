/*
 * Builds the settings and rating screens in code and registers the builders as resource templates
 * under the keys their panels go by. Each builder gets a root object, adds the panel's component
 * to it and fills that component's public fields with the controls it creates. The two full
 * settings screens share SettingsBox for the frame and Rows for the content; Rows attaches a
 * SettingsList, whose Start puts in the stored values and the listeners. The lobby menu and the
 * rating prompt lay themselves out but use the same small helpers. Heights are mostly measured
 * from the middle of the enclosing box, positive upwards.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The layouts of the settings panel, the lobby's settings menu and its full settings, and the rating prompt.</summary>
internal static class ShellTemplates
{
    /// <summary>
    /// Key under which Register files the generated sprite and BuildRate loads it; it also names
    /// the texture and the sprite.
    /// </summary>
    public const string GreyStar = "ui/icon_star_grey";

    public static void Register()
    {
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Setting, BuildSetting, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Options, BuildOptions, ui: true);
        Resources.RegisterTemplate(SettingUI.AssetName, BuildSettingUI, ui: true);
        Resources.RegisterTemplate(RatePanel.AssetName, BuildRate, ui: true);
        Resources.Register(GreyStar, MakeGreyStar);
    }

    /// <summary>
    /// Pins the anchors to the parent's corners with no offsets, so the root follows the parent's
    /// size. The root needs a RectTransform, hence templates registered with ui: true.
    /// </summary>
    internal static void FullScreen(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
    }

    /// <summary>
    /// The ribbon's centre lies 20 under the box's top edge. Being 150 tall, it sticks out 55 above
    /// the edge and covers 95 below it, which content near the top has to clear.
    /// </summary>
    internal static Image Box(GameObject root, string title, Vector2 size)
    {
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, 40), size);
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, size.Y / 2 - 20), new Vector2(600, 150));
        UiFactory.Label(ribbon.transform, "txt_title", title, 66, new Vector2(0, 10), new Vector2(540, 100), color: SkinColors.outline);
        return box;
    }

    /// <summary>Distance from one row of a settings box to the next.</summary>
    const float RowStep = 136;

    /// <summary>Room at the top of a settings box, under the ribbon.</summary>
    const float BoxTop = 210;

    static void BuildSetting(GameObject root)
    {
        var panel = root.AddComponent<Setting>();
        // The extra 260 holds the two buttons: the box is 210 + 8 × 136 + 260 = 1558 tall, its
        // rows run from 569 down to -383, and the buttons sit at -629.
        var (box, height) = SettingsBox(root, panel, below: 260);
        // The panel keeps the list and also its own references to four of the list's toggles, so
        // both point at the same controls.
        var list = panel.list = Rows(box, height / 2 - BoxTop);
        (panel.tog_bgm, panel.tog_sound, panel.tog_zuo, panel.tog_vibrate) = (list.tog_bgm, list.tog_sound, list.tog_zuo, list.tog_vibrate);
        float buttons = -height / 2 + 150;
        panel.btn_restart = UiFactory.Button(box, "btn_restart", UiSkin.ButtonBlue, "RESTART", new Vector2(-190, buttons), new Vector2(340, 150), 54);
        panel.btn_home = UiFactory.Button(box, "btn_home", UiSkin.ButtonGold, "HOME", new Vector2(190, buttons), new Vector2(340, 150), 54);
        panel.btn_close = UiFactory.CloseButton(box, new Vector2(-30, -30), anchor: Vector2.One);
    }

    static void BuildOptions(GameObject root)
    {
        var panel = root.AddComponent<OptionsPanel>();
        // With no buttons under the rows, 60 is enough: the height is 1358 and the last row is
        // centred at -483, with the bottom edge at -679.
        var (box, height) = SettingsBox(root, panel, below: 60);
        panel.list = Rows(box, height / 2 - BoxTop);
        panel.btn_close = UiFactory.CloseButton(box, new Vector2(-30, -30), anchor: Vector2.One);
    }

    /// <summary>The dimmed screen and the box of a settings panel, tall enough for the rows and <paramref name="below"/> more.</summary>
    static (Transform box, float height) SettingsBox(GameObject root, EventPanel panel, float below)
    {
        FullScreen(root);
        panel.img_mask = UiFactory.Mask(root.transform);
        // The same BoxTop goes into the height here and into the first row's position in the
        // callers, so the room under the rows stays at what was asked for.
        float height = BoxTop + SettingRows * RowStep + below;
        var box = Box(root, "SETTINGS", new Vector2(880, height));
        panel.trans_root = box.transform;
        return (box.transform, height);
    }

    /// <summary>
    /// Must equal the number of rows that Rows lays out, counting text size, CONTROLS and
    /// vibration. A row added there without raising this would run into the space kept below.
    /// </summary>
    const int SettingRows = 8;

    /// <summary>The shared rows, the first centred at <paramref name="top"/>, each <see cref="RowStep"/> below the last.</summary>
    static SettingsList Rows(Transform box, float top)
    {
        var list = box.gameObject.AddComponent<SettingsList>();
        // Each later call passes y -= RowStep, which lowers y first and hands over the new value,
        // so the order of these statements is the order on screen.
        float y = top;
        (list.tog_bgm, list.sld_bgm) = VolumeRow(box, "bgm", "Music", y);
        (list.tog_sound, list.sld_sound) = VolumeRow(box, "sound", "Effects", y -= RowStep);
        list.tog_zuo = Row(box, "tog_zuo", "Left-handed", y -= RowStep);
        list.tog_color_blind = Row(box, "tog_color_blind", "Colour-blind", y -= RowStep);
        list.tog_reduce_motion = Row(box, "tog_reduce_motion", "Reduced motion", y -= RowStep);
        list.tog_text_size = TextSizeRow(box, y -= RowStep);
        var keysSize = new Vector2(420, 110);
        list.btn_keys = UiFactory.Button(box, "btn_keys", UiSkin.ButtonBlue, "CONTROLS", new Vector2(0, y -= RowStep), keysSize, 46);
        // Last: without a pad it is hidden, and CONTROLS moves down into the middle of the room left.
        list.tog_vibrate = Row(box, "tog_vibrate", "Vibration", y -= RowStep);
        var padOnly = box.gameObject.AddComponent<PadOnly>();
        // The strip and the label are siblings of the switch, not its children, so they are listed
        // separately. They are found by the names Row and RowBack give them; a changed suffix
        // there breaks these lookups.
        padOnly.shown = [list.tog_vibrate.gameObject, box.Find("tog_vibrate_row")!.gameObject, box.Find("tog_vibrate_label")!.gameObject];
        padOnly.closing = [(RectTransform)list.btn_keys.transform];
        // Here y is the vibration row's centre and CONTROLS is one step above it, so half a step
        // up is midway between the two rows. The button keeps its size.
        padOnly.withoutPad = [new Vector4(0, y + RowStep / 2, keysSize.X, keysSize.Y)];
        return list;
    }

    /// <summary>
    /// The strip is 116 tall in a step of 136, leaving a gap of 20 between rows. It ignores pointer
    /// hits, as it is only a backdrop.
    /// </summary>
    static void RowBack(Transform box, string name, float y)
        => UiFactory.Image(box, name + "_row", UiSkin.SliderTrack, new Vector2(0, y), new Vector2(740, 116), Color.white.WithAlpha(0.55f)).raycastTarget = false;

    /// <summary>
    /// The name is the switch's own; the strip and label add "_row" and "_label" to it. The switch
    /// starts off until SettingsList binds the stored value.
    /// </summary>
    static Toggle Row(Transform box, string name, string label, float y)
    {
        RowBack(box, name, y);
        UiFactory.Label(box, name + "_label", label, 50, new Vector2(-110, y + 2), new Vector2(460, 90), TextAnchor.MiddleLeft);
        return UiFactory.Switch(box, name, new Vector2(250, y), on: false);
    }

    /// <summary>A switch with its volume slider beside it: the switch is on or off, the slider how loud.</summary>
    static (Toggle toggle, MSlider slider) VolumeRow(Transform box, string name, string label, float y)
    {
        RowBack(box, "tog_" + name, y);
        UiFactory.Label(box, "tog_" + name + "_label", label, 50, new Vector2(-240, y + 2), new Vector2(200, 90), TextAnchor.MiddleLeft);
        var slider = UiFactory.Slider<MSlider>(box, "sld_" + name, new Vector2(24, y), 260, 100);
        slider.wholeNumbers = true;
        // The range is set before the value, so that 100 already lies within it.
        slider.maxValue = 100;
        slider.value = 100;
        return (UiFactory.Switch(box, "tog_" + name, new Vector2(250, y), on: false), slider);
    }

    /// <summary>Three faces with an A of growing size, one lit: how large the panels' texts are.</summary>
    static Toggle[] TextSizeRow(Transform box, float y)
    {
        RowBack(box, "tog_text_size", y);
        UiFactory.Label(box, "tog_text_size_label", "Text size", 50, new Vector2(-160, y + 2), new Vector2(360, 90), TextAnchor.MiddleLeft);
        var group = UiFactory.Rect(box, "tog_text_size", new Vector2(190, y), new Vector2(320, 100)).gameObject.AddComponent<ToggleGroup>();
        var faces = new Toggle[TextSize.choices.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            // Faces are 96 wide and 108 apart, at -108, 0 and 108, with letters of 34, 44 and 54.
            // The formula centres exactly three; another count of choices needs a new offset.
            // Their order follows TextSize.choices, as SettingsList expects.
            faces[i] = Face(group.transform, "tog_text_" + TextSize.choices[i], "A", new Vector2(-108 + 108 * i, 0), new Vector2(96, 96), 34 + 10 * i);
            faces[i].group = group;
        }
        group.allowSwitchOff = false;
        return faces;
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

        // Laid out from the top: a face, its slider, the next face …
        const float height = 1130;
        // Anchored to the top right corner: subtracting half the height puts the top edge 175
        // below the screen's, 20 under the gear, whose lower edge is at 155.
        var menu = UiFactory.Rect(root.transform, "setting_root", new Vector2(-150, -175 - height / 2), new Vector2(260, height), Vector2.One);
        TextSize.Scope(menu.gameObject);
        ui.setting_root = menu.gameObject;
        var back = UiFactory.Stretch(menu, "back");
        UiFactory.Image(back, UiSkin.Panel).raycastTarget = false;
        // Turns a distance from the menu's top into an offset from its centre: 95 gives 565 - 95 =
        // 470.
        static float Y(float fromTop) => height / 2 - fromTop;
        ui.tog_bgm = MenuSwitch(menu, "tog_bgm", "MUSIC", Y(95));
        ui.sld_bgm = MenuSlider(menu, "sld_bgm", Y(200));
        ui.tog_music = MenuSwitch(menu, "tog_music", "SOUND", Y(325));
        ui.sld_music = MenuSlider(menu, "sld_music", Y(430));
        ui.btn_options = UiFactory.Button(menu, "btn_options", UiSkin.ButtonBlue, "MORE", new Vector2(0, Y(555)), new Vector2(210, 130), 40);
        ui.btn_rate = UiFactory.Button(menu, "btn_rate", UiSkin.ButtonGold, "RATE", new Vector2(0, Y(715)), new Vector2(210, 130), 40);
        ui.btn_editor = UiFactory.Button(menu, "btn_editor", UiSkin.ButtonBlue, "EDITOR", new Vector2(0, Y(875)), new Vector2(210, 130), 38);
        // Last: without a pad it is hidden and the menu's frame ends under the editor's button.
        ui.tog_vibrate = MenuSwitch(menu, "tog_vibrate", "VIBRATE", Y(1035));
        var padOnly = root.AddComponent<PadOnly>();
        padOnly.shown = [ui.tog_vibrate.gameObject];
        padOnly.closing = [back];
        // The frame is stretched, so its size is relative to the menu: 160 shorter and moved up
        // 80, half of that, keeps the top edge in place. The bottom rises from -565 to -405, 30
        // below the editor's button.
        padOnly.withoutPad = [new Vector4(0, 80, 0, -160)];
    }

    /// <summary>
    /// Narrower than the sliders in the full settings, to fit the menu's width of 260.
    /// </summary>
    static MSlider MenuSlider(Transform menu, string name, float y)
    {
        var slider = UiFactory.Slider<MSlider>(menu, name, new Vector2(0, y), 180, 100);
        slider.wholeNumbers = true;
        slider.maxValue = 100;
        slider.value = 100;
        return slider;
    }

    /// <summary>A face that is green while on and grey while off, the word on it.</summary>
    static Toggle MenuSwitch(Transform menu, string name, string word, float y)
        => Face(menu, name, word, new Vector2(0, y), new Vector2(210, 130), 36);

    /// <summary>
    /// The grey image carries the Toggle and takes the pointer; the green one is stretched over it
    /// and lets hits through. MToggle gets both as its on and off looks. The label's offset and
    /// height scale with the face: 5 and about 81 at a height of 130.
    /// </summary>
    static Toggle Face(Transform parent, string name, string word, Vector2 pos, Vector2 size, int fontSize)
    {
        var off = UiFactory.Image(parent, name, UiSkin.ButtonGrey, pos, size);
        var on = UiFactory.Image(UiFactory.Stretch(off.transform, "on"), UiSkin.ButtonGreen);
        on.raycastTarget = false;
        UiFactory.Label(off.transform, "label", word, fontSize, new Vector2(0, 5 * size.Y / 130), new Vector2(size.X - 10, size.Y * 0.62f));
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
        // Comes from MakeGreyStar through the key registered in Register, and is null when the
        // skin has no star.
        panel.grey_star = Resources.Load<Sprite>(GreyStar);
        UiFactory.Label(box.transform, "txt_ask", "Enjoying PocketPuzzle?\nTell us with a few stars!", 50, new Vector2(0, 210), new Vector2(760, 170));
        var stars = new Button[5];
        var images = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Made without a skin sprite because the grey star is not part of the skin; it is
            // assigned on the next line. Centres run from -300 to 300.
            images[i] = UiFactory.Image(box.transform, "btn_star" + (i + 1), null, new Vector2(-300 + 150 * i, 30), new Vector2(136, 136));
            images[i].sprite = panel.grey_star;
            stars[i] = images[i].gameObject.AddComponent<Button>();
            stars[i].pressedColor = new Color(0.9f, 0.9f, 0.9f);
            UiFactory.Clicks(stars[i]);
        }
        (panel.btn_star1, panel.btn_star2, panel.btn_star3, panel.btn_star4, panel.btn_star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        // Same order as the buttons, so index 0 is the picture of btn_star1.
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
            // Weighted brightness, cut to six tenths and raised by 40, in whole numbers. Black
            // gives 40 and white 153 + 40 = 193, so the cast cannot overflow. A pixel of (255,
            // 200, 0) gives 194, then 116, then 156, and is stored as (156, 164, 174) with its
            // alpha kept.
            byte l = (byte)((c.r * 30 + c.g * 59 + c.b * 11) / 100 * 6 / 10 + 40);
            grey.pixels[i] = new Color32(l, (byte)Math.Min(255, l + 8), (byte)Math.Min(255, l + 18), c.a);
        }
        grey.Apply();
        // Takes over the star's rectangle, pivot, scale and border, so the grey star fills the
        // same space as the lit one.
        return Sprite.Create(grey, star.rect, star.pivot, star.pixelsPerUnit, star.border, GreyStar);
    }
}
