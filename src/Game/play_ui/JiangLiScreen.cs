/*
 * Builds the play screen of a reward level in code and registers the builder of its victory panel
 * with Resources. Build lays out the top bar with its drag area, then the right bar with slider
 * and buttons, then the bottom bar and combo pop-ups borrowed from PlayScreen. The bar builders
 * attach a component and fill its fields with the widgets they make. Build then ties widgets of
 * different bars together through PlayKeys and, with autoplay on, AutoPlayer. BuildVictory is not
 * called directly but handed over as a callback that fills the panel's root.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The play screen of a reward level: the normal screen's layout, with a tally of balls and coins in
/// the top strip, four hearts, no meter and no items, and the reward screen. Canvas units: 1080 × 1920.
/// </summary>
public static class JiangLiScreen
{
    // The strips of the normal play screen, so the tables line up whatever the level kind.
    const float StripHeight = PlayScreen.StripHeight;

    /// <summary>
    /// Each Build calls this, so the check for an existing entry keeps a second reward level from
    /// registering the same path twice.
    /// </summary>
    public static void Register()
    {
        string path = UIManager.root_path + PanelKey.VictoryJL;
        if (!Resources.IsRegistered(path))
            Resources.RegisterTemplate(path, BuildVictory, ui: true);
    }

    /// <summary>
    /// Meant to run once for a canvas. An existing "Canvas" is reused as it stands and nothing on
    /// it is removed, so a second run would add another set of bars and another PlayKeys.
    /// </summary>
    public static void Build()
    {
        Register();
        PlayTemplates.Register();
        var canvas = GameObject.Find("Canvas") ?? PlayScreen.NewCanvas();
        var root = canvas.transform;
        var top = BuildTopBar(root);
        var right = BuildRightBar(root);
        var bottom = PlayScreen.BuildBottomBar(root);
        // BuildCombo finds this object by name and leaves its star bursts unset when there is
        // none. The normal top bar makes it along with its own bursts; the reward top bar has
        // none, so it must be made here, before BuildCombo.
        new GameObject("play_effects");
        PlayScreen.BuildCombo(root);
        // PlayKeys skips a null slider, wheel or button without complaint, so a field left out
        // here would show only as a dead key.
        var keys = canvas.AddComponent<PlayKeys>();
        keys.slider = right.slider;
        keys.btn_pause = right.btn_pause;
        keys.btn_spin = bottom.btn_ball;
        keys.btn_cue = right.btn_gan;
        keys.wheel = bottom.scroll;
        canvas.AddComponent<Vibration>();
        if (PlayScreen.autoplay)
        {
            var player = canvas.AddComponent<AutoPlayer>();
            player.drag = top.drag;
            player.slider = right.slider;
        }
    }

    /// <summary>
    /// The centre lies 115 units below the top edge and the height is 230, so the strip runs from
    /// the edge down to -230. Both bars make one at this place: the top bar's carries the panel,
    /// the right bar's the readouts and pause button, which land on that panel because the right
    /// bar is built second.
    /// </summary>
    static RectTransform Strip(Transform parent) =>
        UiFactory.Rect(parent, "strip", new Vector2(0, -StripHeight / 2), new Vector2(1080, StripHeight), new Vector2(0.5f, 1));

    static TopBarJL BuildTopBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "TopBarJL").gameObject;
        var bar = go.AddComponent<TopBarJL>();
        var root = UiFactory.Stretch(go.transform, "root");
        BannerInset.Add(root);
        // Made before the tally, which overlaps its upper end. The tally's pictures have
        // raycastTarget off so that a drag begun on them still reaches this surface.
        bar.drag = PlayScreen.DragArea(root);

        // The tally sits in a band under the strip, over the top of the table.
        var tally = UiFactory.Stretch(root, "top");
        // With the lower anchor raised to the top edge, both vertical offsets count down from
        // there: -340 to -230, a band 110 high. The right side stops 170 short, the width of the
        // power column.
        tally.anchorMin = new Vector2(0, 1);
        tally.offsetMin = new Vector2(0, -StripHeight - 110);
        tally.offsetMax = new Vector2(-170, -StripHeight);
        UiFactory.Image(tally, UiSkin.Panel, new Color(1, 1, 1, 0.75f)).raycastTarget = false;
        TableBar.Mark(tally);
        PlayScreen.Shadowed(UiFactory.Label(tally, "caption", "BONUS TABLE", 40, new Vector2(-270, 0), new Vector2(330, 80), color: SkinColors.goldLight));
        UiFactory.Image(tally, "ball", UiSkin.IconBall, new Vector2(-40, 0), new Vector2(70, 70)).raycastTarget = false;
        bar.txt_ball = PlayScreen.Shadowed(UiFactory.Label(tally, "txt_ball", "0", 56, new Vector2(60, 0), new Vector2(110, 80), TextAnchor.MiddleLeft));
        UiFactory.Image(tally, "coin", UiSkin.IconCoin, new Vector2(170, 0), new Vector2(76, 76)).raycastTarget = false;
        bar.txt_coins = Mtool.FitOneLine(PlayScreen.Shadowed(UiFactory.Label(tally, "txt_coins", "0", 56, new Vector2(310, 0), new Vector2(230, 80), TextAnchor.MiddleLeft, SkinColors.gold)));

        var strip = Strip(go.transform);
        UiFactory.Image(strip, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(strip);
        return bar;
    }

    static RightBarJL BuildRightBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "RightBarJL").gameObject;
        BannerInset.Add(go.rectTransform!);
        var bar = go.AddComponent<RightBarJL>();
        var root = UiFactory.Rect(go.transform, "root", new Vector2(0, -20), new Vector2(170, 1060), new Vector2(1, 0.5f));
        // Anchor and pivot both sit on the right edge, so the column fills exactly the 170 units
        // that DragArea leaves free.
        root.pivot = new Vector2(1, 0.5f);
        PlayScreen.PowerColumnBack(root);
        bar.slider = PlayScreen.PowerSlider(root);
        bar.img_cue = PlayScreen.CuePicture(root);
        bar.btn_gan = UiFactory.Button(root, "btn_gan", UiSkin.ButtonBlue, "CUE", new Vector2(0, -470), new Vector2(140, 90), 36);

        var strip = Strip(go.transform);
        var pause = UiFactory.Image(strip, "btn_pause", UiSkin.ButtonBlue, new Vector2(470, 30), new Vector2(110, 110));
        UiFactory.Image(pause.transform, "icon", UiSkin.IconGear, new Vector2(0, 4), new Vector2(70, 70)).raycastTarget = false;
        bar.btn_pause = pause.gameObject.AddComponent<Button>();
        UiFactory.Clicks(bar.btn_pause);
        UiFactory.Label(strip, "shots_caption", "SHOTS", 34, new Vector2(-410, 56), new Vector2(200, 50), color: SkinColors.textDim);
        bar.txt_heart = PlayScreen.Shadowed(UiFactory.Label(strip, "txt_heart", "4", 72, new Vector2(-410, 6), new Vector2(160, 90)));
        UiFactory.Image(strip, "ball", UiSkin.IconBall, new Vector2(-165, 30), new Vector2(70, 70)).raycastTarget = false;
        bar.txt_qiu_num = PlayScreen.Shadowed(UiFactory.Label(strip, "txt_qiu_num", "0/0", 52, new Vector2(-40, 30), new Vector2(160, 90), TextAnchor.MiddleLeft));
        UiFactory.Label(strip, "combo_caption", "COMBO", 34, new Vector2(130, 56), new Vector2(160, 50), color: SkinColors.textDim);
        bar.txt_combo = PlayScreen.Shadowed(UiFactory.Label(strip, "txt_combo", "0", 52, new Vector2(130, 6), new Vector2(160, 60), color: SkinColors.gold));
        return bar;
    }

    /// <summary>
    /// Caption, coin and amount share the height y. Only the amount's label is returned, for the
    /// panel to write to; a long sum shrinks into its 260 units instead of wrapping.
    /// </summary>
    static Text Row(Transform parent, string name, string caption, float y, Color color)
    {
        UiFactory.Label(parent, name + "_caption", caption, 46, new Vector2(-170, y), new Vector2(380, 70), TextAnchor.MiddleLeft, SkinColors.textDim);
        UiFactory.Image(parent, name + "_coin", UiSkin.IconCoin, new Vector2(90, y), new Vector2(60, 60)).raycastTarget = false;
        return Mtool.FitOneLine(UiFactory.Label(parent, name, "+0", 56, new Vector2(250, y), new Vector2(260, 70), TextAnchor.MiddleLeft, color));
    }

    static void BuildVictory(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Zero offsets with the anchors in opposite corners make the root fill its parent at any
        // size, and the mask with it.
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        UiFactory.Mask(root.transform, 0.7f);
        UiFactory.Image(root.transform, "glow", UiSkin.Glow, new Vector2(0, 420), new Vector2(1300, 1300), SkinColors.gold.WithAlpha(0.45f)).raycastTarget = false;
        var box = UiFactory.Image(root.transform, "root", UiSkin.Panel, new Vector2(0, -20), new Vector2(940, 1120));
        var panel = root.AddComponent<VictoryJL>();
        // The box is 1120 high, so its top edge is at 560. A ribbon 150 high centred at 550
        // straddles that edge, from 475 to 625.
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, 550), new Vector2(640, 150));
        PlayScreen.Shadowed(UiFactory.Label(ribbon.transform, "title", "BONUS!", 76, new Vector2(0, 10), new Vector2(600, 120), color: SkinColors.goldLight));
        UiFactory.Image(box.transform, "chest", UiSkin.IconChest, new Vector2(0, 340), new Vector2(260, 260)).raycastTarget = false;

        panel.txt_coins = Row(box.transform, "txt_coins", "Coins", 150, SkinColors.text);
        panel.txt_jiacheng = Row(box.transform, "txt_jiacheng", "Bonus", 60, SkinColors.lightTeal);
        UiFactory.Image(box.transform, "line", null, new Vector2(0, 10), new Vector2(720, 4), SkinColors.textDim.WithAlpha(0.5f)).raycastTarget = false;
        panel.txt_all = Row(box.transform, "txt_all", "Total", -45, SkinColors.gold);

        (panel.btn_ad, panel.txt_ad, panel.disable_ad) = PlayTemplates.VideoButton(box.transform, -220);

        panel.btn_home = UiFactory.Button(box.transform, "btn_home", UiSkin.ButtonBlue, "HOME", new Vector2(-200, -420), new Vector2(340, 150), 58);
        panel.btn_next = UiFactory.Button(box.transform, "btn_next", UiSkin.ButtonGreen, "NEXT", new Vector2(200, -420), new Vector2(340, 150), 58);
    }
}
