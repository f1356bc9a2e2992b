/*
 * Assembles widgets by creating UI game objects, attaching components and wiring them to each
 * other. Rect and Stretch make the bare rectangles, Image puts a picture or plain colour on one,
 * and the larger builders nest these calls. A picture given by name also gets a SkinSprite, which
 * fetches it again when the window scale changes. The names resolve through UiSkin, whose pictures
 * UiKitSetup.Start registers, so that comes first.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds user-interface pieces in the skin's look; positions and sizes are in canvas units from the anchor.</summary>
public static class UiFactory
{
    static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// Both anchors are set to one point, so size is the rectangle's real size and does not follow
    /// the parent's; pos runs from that point to the centre. Without an anchor the point is the
    /// parent's middle.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = rt.anchorMax = anchor ?? Middle;
        rt.pivot = Middle;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Covers the parent's whole rectangle.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Middle;
        // With the anchors in the parent's corners, zero offsets leave no margin, and the
        // rectangle follows later changes of the parent's size.
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, string? sprite, Color? color = null)
    {
        var image = rt.gameObject.AddComponent<Image>();
        if (sprite is not null)
        {
            image.sprite = UiSkin.Get(sprite);
            // Only a sprite with a border is nine-sliced, so its corners keep their size when
            // stretched; a null or borderless sprite leaves the image's default type.
            if (image.sprite is { border: var b } && b != Vector4.Zero)
                image.type = ImageType.Sliced;
            var keep = rt.gameObject.AddComponent<SkinSprite>();
            keep.skin = sprite;
            keep.image = image;
        }
        image.color = color ?? Color.white;
        return image;
    }

    public static Image Image(Transform parent, string name, string? sprite, Vector2 pos, Vector2 size, Color? color = null)
        => Image(Rect(parent, name, pos, size), sprite, color);

    /// <summary>The dimming layer behind a dialog; it also keeps the pointer from what lies under it.</summary>
    public static Image Mask(Transform parent, float alpha = 0.6f) => Image(Stretch(parent, "mask"), null, new Color(0, 0, 0, alpha));

    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 pos, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Rect(parent, name, pos, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? SkinColors.text;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A skinned button (<see cref="UiSkin.ButtonGreen"/> …) with a label that sinks with the face when pressed.</summary>
    public static Button Button(Transform parent, string name, string skin, string text, Vector2 pos, Vector2 size, int fontSize = 52)
    {
        var image = Image(parent, name, skin, pos, size);
        var button = image.gameObject.AddComponent<Button>();
        button.pressedColor = Color.white;
        button.highlightedColor = new Color(1.04f, 1.04f, 1.04f);
        // The caption sits 5 units above the centre and is smaller than the face: a 400 × 144
        // button gets a 376 × 108 label.
        var label = Label(image.transform, "label", text, fontSize, new Vector2(0, 5), size - new Vector2(24, 36));
        // SkinSprite looks for this component on the same object and, after a change of scale,
        // repaints both faces through it instead of setting the image alone.
        var look = image.gameObject.AddComponent<PressedSprite>();
        look.target = image;
        look.normal = image.sprite;
        // Needs a registered pressed twin, which UiSkin adds for the button skins and the close
        // button.
        look.pressed = UiSkin.Get(UiSkin.Pressed(skin));
        look.label = label.rectTransform;
        // The sink is proportional to the height: 8 units at 144, 4 at 72.
        look.sink = 8 * size.Y / 144;
        Clicks(button);
        return button;
    }

    /// <summary>The press feedback every button of the game has: it swells a little and clicks.</summary>
    public static ClickScale Clicks(Component button)
    {
        // An existing ClickScale is reused, so calling this twice does not stack the effect.
        var press = button.GetComponent<ClickScale>() ?? button.gameObject.AddComponent<ClickScale>();
        press.sound = AudioCollection.self.按钮点击;
        return press;
    }

    public static Button CloseButton(Transform parent, Vector2 pos, Vector2? anchor = null)
    {
        var rt = Rect(parent, "btn_close", pos, new Vector2(104, 104), anchor);
        var image = Image(rt, UiSkin.Close);
        var button = rt.gameObject.AddComponent<Button>();
        button.pressedColor = Color.white;
        var look = rt.gameObject.AddComponent<PressedSprite>();
        look.target = image;
        look.normal = image.sprite;
        look.pressed = UiSkin.Get(UiSkin.Pressed(UiSkin.Close));
        Clicks(button);
        return button;
    }

    /// <summary>An on/off switch whose knob slides to the side it stands on.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 pos, bool on)
    {
        var track = Image(parent, name, UiSkin.ToggleOff, pos, new Vector2(136, 72));
        // The lit track covers the unlit one and is the toggle's graphic; it and the knob ignore
        // the pointer so that presses land on the track, which holds the toggle.
        var lit = Image(Stretch(track.transform, "on"), UiSkin.ToggleOn);
        lit.raycastTarget = false;
        // Starts on the side that matches the given state. At 32 units from the centre, the
        // 76-wide knob reaches 70, which is 2 beyond the edge of the 136-wide track.
        var knob = Image(track.transform, "knob", UiSkin.ToggleKnob, new Vector2(on ? 32 : -32, 0), new Vector2(76, 76));
        knob.raycastTarget = false;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.graphic = lit;
        toggle.isOn = on;
        var slide = track.gameObject.AddComponent<ToggleSwitch>();
        slide.toggle = toggle;
        slide.knob = knob.rectTransform;
        return toggle;
    }

    public static Toggle CheckBox(Transform parent, string name, Vector2 pos, bool on)
    {
        var box = Image(parent, name, UiSkin.CheckBox, pos, new Vector2(84, 84));
        var mark = Image(Stretch(box.transform, "mark"), UiSkin.CheckMark);
        mark.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.isOn = on;
        return toggle;
    }

    /// <summary>A horizontal slider of the given width: track, gold fill and knob.</summary>
    public static T Slider<T>(Transform parent, string name, Vector2 pos, float width, float value) where T : Slider, new()
    {
        var track = Image(parent, name, UiSkin.SliderTrack, pos, new Vector2(width, 36));
        var fillArea = Stretch(track.transform, "fill_area");
        var fill = Image(Stretch(fillArea, "fill"), UiSkin.SliderFill);
        fill.raycastTarget = false;
        var handleArea = Stretch(track.transform, "handle_area");
        // Insets the handle's area by 18 units, half the track's height, at each end: a 300-wide
        // slider leaves 264 for it.
        handleArea.offsetMin = new Vector2(18, 0);
        handleArea.offsetMax = new Vector2(-18, 0);
        var handle = Image(handleArea, "handle", UiSkin.SliderKnob, Vector2.Zero, new Vector2(76, 76));
        var slider = track.gameObject.AddComponent<T>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.value = value;
        return slider;
    }

    /// <summary>A red (or gold) disc with a number, for counts on buttons and icons.</summary>
    public static Text Badge(Transform parent, Vector2 pos, string text, bool gold = false, float size = 64)
    {
        var disc = Image(parent, "badge", gold ? UiSkin.BadgeGold : UiSkin.Badge, pos, new Vector2(size, size));
        disc.raycastTarget = false;
        // The font is half the disc's size, 32 for 64, with fractions cut off. The text area is
        // twice as wide as the disc, so longer counts may spill past its edge.
        return Label(disc.transform, "txt", text, (int)(size * 0.5f), new Vector2(0, 1), new Vector2(size * 2, size),
            color: gold ? SkinColors.outline : SkinColors.text);
    }
}
