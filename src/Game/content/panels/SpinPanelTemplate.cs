/*
 * Builds the prize wheel's object tree and hands its parts to the SpinPanel component through its
 * fields. Build makes the frame, wheel, button, cards and effects in drawing order, using Slot for
 * each prize, Face for the button's two looks and Preview for the full-screen cue view. The layout
 * holds only starting texts and empty pictures; parts for later moments are created here but
 * switched off. SpinAni receives the two glows once they exist.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The prize wheel's layout: the wheel with its five slots under a pointer, the spin button's two faces, timers and the cue cards.</summary>
internal static class SpinPanelTemplate
{
    /// <summary>
    /// Distance from the wheel's centre to a slot's centre, between the painted hub's edge at 70
    /// and the sectors' edge at 334.
    /// </summary>
    const float SlotRadius = 225;

    public static void Build(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.75f);
        var box = ScreenParts.Frame(root.transform, "Lucky Spin", new Vector2(0, 40), new Vector2(1000, 1640));
        var panel = root.AddComponent<SpinPanel>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), Vector2.One);

        // Siblings are drawn in order of creation, so this glow lies behind the wheel, while
        // trans_star, made after it, shines over it.
        var star2 = UiFactory.Image(box.transform, "trans_star2", UiSkin.Glow, new Vector2(0, 330), new Vector2(900, 900), SkinColors.goldLight.WithAlpha(0.35f));
        star2.raycastTarget = false;
        // Shown at 760, the size it is painted at, so distances in ScreenArt.PaintWheel and in
        // Slot can be compared directly.
        var wheel = UiFactory.Image(box.transform, "rect_content", ScreenArt.Wheel, new Vector2(0, 330), new Vector2(760, 760));
        wheel.raycastTarget = false;
        panel.rect_content = wheel.rectTransform;
        for (int i = 0; i < SpinTool.SlotCount; i++)
            panel.list.Add(Slot(wheel.transform, i));
        var star = UiFactory.Image(box.transform, "trans_star", UiSkin.Glow, new Vector2(0, 330), new Vector2(820, 820), Color.white.WithAlpha(0.5f));
        star.raycastTarget = false;
        // A child of the box, so it stays still while the wheel turns. It is shown at 0.8 of its
        // painted size: its lower edge is at 700 - 60 = 640, a little inside the wheel, whose top
        // is at 330 + 380 = 710.
        UiFactory.Image(box.transform, "pointer", ScreenArt.Pointer, new Vector2(0, 700), new Vector2(96, 120)).raycastTarget = false;

        panel.txt_left_num = UiFactory.Label(box.transform, "txt_left_num", "5/5", 44, new Vector2(330, -50), new Vector2(220, 60), color: SkinColors.goldLight);
        UiFactory.Label(box.transform, "left_caption", "Left", 34, new Vector2(330, -5), new Vector2(220, 50), color: SkinColors.textDim);
        UiFactory.Label(box.transform, "renew_caption", "New wheel in", 34, new Vector2(-330, -5), new Vector2(260, 50), color: SkinColors.textDim);
        panel.txt_renew = UiFactory.Label(box.transform, "txt_renew", "00:00:00", 44, new Vector2(-330, -50), new Vector2(260, 60), color: SkinColors.goldLight);

        // An invisible image gives the button its tap area. The faces and the glow on top turn off
        // raycastTarget, so one Button serves whichever face is showing.
        var spinButton = UiFactory.Image(box.transform, "btn_start_spin", null, new Vector2(0, -110), new Vector2(420, 150), Color.clear);
        panel.btn_start_spin = spinButton.gameObject.AddComponent<Button>();
        UiFactory.Clicks(panel.btn_start_spin);
        panel.obj_free = Face(spinButton.transform, "obj_free", UiSkin.ButtonGreen, "FREE SPIN", null);
        panel.obj_ad = Face(spinButton.transform, "obj_ad", UiSkin.ButtonGold, "SPIN", UiSkin.IconHourglass);
        // The free face shows first. The two faces fill the same place, so just one should be
        // active at a time.
        panel.obj_ad.SetActive(false);
        var effAd = UiFactory.Image(spinButton.transform, "eff_ad_out", UiSkin.Glow, Vector2.Zero, new Vector2(520, 240), SkinColors.goldLight.WithAlpha(0.6f));
        effAd.raycastTarget = false;
        effAd.gameObject.SetActive(false);
        panel.eff_ad_out = effAd.gameObject;
        panel.txt_reset = Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_reset", "", 36, new Vector2(0, -215), new Vector2(520, 50), color: SkinColors.textDim));

        for (int i = 0; i < 3; i++)
            panel.scpis.Add(CueCardTemplate.BuildSpinCard(box.transform, new Vector2(-300 + 300 * i, -500)));

        // Starts at the wheel's centre and stays hidden until needed.
        var coin = UiFactory.Image(box.transform, "eff_coin", UiSkin.IconCoin, new Vector2(0, 330), new Vector2(90, 90));
        coin.raycastTarget = false;
        coin.gameObject.SetActive(false);
        panel.eff_coin = coin.gameObject;
        // Hung from the root's top centre, not from the box, so it keeps 90 below the top edge at
        // any screen height. Since eff_coin belongs to the box, the local positions of the two
        // can't be compared directly.
        var target = UiFactory.Rect(root.transform, "tar_coins", new Vector2(-380, -90), new Vector2(10, 10), new Vector2(0.5f, 1));
        panel.tar_coins = target;
        // This sparkle is a child of the wheel and turns with it; the one for the end of a spin
        // stays with the box.
        panel.eff_spin_click.Add(ScreenParts.Sparkle(wheel.transform));
        panel.eff_spin_over.Add(ScreenParts.Sparkle(box.transform));

        // Made after the box so that the preview covers it.
        Preview(root.transform, panel);
        var ani = root.AddComponent<SpinAni>();
        ani.trans_star = star.transform;
        ani.trans_star2 = star2.transform;
    }

    /// <summary>Slot <paramref name="i"/> sits i × 72° anticlockwise from the top, reading outwards.</summary>
    static SpinItem Slot(Transform wheel, int i)
    {
        // The step of 72° fits five slots. For i = 1 the centre is at about (-214, 70), left of
        // the top, and turning the slot by the same angle makes its own up direction point away
        // from the hub. Offsets inside it therefore run along the radius: the prize picture at 30
        // is 255 from the wheel's centre and the number at -70 is 155.
        float a = 72 * i * Mathf.Deg2Rad;
        var rt = UiFactory.Rect(wheel, "slot_" + i, new Vector2(-MathF.Sin(a), MathF.Cos(a)) * SlotRadius, new Vector2(200, 240));
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var item = rt.gameObject.AddComponent<SpinItem>();
        // Cue and coin take the same spot, so each gets its own object that can be switched on or
        // off as a whole.
        var cue = UiFactory.Rect(rt, "obj_cue", new Vector2(0, 30), new Vector2(180, 180));
        var piece = UiFactory.Image(cue, "piece", ScreenArt.CardBack, Vector2.Zero, new Vector2(100, 140));
        piece.raycastTarget = false;
        item.img_cue_icon = UiFactory.Image(cue, "img_cue_icon", null, Vector2.Zero, new Vector2(120, 120));
        item.img_cue_icon.raycastTarget = false;
        item.obj_cue = cue.gameObject;
        var coin = UiFactory.Image(rt, "obj_coin", UiSkin.IconCoin, new Vector2(0, 30), new Vector2(120, 120));
        coin.raycastTarget = false;
        item.obj_coin = coin.gameObject;
        item.txt_num = UiFactory.Label(rt, "txt_num", "x0", 46, new Vector2(0, -70), new Vector2(200, 60));
        // Created last so that it covers both the prize and its number; it starts hidden.
        var done = UiFactory.Image(rt, "obj_disable", UiSkin.Dot, new Vector2(0, 10), new Vector2(170, 170), SkinColors.outline.WithAlpha(0.7f));
        done.raycastTarget = false;
        UiFactory.Image(done.transform, "check", UiSkin.CheckMark, Vector2.Zero, new Vector2(100, 100)).raycastTarget = false;
        done.gameObject.SetActive(false);
        item.obj_disable = done.gameObject;
        return item;
    }

    /// <summary>A face of the spin button; its children "anniu_1" (glow) and "anniu_2" (the face) are animated on the change.</summary>
    static GameObject Face(Transform button, string name, string skin, string text, string? icon)
    {
        var face = UiFactory.Rect(button, name, Vector2.Zero, new Vector2(420, 150));
        var glow = UiFactory.Image(face, "anniu_1", UiSkin.Glow, Vector2.Zero, new Vector2(520, 230), SkinColors.goldLight.WithAlpha(0.4f));
        glow.raycastTarget = false;
        var plate = UiFactory.Image(face, "anniu_2", skin, Vector2.Zero, new Vector2(420, 150));
        plate.raycastTarget = false;
        // With an icon the text moves 30 to the right, making room for the 80 wide picture centred
        // at -130.
        UiFactory.Label(plate.transform, "label", text, 60, new Vector2(icon is null ? 0 : 30, 6), new Vector2(340, 100));
        if (icon is not null)
            UiFactory.Image(plate.transform, "video", icon, new Vector2(-130, 4), new Vector2(80, 80)).raycastTarget = false;
        return face.gameObject;
    }

    static void Preview(Transform root, SpinPanel panel)
    {
        var preview = UiFactory.Stretch(root, "root_preview");
        var mask = UiFactory.Image(preview, null, new Color(0, 0, 0, 0.8f));
        // The button sits on the full-screen layer, and the holder and the cue picture let taps
        // through, so a tap anywhere, even on the cue, reaches it.
        var close = preview.gameObject.AddComponent<Button>();
        close.targetGraphic = mask;
        var holder = UiFactory.Image(preview, "cue_root", UiSkin.Panel, new Vector2(0, 100), new Vector2(420, 1100));
        holder.raycastTarget = false;
        var img = UiFactory.Image(holder.transform, "img_cue", null, Vector2.Zero, new Vector2(120, 1000));
        img.raycastTarget = false;
        // Switched off once its parts are in place, so the panel opens without the preview.
        preview.gameObject.SetActive(false);
        panel.root_preview = preview.gameObject;
        panel.preview_mask = mask;
        panel.btn_close_preview = close;
        panel.cue_root = holder.transform;
        panel.img_cue = img;
    }
}
