/*
 * Builds the ability screen and fills the fields of its NengLi component. Build lays out the frame
 * from top to bottom: three toggles from Selector, a window holding the three previews on top of
 * one another, the now and next columns, and the upgrade button with its price. An ability is
 * known by its index 0 to 2, which has to mean the same in the static arrays, the selectors and
 * the orbs. Stars, Table, Ball and Line are shared pieces for the previews. Nothing here picks an
 * ability or reads progress; the texts and marker positions are only starting values.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The ability screen: three ability orbs with stars and gauges, the preview window, now → next, and the upgrade button.</summary>
internal static class NengLiTemplate
{
    /// <summary>
    /// The three arrays run in parallel: index 0 is miaozhun, 1 is xinyun and 2 is jiacheng.
    /// FromHex can return null, and white then stands in for the colour.
    /// </summary>
    static readonly Color[] s_colors = [Color.FromHex("#5CCBE3") ?? Color.white, Color.FromHex("#7BE07B") ?? Color.white, SkinColors.gold];
    static readonly string[] s_names = ["Aim", "Luck", "Bonus"];
    static readonly string[] s_icons = [UiSkin.IconBall, UiSkin.IconStar, UiSkin.IconCoin];

    public static void Build(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.75f);
        var box = ScreenParts.Frame(root.transform, "Abilities", new Vector2(0, 0), new Vector2(1020, 1760));
        var panel = root.AddComponent<NengLi>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.btn_home = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), Vector2.One);

        var group = box.gameObject.AddComponent<ToggleGroup>();
        // The tuple order matches what Selector returns, and the index order matches the static
        // arrays; the three assignments after the loop rely on both.
        var selectors = new (Toggle tog, ThreeStar stars, RectTransform gauge)[3];
        for (int i = 0; i < 3; i++)
            selectors[i] = Selector(box.transform, i, group);
        (panel.tog_miaozhun, panel.star_miaohzun, panel.rect_mz) = selectors[0];
        (panel.tog_xinyun, panel.star_xinyun, panel.rect_xy) = selectors[1];
        (panel.tog_jiacheng, panel.star_jiacheng, panel.rect_jc) = selectors[2];

        // The previews stretch over this window and share its space, and all three are left active
        // here. The window covers y -270 to 350, between the selectors, which end at 380, and the
        // captions, which begin at -280.
        var window = UiFactory.Image(box.transform, "preview", ScreenArt.Bar, new Vector2(0, 40), new Vector2(900, 620), SkinColors.outline.WithAlpha(0.55f));
        window.raycastTarget = false;
        panel.obj_miaozhun = AimPreview(window.transform);
        panel.obj_xinyun = LuckPreview(window.transform);
        panel.obj_jiacheng = BonusPreview(window.transform);

        // Now and at the next star, each with what it is worth; then what the coins buy.
        UiFactory.Label(box.transform, "caption_now", "NOW", 34, new Vector2(-230, -305), new Vector2(360, 50), color: SkinColors.textDim);
        panel.star_now = Stars(box.transform, "star_now", new Vector2(-230, -370), 1);
        // Children of this holder are placed relative to it: the caption at 65 lands on y -305 and
        // the amount at -85 on -455, level with the left column. The arrow at x -230 lands on 0,
        // midway between the columns.
        var nextHolder = UiFactory.Rect(box.transform, "next", new Vector2(230, -370), new Vector2(400, 200));
        UiFactory.Label(nextHolder, "caption_next", "NEXT STAR", 34, new Vector2(0, 65), new Vector2(360, 50), color: SkinColors.textDim);
        panel.star_next = Stars(nextHolder, "star_next", Vector2.Zero, 1);
        UiFactory.Label(nextHolder, "arrow", ">", 80, new Vector2(-230, 0), new Vector2(80, 100), color: SkinColors.goldLight);
        panel.txt_percent_now = Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_percent_now", "+0", 52, new Vector2(-230, -455), new Vector2(380, 70), color: SkinColors.goldLight), 24);
        panel.txt_percent_next = Mtool.FitOneLine(UiFactory.Label(nextHolder, "txt_percent_next", "+0", 52, new Vector2(0, -85), new Vector2(380, 70), color: SkinColors.goldLight), 24);
        panel.txt_effect = UiFactory.Label(box.transform, "txt_effect", "", 36, new Vector2(0, -560), new Vector2(880, 110));

        var upgrade = UiFactory.Button(box.transform, "btn_upgrade", UiSkin.ButtonGreen, "UPGRADE", new Vector2(0, -710), new Vector2(460, 160), 56);
        // Moves the label up by 28 to make room for the price row 28 below the middle. This needs
        // the button to have a child named label; without one, Find gives null and the line
        // throws.
        upgrade.transform.Find("label")!.localPosition = new Vector3(0, 28, 0);
        panel.btn_upgrade = upgrade;
        // No ClickScale is added here, so the field is filled only if the button already carries
        // one.
        panel.cs_upgrade = upgrade.GetComponent<ClickScale>();
        var price = UiFactory.Rect(upgrade.transform, "price", new Vector2(0, -28), new Vector2(300, 60));
        UiFactory.Image(price, "coin", UiSkin.IconCoin, new Vector2(-75, 0), new Vector2(56, 56)).raycastTarget = false;
        // The text is left aligned from x -40, just right of the coin, which ends at -47, so the
        // price grows away from the coin.
        panel.txt_price = Mtool.FitOneLine(UiFactory.Label(price, "txt_price", "500", 46, new Vector2(60, 0), new Vector2(200, 60), TextAnchor.MiddleLeft));

        // Starts exactly over the upgrade button and hidden. It is made after the button, so it is
        // drawn in front.
        var orb = UiFactory.Rect(box.transform, "ani_up_lizi", new Vector2(0, -710), new Vector2(96, 96));
        // The orbs lie on top of each other, one for each ability in index order. They are active
        // themselves, so switching on the parent shows all three unless some are switched off.
        for (int i = 0; i < 3; i++)
            UiFactory.Image(orb, new[] { "miaozhun", "xinyun", "jiacheng" }[i], ScreenArt.Orb, Vector2.Zero, new Vector2(96, 96), s_colors[i]).raycastTarget = false;
        orb.gameObject.SetActive(false);
        panel.ani_up_lizi = orb.gameObject;
    }

    static (Toggle, ThreeStar, RectTransform) Selector(Transform box, int i, ToggleGroup group)
    {
        // The slots stand at x -320, 0 and 320 for i 0, 1 and 2.
        var pos = new Vector2(-320 + 320 * i, 560);
        var slot = UiFactory.Rect(box, "slot_" + s_names[i], pos, new Vector2(300, 360));
        var orb = UiFactory.Image(slot, "tog", UiSkin.Dot, new Vector2(0, 30), new Vector2(300, 300), s_colors[i].WithAlpha(0.9f));
        var ring = UiFactory.Image(orb.transform, "on", UiSkin.Glow, Vector2.Zero, new Vector2(420, 420), Color.white.WithAlpha(0.8f));
        ring.raycastTarget = false;
        // Puts the ring behind the icon and the name. It still lies over the disc, because a
        // parent's own image is drawn before its children.
        ring.transform.SetAsFirstSibling();
        UiFactory.Image(orb.transform, "icon", s_icons[i], new Vector2(0, 30), new Vector2(150, 150)).raycastTarget = false;
        UiFactory.Label(orb.transform, "name", s_names[i], 56, new Vector2(0, -80), new Vector2(280, 70), color: SkinColors.outline);
        var tog = orb.gameObject.AddComponent<Toggle>();
        tog.graphic = ring;
        tog.group = group;
        // Shrinks the orb with all its children, from 300 to 210 across. The stars and the track
        // hang on the slot and keep their size.
        orb.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        var stars = Stars(slot, "stars", new Vector2(0, -150), 0.55f);
        var track = UiFactory.Image(slot, "track", ScreenArt.Bar, new Vector2(140, 40), new Vector2(24, 270), SkinColors.outline.WithAlpha(0.8f));
        track.raycastTarget = false;
        // The marker starts near the lower end of the track: the track reaches down to -135 and
        // the marker to -120. Its transform is returned so that the panel can move it.
        var marker = UiFactory.Image(track.transform, "gauge", UiSkin.Dot, new Vector2(0, -100), new Vector2(40, 40), s_colors[i]);
        marker.raycastTarget = false;
        return (tog, stars, marker.rectTransform!);
    }

    static ThreeStar Stars(Transform parent, string name, Vector2 pos, float scale)
    {
        var row = UiFactory.Rect(parent, name, pos, new Vector2(330, 110));
        row.localScale = new Vector3(scale, scale, 1);
        var images = new Image[3];
        var effects = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            // The stars stand at x -105, 0 and 105, the middle one raised by 12. Each glow is made
            // just before its star and so lies behind it, and index k means the same star in both
            // arrays.
            var at = new Vector2(-105 + 105 * k, k == 1 ? 12 : 0);
            var eff = UiFactory.Image(row, "eff_" + k, UiSkin.Glow, at, new Vector2(180, 180), SkinColors.goldLight);
            eff.raycastTarget = false;
            effects[k] = eff.gameObject;
            images[k] = UiFactory.Image(row, "star_" + k, ScreenArt.StarDark, at, new Vector2(96, 96));
            images[k].raycastTarget = false;
        }
        var stars = row.gameObject.AddComponent<ThreeStar>();
        stars.stars = images;
        stars.stars_eff = effects;
        return stars;
    }

    /// <summary>A small pool table: wooden rails round the cloth and six pockets on the cushion line.</summary>
    static (Image cloth, List<Transform> pockets) Table(Transform parent)
    {
        // The rails are 60 larger than the cloth in both directions and share its centre, so a rim
        // of 30 shows all round. They must be made first to lie beneath.
        var rails = UiFactory.Image(parent, "rails", ScreenArt.Bar, new Vector2(0, -20), new Vector2(480, 580), Color.FromHex("#8A5A33") ?? Color.white);
        rails.raycastTarget = false;
        var cloth = UiFactory.Image(parent, "table", ScreenArt.Bar, new Vector2(0, -20), new Vector2(420, 520), Color.FromHex("#2C8A4B") ?? Color.white);
        cloth.raycastTarget = false;
        var pockets = new List<Transform>();
        // Positions count from the cloth's centre. The side pockets stand at 212, just past the
        // cloth's edge at 210, and the corner ones at 200. The list runs from the top row to the
        // bottom, left before right.
        foreach (var (x, y) in new[] { (-200, 250), (200, 250), (-212, 0), (212, 0), (-200, -250), (200, -250) })
        {
            var pocket = UiFactory.Image(cloth.transform, "dong", UiSkin.Dot, new Vector2(x, y), new Vector2(60, 60), SkinColors.outline);
            pocket.raycastTarget = false;
            pockets.Add(pocket.transform);
        }
        return (cloth, pockets);
    }

    static Image Ball(Transform parent, string name, Vector2 pos, Color color)
    {
        var ball = UiFactory.Image(parent, name, UiSkin.Dot, pos, new Vector2(44, 44), color);
        ball.raycastTarget = false;
        return ball;
    }

    static MiaoZhun AimPreview(Transform window)
    {
        var root = UiFactory.Stretch(window, "obj_miaozhun");
        var aim = root.gameObject.AddComponent<MiaoZhun>();
        Table(root);
        var cue = new Vector3(-50, -250, 0);
        // The hit point lies 44 below the object ball. Balls are 44 across, so this is where the
        // cue ball just touches it, and the push goes straight up.
        var hit = new Vector3(0, -134, 0);
        var ball = new Vector3(0, -90, 0);
        var toBall = Line(root, "aim", 8, Color.white.WithAlpha(0.85f));
        toBall.SetPosition(0, cue);
        toBall.SetPosition(1, hit);
        // The broad, faint line is made before the narrow one and forms a halo around it. Both
        // start at the object ball and first run 100 up, the direction of the push.
        aim.line_2_1 = Line(root, "line_2_1", 26, SkinColors.goldLight.WithAlpha(0.35f));
        aim.line_2_2 = Line(root, "line_2_2", 10, SkinColors.goldLight);
        foreach (var line in new[] { aim.line_2_1, aim.line_2_2 })
        {
            line.SetPosition(0, ball);
            line.SetPosition(1, ball + new Vector3(0, 100, 0));
        }
        // The balls are made after the lines so that they cover the line ends.
        Ball(root, "cue_ball", new Vector2(cue.X, cue.Y), Color.white);
        Ball(root, "ghost", new Vector2(hit.X, hit.Y), Color.white.WithAlpha(0.35f));
        Ball(root, "object_ball", new Vector2(ball.X, ball.Y), SkinColors.red);
        aim.stars = Stars(root, "stars", new Vector2(330, 230), 0.5f);
        return aim;
    }

    static UiLine Line(Transform parent, string name, float width, Color color)
    {
        // The height of 10 is only a starting size; the line's course comes from the two points
        // that the caller must set on the UiLine.
        var image = UiFactory.Image(parent, name, null, Vector2.Zero, new Vector2(width, 10), color);
        image.raycastTarget = false;
        var line = image.gameObject.AddComponent<UiLine>();
        line.width = width;
        return line;
    }

    static XinYun LuckPreview(Transform window)
    {
        var root = UiFactory.Stretch(window, "obj_xinyun");
        var luck = root.gameObject.AddComponent<XinYun>();
        // Adds to the list the component already has, so dongs must not be null once the component
        // is created. The order is that of Table.
        luck.dongs.AddRange(Table(root).pockets);
        // The glow and the picture share one parent, so moving or hiding obj_root takes both
        // along. It is made after the table and is drawn over the pockets.
        var item = UiFactory.Rect(root, "obj_root", Vector2.Zero, new Vector2(100, 100));
        var glow = UiFactory.Image(item, "glow", UiSkin.Glow, Vector2.Zero, new Vector2(180, 180), SkinColors.goldLight.WithAlpha(0.8f));
        glow.raycastTarget = false;
        luck.img_daoju = UiFactory.Image(item, "img_daoju", UiSkin.IconHourglass, Vector2.Zero, new Vector2(90, 90));
        luck.img_daoju.raycastTarget = false;
        luck.obj_root = item;
        luck.stars = Stars(root, "stars", new Vector2(330, 230), 0.5f);
        return luck;
    }

    static JiaCheng BonusPreview(Transform window)
    {
        var root = UiFactory.Stretch(window, "obj_jiacheng");
        var bonus = root.gameObject.AddComponent<JiaCheng>();
        // Adds a caption, a coin and an amount at height y under root, and returns only the
        // amount, since the other two do not change.
        Text Row(string caption, string name, float y, Color color)
        {
            UiFactory.Label(root, name + "_caption", caption, 44, new Vector2(-150, y), new Vector2(360, 70), TextAnchor.MiddleLeft, SkinColors.textDim);
            UiFactory.Image(root, name + "_coin", UiSkin.IconCoin, new Vector2(90, y), new Vector2(56, 56)).raycastTarget = false;
            return UiFactory.Label(root, name, "+0", 50, new Vector2(240, y), new Vector2(220, 70), TextAnchor.MiddleLeft, color);
        }
        bonus.txt_jinbi = Row("Win", "txt_jinbi", 170, Color.white);
        bonus.txt_jia = Row("Bonus", "txt_jia", 70, Color.FromHex("#7BE07B") ?? Color.white);
        bonus.txt_all = Row("Total", "txt_all", -30, SkinColors.gold);
        // The rows above are 100 apart; this one follows after 140, which sets it off from the
        // total.
        bonus.txt_ad = Row("With video", "txt_ad", -170, SkinColors.goldLight);
        // At y 240 the stars' row reaches down to 212.5, just above the first amount, whose box
        // ends at 205. The 230 used in the other previews would overlap it.
        bonus.stars = Stars(root, "stars", new Vector2(330, 240), 0.5f);
        return bonus;
    }
}
