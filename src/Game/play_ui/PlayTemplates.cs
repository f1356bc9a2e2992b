/*
 * Builds in code the two result screens of a normal level and the heart and hand items, instead of
 * loading them from assets. `Register` gives `Resources` one builder per path, and each builder
 * receives a root object and fills it with children. The screen builders add their panel component
 * to the root, then store the finished labels, buttons and badges in its fields, which is how the
 * panel reaches them. `Title`, `AmountRow`, `Badge` and `VideoButton` make the repeated pieces,
 * and `FlatPicture` makes the picture shared by both items.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The result screens of a normal level and the two items a pocket may hold.</summary>
public static class PlayTemplates
{
    /// <summary>World size of an item's picture lying in its pocket.</summary>
    const float ItemSize = 1.3f;

    /// <summary>
    /// The Victory path stands for the whole set: once it is registered, a further call returns
    /// before any other step, `PlayArt.Register` included. A new template belongs after that check.
    /// </summary>
    public static void Register()
    {
        if (Resources.IsRegistered(UIManager.root_path + PanelKey.Victory))
            return;
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Victory, BuildVictory, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Defeat, BuildDefeat, ui: true);
        // The path ends in the text of the `DaoJuType` value, so renaming that member changes the
        // path the item is found under. The items are drawn by sprite renderers on the table, so
        // they are registered without the `ui` flag.
        Resources.RegisterTemplate($"prefab/desk/{DaoJuType.heart}", BuildHeart);
        Resources.RegisterTemplate($"prefab/desk/{DaoJuType.hand}", BuildHand);
        PlayArt.Register();
    }

    /// <summary>
    /// The text box grows with the font, so size 76 gets a height of 121.6, while the width stays
    /// 900 even inside a narrower ribbon or badge. An `Outline` is added each time, and
    /// `BuildVictory` relies on finding it.
    /// </summary>
    static Text Title(Transform parent, string name, string text, int size, Vector2 pos, Color color)
    {
        var label = UiFactory.Label(parent, name, text, size, pos, new Vector2(900, size * 1.6f), color: color);
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = SkinColors.outline.WithAlpha(0.9f);
        outline.effectDistance = new Vector2(4, -4);
        return label;
    }

    /// <summary>A row "caption  +amount" of the coin table.</summary>
    static Text AmountRow(Transform parent, string name, string caption, float y, Color color)
    {
        // Measured from their centres, the three parts sit side by side: the caption ends at 20,
        // the coin spans 60 to 120 and the amount starts at 120. Widening one means moving its
        // neighbours. Only the amount is returned, as the other two never change.
        UiFactory.Label(parent, name + "_caption", caption, 46, new Vector2(-170, y), new Vector2(380, 70), TextAnchor.MiddleLeft, SkinColors.textDim);
        UiFactory.Image(parent, name + "_coin", UiSkin.IconCoin, new Vector2(90, y), new Vector2(60, 60)).raycastTarget = false;
        return Mtool.FitOneLine(UiFactory.Label(parent, name, "+0", 56, new Vector2(250, y), new Vector2(260, 70), TextAnchor.MiddleLeft, color));
    }

    /// <summary>
    /// The "watch video" button with the coins it doubles, and the "collected" cover shown once it is
    /// used: the cover takes the button's words and coin away, and starts hidden so it never flashes.
    /// </summary>
    internal static (Button button, Text amount, GameObject collected) VideoButton(Transform box, float y)
    {
        var ad = UiFactory.Button(box, "btn_ad", UiSkin.ButtonGold, "", new Vector2(0, y), new Vector2(640, 150), 52);
        // Words and coin share this one parent so that the cover can take them all away through a
        // single object. The button's own caption is left empty for the same reason.
        var face = UiFactory.Rect(ad.transform, "face", Vector2.Zero, new Vector2(640, 150));
        UiFactory.Label(face, "caption", "WATCH VIDEO", 44, new Vector2(-110, 26), new Vector2(380, 60), color: SkinColors.outline);
        var amount = Mtool.FitOneLine(UiFactory.Label(face, "txt_ad", "+0", 58, new Vector2(-110, -26), new Vector2(380, 70), color: SkinColors.outline));
        UiFactory.Image(face, "coin", UiSkin.IconCoin, new Vector2(200, 4), new Vector2(100, 100)).raycastTarget = false;
        // The cover hangs on the button beside the face, not inside it, or hiding the face would
        // hide the cover too.
        var disable = UiFactory.Image(ad.transform, "disable_ad", UiSkin.ButtonGrey, Vector2.Zero, new Vector2(640, 150));
        UiFactory.Label(disable.transform, "txt", "COLLECTED", 52, new Vector2(0, 5), new Vector2(560, 100));
        disable.gameObject.AddComponent<Cover>().covered = face.gameObject;
        disable.gameObject.SetActive(false);
        return (ad, amount, disable.gameObject);
    }

    /// <summary>
    /// The letter badges are all built at the same spot and left active, so they overlap until the
    /// panel switches off those not earned.
    /// </summary>
    static GameObject Badge(Transform parent, string name, string letter, Color color)
    {
        var badge = UiFactory.Image(parent, name, UiSkin.BadgeGold, new Vector2(0, 410), new Vector2(250, 250), color);
        badge.raycastTarget = false;
        Title(badge.transform, "letter", letter, 160, new Vector2(0, 6), SkinColors.text);
        return badge.gameObject;
    }

    static void BuildVictory(GameObject root)
    {
        ScreenParts.FullScreen(root);
        UiFactory.Mask(root.transform, 0.7f);
        // The glow is centred behind the grade badge: the box lies at -20 and the badge 410 above
        // that, which makes 390 against the glow's 400. It hangs on the screen, not the box, so
        // scaling the box leaves it alone.
        var bgS = UiFactory.Image(root.transform, "bg_s", UiSkin.Glow, new Vector2(0, 400), new Vector2(1400, 1400), SkinColors.gold.WithAlpha(0.55f));
        bgS.raycastTarget = false;
        // `ResultScreen.PopIn` finds the box by the name "root" and does nothing when no child has
        // it, so a rename would silently lose the pop-in.
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, -20), new Vector2(940, 1240));
        // The component is added before most of its parts exist, so code that runs at that moment
        // can't rely on these fields.
        var panel = root.AddComponent<Victory>();
        panel.bg_s = bgS.gameObject;
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, 610), new Vector2(640, 150));
        Title(ribbon.transform, "title", "VICTORY", 76, new Vector2(0, 10), SkinColors.goldLight);
        panel.obj_c = Badge(box.transform, "obj_c", "C", new Color(0.75f, 0.85f, 0.9f));
        panel.obj_b = Badge(box.transform, "obj_b", "B", new Color(0.6f, 0.95f, 0.7f));
        panel.obj_a = Badge(box.transform, "obj_a", "A", new Color(0.7f, 0.85f, 1f));
        panel.obj_s = Badge(box.transform, "obj_s", "S", Color.white);

        // One material serves three images, so a property changed on it shows on all of them.
        var sweep = new Material(ShaderNames.UISweepLight);
        var allCombo = UiFactory.Rect(box.transform, "all_combo", new Vector2(0, 220), new Vector2(700, 120));
        UiFactory.Image(allCombo, "Image", UiSkin.ButtonGold, new Vector2(0, 0), new Vector2(700, 110)).material = sweep;
        UiFactory.Image(allCombo, "Image_1", UiSkin.Glow, new Vector2(0, 0), new Vector2(700, 110), SkinColors.goldLight.WithAlpha(0.4f)).material = sweep;
        // The text already has the outline's colour, so the outline would only thicken the
        // letters. The lookup can't come back null because `Title` has just added the component.
        Title(allCombo, "txt", "ALL COMBO!", 60, new Vector2(0, 4), SkinColors.outline).GetComponent<Outline>()!.enabled = false;
        panel.obj_all_combo = allCombo.gameObject;
        // This row takes the same place as the all-combo banner, and both start active, so the
        // panel has to choose between them.
        var comboNum = UiFactory.Rect(box.transform, "combo_num", new Vector2(0, 220), new Vector2(700, 120));
        UiFactory.Image(comboNum, "Image", UiSkin.ButtonBlue, new Vector2(0, 0), new Vector2(700, 110)).material = sweep;
        UiFactory.Label(comboNum, "caption", "BEST COMBO", 52, new Vector2(-90, 4), new Vector2(420, 90), color: SkinColors.text);
        panel.txt_combo = UiFactory.Label(comboNum, "txt_combo", "0", 64, new Vector2(220, 4), new Vector2(160, 90), color: SkinColors.gold);
        panel.obj_combo = comboNum.gameObject;

        // The rows match the sums in `ResultScreen.ShowCoins`: 20 coins at a `beishu` of 1.5 give
        // 20, a bonus of 10 and a total of 30.
        panel.txt_coins = AmountRow(box.transform, "txt_coins", "Coins", 100, SkinColors.text);
        panel.txt_jiacheng = AmountRow(box.transform, "txt_jiacheng", "Bonus", 15, SkinColors.lightTeal);
        // With no sprite this is a plain tinted bar. Total sits 100 below Bonus, against 85
        // between the rows above, to leave room for it.
        UiFactory.Image(box.transform, "line", null, new Vector2(0, -32), new Vector2(720, 4), SkinColors.textDim.WithAlpha(0.5f)).raycastTarget = false;
        panel.txt_all = AmountRow(box.transform, "txt_all", "Total", -85, SkinColors.gold);

        (panel.btn_ad, panel.txt_ad, panel.disable_ad) = VideoButton(box.transform, -250);

        panel.btn_home = UiFactory.Button(box.transform, "btn_home", UiSkin.ButtonBlue, "HOME", new Vector2(-200, -455), new Vector2(340, 150), 58);
        panel.btn_next = UiFactory.Button(box.transform, "btn_next", UiSkin.ButtonGreen, "NEXT", new Vector2(200, -455), new Vector2(340, 150), 58);
        panel.btn_next.focusFirst = true;
        WatchAgain.AddBelow(box);
    }

    static void BuildDefeat(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, 0), new Vector2(900, 1000));
        // `Defeat` also gets the mask and the box, which `Victory` does not.
        var panel = root.AddComponent<Defeat>();
        panel.trans_root = box.transform;
        panel.img_mask = mask;
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, 490), new Vector2(640, 150));
        Title(ribbon.transform, "title", "OUT OF HEARTS", 64, new Vector2(0, 10), SkinColors.goldLight);
        UiFactory.Image(box.transform, "heart", UiSkin.IconHeart, new Vector2(0, 250), new Vector2(230, 230), new Color(0.6f, 0.6f, 0.65f)).raycastTarget = false;
        UiFactory.Image(box.transform, "ring", UiSkin.Badge, new Vector2(0, 250), new Vector2(150, 150)).raycastTarget = false;
        panel.txt_time = Title(box.transform, "txt_time", "5", 100, new Vector2(0, 256), SkinColors.text);
        // The 3 is fixed text, not read from the rules that give hearts back.
        UiFactory.Label(box.transform, "txt_offer", "Revive with 3 hearts?", 52, new Vector2(0, 70), new Vector2(800, 80), color: SkinColors.textDim);
        var ad = UiFactory.Button(box.transform, "btn_ad", UiSkin.ButtonGold, "REVIVE", new Vector2(0, -100), new Vector2(560, 160), 66);
        // This colours the first `Text` found under the button, which is its caption as long as no
        // other label is put before it.
        ad.GetComponentInChildren<Text>()!.color = SkinColors.outline;
        panel.btn_ad = ad;
        panel.btn_home = UiFactory.Button(box.transform, "btn_home", UiSkin.ButtonBlue, "HOME", new Vector2(-200, -320), new Vector2(340, 140), 56);
        panel.btn_restart = UiFactory.Button(box.transform, "btn_restart", UiSkin.ButtonGreen, "RETRY", new Vector2(200, -320), new Vector2(340, 140), 56);
        panel.btn_restart.focusFirst = true;
        WatchAgain.AddBelow(box);
    }

    /// <summary>The picture of an item, lying flat in its pocket (sprites lie on the table plane) under the table camera.</summary>
    static SpriteRenderer FlatPicture(GameObject root, string sprite)
    {
        // The picture is a child so that its lift and scale leave the root, and whatever else sits
        // on it, untouched.
        var look = new GameObject("look");
        look.transform.SetParent(root.transform, false);
        look.transform.localPosition = new Vector3(0, 0.6f, 0);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = UiSkin.Get(sprite);
        // Scaling by width keeps the sprite's proportions: one 2.6 wide gets 0.5 and ends up 1.3
        // wide. A missing sprite counts as 1 wide, which avoids a null here.
        float w = sr.sprite?.worldSize.X ?? 1;
        look.transform.localScale = new Vector3(ItemSize / w);
        return sr;
    }

    static void BuildHeart(GameObject root)
    {
        FlatPicture(root, UiSkin.IconHeart);
    }

    static void BuildHand(GameObject root)
    {
        var sr = FlatPicture(root, UiSkin.IconHand);
        var hand = root.AddComponent<Hand>();
        hand.spr_hand = sr;
        // The first sprite is kept so the hand can return to it after a swap. The scale was worked
        // out from this sprite alone, so a closed hand of another width would appear at another
        // size.
        hand.sp_松 = sr.sprite;
        hand.sp_抓 = UiSkin.Get(PlayArt.HandClosed);
    }
}
