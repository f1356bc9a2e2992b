/*
 * Lays out one fixed page of sample widgets from top to bottom, in sections whose y offsets are
 * written by hand. Build creates each sample with UiFactory and then anchors it to the page's top
 * centre, while helpers assemble the samples made of several parts. Parts inside a sample are
 * placed relative to that sample, so they are not passed to Anchor. The samples are live: sliders
 * and the card strip write their values to labels, and the motion section runs endless tweens and
 * components.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The gallery's page of widgets: buttons in each state, toggles, sliders, icons, badges, numbers and motions.</summary>
internal static class GalleryWidgets
{
    /// <summary>
    /// Top centre of the page: x runs both ways from the middle and y is negative going down.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1);

    public static RectTransform Build(RectTransform page)
    {
        Heading(page, "Buttons", -40);
        string[] skins = [UiSkin.ButtonGreen, UiSkin.ButtonBlue, UiSkin.ButtonGold, UiSkin.ButtonRed];
        string[] words = ["PLAY", "CUES", "GET", "QUIT"];
        for (int i = 0; i < skins.Length; i++)
        {
            // Four columns, 260 apart, centred on the page: x is -390, -130, 130 and 390. With
            // buttons 236 wide, 24 units stay free between neighbours.
            var b = UiFactory.Button(page, "btn_" + i, skins[i], words[i], At(-390 + 260 * i, -130), new Vector2(236, 124), 48);
            Anchor((RectTransform)b.transform);
        }
        for (int i = 0; i < 2; i++)
        {
            var b = UiFactory.Button(page, "btn_pressed_" + i, skins[i], "PRESSED", At(-390 + 260 * i, -270), new Vector2(236, 124), 40);
            Anchor(b);
            ShowPressed(b);
        }
        var locked = UiFactory.Button(page, "btn_locked", UiSkin.ButtonGrey, "LOCKED", At(130, -270), new Vector2(236, 124), 40);
        Anchor(locked);
        locked.interactable = false;
        Anchor(UiFactory.CloseButton(page, At(330, -270)));
        var closePressed = UiFactory.CloseButton(page, At(450, -270));
        Anchor(closePressed);
        ShowPressed(closePressed);

        Heading(page, "Toggles and sliders", -370);
        Anchor(UiFactory.Switch(page, "switch_off", At(-430, -450), on: false));
        Anchor(UiFactory.Switch(page, "switch_on", At(-270, -450), on: true));
        Anchor(UiFactory.CheckBox(page, "check_off", At(-140, -450), on: false));
        Anchor(UiFactory.CheckBox(page, "check_on", At(-40, -450), on: true));
        var group = page.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            // Just the middle box starts on, so the group already has a single choice when the
            // boxes join it on the lines below.
            var t = UiFactory.CheckBox(page, "group_" + i, At(170 + 110 * i, -450), on: i == 1);
            Anchor(t);
            t.group = group;
        }
        Anchor(UiFactory.Label(page, "group_label", "one of three", 28, At(280, -515), new Vector2(340, 40), color: SkinColors.textDim).rectTransform);
        Slider<Slider>(page, -260, 0.3f);
        Slider<MSlider>(page, 260, 0.75f);

        Heading(page, "Icons", -690);
        // Icons 96 wide at a step of 104 leave gaps of 8. The row starts at -468, so ten icons end
        // at 468 and fill it evenly; an eleventh would sit at 572.
        for (int i = 0; i < UiSkin.icons.Count; i++)
        {
            var icon = UiFactory.Image(page, "icon_" + i, UiSkin.icons[i], At(-468 + 104 * i, -780), new Vector2(96, 96));
            Anchor(icon.rectTransform);
        }

        Heading(page, "Numbers and badges", -880);
        // Amounts of different magnitude, with 9999 and 10000 next to each other, to show how
        // Mtool.NumberK writes them.
        int[] amounts = [9999, 10000, 2500000, 1000000000];
        for (int i = 0; i < amounts.Length; i++)
            CoinChip(page, At(-390 + 260 * i, -960), Mtool.NumberK(amounts[i]));
        var heart = UiFactory.Image(page, "heart", UiSkin.IconHeart, At(-440, -1090), new Vector2(110, 110));
        Anchor(heart.rectTransform);
        UiFactory.Badge(heart.transform, new Vector2(42, 40), "3");
        var chest = UiFactory.Image(page, "chest", UiSkin.IconChest, At(-300, -1090), new Vector2(110, 110));
        Anchor(chest.rectTransform);
        UiFactory.Badge(chest.transform, new Vector2(42, 40), "2", gold: true);
        Digits(page, At(-50, -1090), "1234");
        LaGan(page, At(300, -1090));

        Heading(page, "Motion", -1200);
        var spin = UiFactory.Image(page, "spin", UiSkin.IconGear, At(-380, -1300), new Vector2(110, 110));
        Anchor(spin.rectTransform);
        spin.gameObject.AddComponent<AwaysRotate>();
        var snap = UiFactory.Image(page, "snap", UiSkin.IconWheel, At(-220, -1300), new Vector2(110, 110));
        Anchor(snap.rectTransform);
        snap.gameObject.AddComponent<RotateSnapTime>();
        var glow = UiFactory.Image(page, "glow", UiSkin.Glow, At(0, -1300), new Vector2(170, 170), SkinColors.gold.WithAlpha(0.6f));
        Anchor(glow.rectTransform);
        var star = UiFactory.Image(glow.transform, "star", UiSkin.IconStar, Vector2.Zero, new Vector2(110, 110));
        // Swells to 1.15 in 0.6 seconds and back in the same time, without end. The star is a
        // child of the glow, so the glow itself keeps its size.
        star.transform.DOScale(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var coin = UiFactory.Image(page, "coin", UiSkin.IconCoin, At(220, -1300), new Vector2(96, 96));
        Anchor(coin.rectTransform);
        // With fadeOut off the shake keeps its strength to the end of a pass, so the endless loop
        // does not die down and start afresh. The call can give null, in which case the coin stays
        // still.
        coin.transform.DOShakeRotationZ(2, 20, 12, 90, fadeOut: false)?.SetLoops(-1);
        Scroller(page, At(0, -1500));
        Anchor(UiFactory.Label(page, "hint", "F3 shows the frame rate", 28, At(0, -1720), new Vector2(600, 40), color: SkinColors.textDim).rectTransform);
        return page;
    }

    static Vector2 At(float x, float y) => new(x, y);

    /// <summary>
    /// Sets both anchors to one point, so the position given at creation counts from the page's top
    /// centre and the size stays fixed. A widget placed straight on the page needs this call, or
    /// its y would count from another anchor.
    /// </summary>
    static void Anchor(RectTransform rt) => rt.anchorMin = rt.anchorMax = Top;

    /// <summary>
    /// The cast throws if the component's object has a plain transform instead of a RectTransform.
    /// </summary>
    static void Anchor(Component c) => Anchor((RectTransform)c.transform);

    static void Heading(RectTransform page, string text, float y)
    {
        // The x is the left edge, -520, plus half the width of 600, which puts the centre at -220
        // and lines the headings up on the left.
        var label = UiFactory.Label(page, "heading", text, 36, new Vector2(-520 + 300, y), new Vector2(600, 50), TextAnchor.MiddleLeft, SkinColors.textDim);
        Anchor(label.rectTransform);
    }

    // The pressed look, held for the picture.
    static void ShowPressed(Button b)
    {
        // The button must carry a PressedSprite. It is handed a pointer-down with no matching
        // pointer-up, so the look stays until real input changes it.
        var look = b.GetComponent<PressedSprite>()!;
        look.OnPointerDown(new PointerEventData());
    }

    /// <summary>
    /// One sample slider with a label under it; the type argument chooses the slider class, and its
    /// name serves as both object name and label text.
    /// </summary>
    static void Slider<T>(RectTransform page, float x, float value) where T : Slider, new()
    {
        var slider = UiFactory.Slider<T>(page, typeof(T).Name, At(x, -600), 420, value);
        Anchor((RectTransform)slider.transform);
        var label = UiFactory.Label(page, "value", "", 30, At(x, -660), new Vector2(420, 40), color: SkinColors.textDim);
        Anchor(label.rectTransform);
        // The invariant culture keeps a decimal point in any locale; a Slider at 0.3 reads "Slider
        // 0.30".
        void Show(float v) => label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1:0.00}", typeof(T).Name, v);
        // The listener is added only after the slider has its value, so the first text has to be
        // written by hand.
        Show(value);
        slider.onValueChanged.AddListener(Show);
    }

    static void CoinChip(RectTransform page, Vector2 pos, string text)
    {
        var chip = UiFactory.Image(page, "chip", UiSkin.SliderTrack, pos, new Vector2(236, 76), new Color(1, 1, 1, 0.9f));
        Anchor(chip.rectTransform);
        // Icon and text are children of the chip, so their offsets count from its middle: the coin
        // lies left at -84 and the text shifts right by 26 to clear it.
        UiFactory.Image(chip.transform, "coin", UiSkin.IconCoin, new Vector2(-84, 0), new Vector2(80, 80)).raycastTarget = false;
        UiFactory.Label(chip.transform, "txt", text, 38, new Vector2(26, 2), new Vector2(170, 60), color: SkinColors.gold);
    }

    static void Digits(RectTransform page, Vector2 pos, string value)
    {
        var box = UiFactory.Image(page, "clock", UiSkin.SliderTrack, pos, new Vector2(300, 120), new Color(1, 1, 1, 0.9f));
        Anchor(box.rectTransform);
        var digits = box.gameObject.AddComponent<ImageText>();
        // Position in the list equals the digit shown, 0 to 9, so the order must not change.
        digits.sprites = [.. Enumerable.Range(0, 10).Select(d => UiSkin.Get(UiSkin.Digit(d))!)];
        // The inner pair stands 110 apart and the outer neighbours 50, which leaves the middle
        // free for the two colon dots, as in 12:34.
        float[] xs = [-105, -55, 55, 105];
        digits.sprs = [.. xs.Select(x => UiFactory.Image(box.transform, "digit", null, new Vector2(x, 0), new Vector2(48, 80), SkinColors.lightTeal))];
        foreach (float y in new[] { 16f, -16f })
            UiFactory.Image(box.transform, "colon", UiSkin.Dot, new Vector2(0, y), new Vector2(12, 12), SkinColors.lightTeal);
        // Comes last because the text needs both the digit sprites and the four images to be in
        // place.
        digits.Set(value);
    }

    /// <summary>
    /// Two labels share the same spot inside a masked window, so whatever slides beyond its 220 by
    /// 110 is cut off. The labels are assigned before the starter receives the panel, since the
    /// starter's first roll uses them.
    /// </summary>
    static void LaGan(RectTransform page, Vector2 pos)
    {
        var window = UiFactory.Image(page, "lagan", UiSkin.SliderTrack, pos, new Vector2(220, 110), new Color(1, 1, 1, 0.9f));
        Anchor(window.rectTransform);
        window.gameObject.AddComponent<RectMask2D>();
        var panel = window.gameObject.AddComponent<LaGanPanel>();
        panel.txt_1 = UiFactory.Label(window.transform, "txt_1", "x1", 64, Vector2.Zero, new Vector2(200, 100), color: SkinColors.gold);
        panel.txt_2 = UiFactory.Label(window.transform, "txt_2", "x1", 64, Vector2.Zero, new Vector2(200, 100), color: SkinColors.gold);
        window.gameObject.AddComponent<LaGanStarter>().panel = panel;
    }

    /// <summary>
    /// A strip of sixteen cards wider than its view: the image is the frame, the masked viewport
    /// clips, and the content inside it is what the scroll rect moves.
    /// </summary>
    static void Scroller(RectTransform page, Vector2 pos)
    {
        var view = UiFactory.Image(page, "scroll", UiSkin.Panel, pos, new Vector2(1000, 240));
        Anchor(view.rectTransform);
        var viewport = UiFactory.Stretch(view.transform, "viewport");
        // The two offsets inset the viewport by 30 at the sides and 24 above and below, leaving
        // 940 by 192 of the 1000 by 240 frame.
        viewport.offsetMin = new Vector2(30, 24);
        viewport.offsetMax = new Vector2(-30, -24);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Each card takes 150 plus 20 of spacing, so 16 times 170 gives 2720; the last gap is left
        // over as 20 units after the final card. Changing the card count, width or spacing means
        // changing this too.
        var content = UiFactory.Rect(viewport, "content", Vector2.Zero, new Vector2(16 * 170, 180), new Vector2(0, 0.5f));
        // Pivot and anchor both sit at the left middle, so the strip begins with its first card at
        // the viewport's left edge.
        content.pivot = new Vector2(0, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        // With expanding and size control off, the layout only places the cards and they keep
        // their own 150 by 170.
        layout.childForceExpandWidth = false;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        for (int i = 0; i < 16; i++)
        {
            var card = UiFactory.Image(content, "card_" + i, i % 3 == 0 ? UiSkin.ButtonGold : UiSkin.ButtonBlue, Vector2.Zero, new Vector2(150, 170));
            // The remainder wraps round when there are fewer icons than cards; the icon list must
            // not be empty.
            UiFactory.Image(card.transform, "icon", UiSkin.icons[i % UiSkin.icons.Count], new Vector2(0, 20), new Vector2(90, 90)).raycastTarget = false;
            UiFactory.Label(card.transform, "n", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, new Vector2(0, -50), new Vector2(140, 44));
        }
        var scroll = view.gameObject.AddComponent<MScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        var where = UiFactory.Label(page, "scroll_label", "drag the cards", 28, At(0, -1650), new Vector2(600, 40), color: SkinColors.textDim);
        Anchor(where.rectTransform);
        // Only X is shown because vertical scrolling is off.
        scroll.onvaluechangend.AddListener(p => where.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "let go at {0:0.00}", p.X));
    }
}
