/*
 * Builds the normal play screen in code and lends its shared pieces, such as the drag area, power
 * column, bottom bar and combo pop-ups, to the reward screen. Setup takes the autoplay option,
 * which Build reads once. Build then makes the bars, whose builders attach a component and fill
 * its fields, and joins widgets of different bars through PlayKeys and AutoPlayer. The top bar
 * must come before the combo, because it creates the world object "play_effects" that BuildCombo
 * looks up by name. Canvas children made later lie over earlier ones, so the order of the builders
 * is also the order of the layers.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Lays out the play screen of a normal level over the table: the top strip with hearts, meter and
/// coins, the aiming surface, the power column, the fine-aim strip, the pop-ups and the coin burst.
/// Canvas units: 1080 × 1920.
/// </summary>
public static class PlayScreen
{
    /// <summary>Height of the strips above and below the table.</summary>
    internal const float StripHeight = 230;

    /// <summary>A built-in player plays the levels (set from the command line).</summary>
    public static bool autoplay
    {
        // The value lives in the current GameContext and not in a static field here, so it belongs
        // to that context and changes when another becomes current.
        get => GameContext.current.autoplay;
        set => GameContext.current.autoplay = value;
    }

    /// <summary>
    /// Has to run before Build for the option to count, since Build decides then whether to add an
    /// AutoPlayer. The templates are registered here and again in Build, so PlayTemplates.Register
    /// must bear being called repeatedly.
    /// </summary>
    public static void Setup(GameOptions options)
    {
        autoplay = options.autoplay;
        PlayTemplates.Register();
    }

    /// <summary>
    /// Meant to run once for a canvas: it reuses an existing "Canvas" without clearing it, so a
    /// second run would double the bars and the key handling.
    /// </summary>
    public static void Build()
    {
        PlayTemplates.Register();
        var canvas = GameObject.Find("Canvas") ?? NewCanvas();
        var root = canvas.transform;
        // Also creates "play_effects". Moved below BuildCombo, it would leave the combo without
        // its star bursts, and no error would tell.
        var top = BuildTopBar(root);
        var right = BuildRightBar(root);
        var bottom = BuildBottomBar(root);
        BuildCombo(root);
        var keys = canvas.AddComponent<PlayKeys>();
        keys.slider = right.slider;
        keys.btn_pause = right.btn_pause;
        keys.btn_spin = bottom.btn_ball;
        keys.btn_cue = right.btn_gan;
        keys.wheel = bottom.scroll;
        canvas.AddComponent<Vibration>();
        // Checked only while building, so switching autoplay on afterwards adds no player to this
        // screen. The player is given the same drag area and slider that the pointer works.
        if (autoplay)
        {
            var player = canvas.AddComponent<AutoPlayer>();
            player.drag = top.drag;
            player.slider = right.slider;
        }
    }

    /// <summary>
    /// Used only when no object named "Canvas" is found; a canvas that is found gets none of these
    /// components added, so it must already have what it needs.
    /// </summary>
    internal static GameObject NewCanvas()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        return canvas;
    }

    static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
        => UiFactory.Rect(parent, name, pos, size, anchor);

    /// <summary>
    /// Adds the outline to the label's own object and hands the same label back, so the call can be
    /// wrapped round a UiFactory.Label or passed on to FitOneLine.
    /// </summary>
    internal static Text Shadowed(Text label)
    {
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = SkinColors.outline.WithAlpha(0.85f);
        outline.effectDistance = new Vector2(3, -3);
        return label;
    }

    /// <summary>The table's drag area: clear of the top and bottom strips and of the column at the side.</summary>
    internal static DragUI DragArea(RectTransform root)
    {
        // On a 1080 × 1920 canvas the offsets leave an area of 910 × 1460: 230 off the top and
        // bottom, and 170 off the right for the power column.
        var drag = UiFactory.Stretch(root, "drag");
        drag.offsetMin = new Vector2(0, StripHeight);
        drag.offsetMax = new Vector2(-170, -StripHeight);
        // Invisible, but it must take the pointer.
        UiFactory.Image(drag, null, new Color(0, 0, 0, 0));
        // PlayKeys asks AimFocus.hasKeys before it lets keys shoot or aim, so the surface needs
        // this component for the keyboard and pad as well as DragUI for the pointer.
        drag.gameObject.AddComponent<AimFocus>();
        return drag.gameObject.AddComponent<DragUI>();
    }

    static TopBar BuildTopBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "TopBar").gameObject;
        var bar = go.AddComponent<TopBar>();
        var root = UiFactory.Stretch(go.transform, "root");
        BannerInset.Add(root);
        bar.drag = DragArea(root);

        // Spans the top 230 units, its centre 115 below the edge. The right bar later lays a strip
        // without a panel over the same place, so positions in both share one centre and must not
        // collide.
        var strip = Anchored(go.transform, "strip", new Vector2(0.5f, 1), new Vector2(0, -StripHeight / 2), new Vector2(1080, StripHeight));
        UiFactory.Image(strip, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(strip);
        var track = UiFactory.Image(strip, "meter", UiSkin.SliderTrack, new Vector2(0, -62), new Vector2(520, 40));
        track.raycastTarget = false;
        var fill = UiFactory.Image(UiFactory.Stretch(track.transform, "fill"), UiSkin.SliderFill);
        // A filled image shows part of its sprite from one side, so the meter can stand at any
        // fraction without the sprite being squeezed.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        bar.img_slider = fill;

        // Between the combo and the pause button; a long balance shrinks to fit instead of wrapping.
        var coins = Anchored(strip, "coins", new Vector2(0.5f, 0.5f), new Vector2(280, 30), new Vector2(260, 100));
        UiFactory.Image(coins, "icon", UiSkin.IconCoin, new Vector2(-92, 0), new Vector2(76, 76)).raycastTarget = false;
        var coinText = Mtool.FitOneLine(Shadowed(UiFactory.Label(coins, "txt_coin", "0", 54, new Vector2(38, 0), new Vector2(176, 90), TextAnchor.MiddleLeft, SkinColors.gold)));
        coins.gameObject.AddComponent<Coins>().txt_coin = coinText;

        // Ball in hand: the handle over the cue ball, and a word on what to do with it in the strip,
        // over the meter, so that it leaves the table's rails and pockets free.
        var inHand = UiFactory.Stretch(go.transform, "obj_fangqiu");
        // The position is measured from the top edge, because the next line moves the anchors
        // there: -230 + 58 = -172. The band so covers -134 to -210, and with it the meter, which
        // is centred at -115 - 62 = -177 and is 40 high.
        var band = UiFactory.Image(inHand, "hint_band", UiSkin.SliderTrack, new Vector2(0, -StripHeight + 58), new Vector2(760, 76));
        band.rectTransform.anchorMin = band.rectTransform.anchorMax = new Vector2(0.5f, 1);
        band.raycastTarget = false;
        var hint = Mtool.FitOneLine(UiFactory.Label(band.transform, "hint", "Drag the white ball to place it", 42, new Vector2(0, 2), new Vector2(720, 66), color: SkinColors.goldLight), 20);
        Shadowed(hint);
        // If the handle template is not registered, the hint is still shown and only the handle is
        // left out.
        if (Resources.Load<GameObject>(AimContent.HandleTemplate) is { } handle)
            EngineObject.Instantiate(handle, inHand).AddComponent<OverTable>();
        // The hint band and the handle share this parent, so switching the one object shows or
        // hides both.
        bar.obj_fangqiu = inHand.gameObject;

        bar.coin_ani = BuildCoinBadge(go.transform);
        // Stands outside the canvas because the bursts play in world space. BuildCombo searches
        // for this exact name.
        var world = new GameObject("play_effects").transform;
        // Three waves a quarter of a second apart, 14 + 14 + 16 = 44 coins in all, well inside the
        // 1.5 seconds Burst sets as duration.
        bar.part_yinbi = PlayEffects.Burst(world, "part_yinbi", new Vector3(0, 4, 0), UiSkin.IconCoin, Color.white, 1.4f,
            new ParticleBurst(0, 14), new ParticleBurst(0.25f, 14), new ParticleBurst(0.5f, 16));
        var flash = PlayEffects.Burst(world, "texiao", Vector3.Zero, UiSkin.Glow, Color.white, 1.6f, new ParticleBurst(0, 1));
        // Burst gives its particles speed and gravity. Both are set to zero here so that the
        // single glow stays where it appears and fades within 0.35 seconds.
        flash.main.startSpeed = 0;
        flash.main.gravityModifier = 0;
        flash.main.startLifetime = 0.35f;
        // A child of the flash, so it moves along with it. The sparks keep Burst's start speed of
        // 4 to 9, which in 0.3 seconds carries them about 1.2 to 2.7 units outward.
        var sparks = PlayEffects.Burst(flash.transform, "sparks", Vector3.Zero, UiSkin.Dot, Color.white, 0.35f, new ParticleBurst(0, 10));
        sparks.main.gravityModifier = 0;
        sparks.main.startLifetime = 0.3f;
        bar.texiao = flash;
        return bar;
    }

    /// <summary>The big coin with the grade that pops in on a win; one state per grade.</summary>
    static Animator BuildCoinBadge(Transform parent)
    {
        // The table area is 910 wide, so its middle is at 455, which is 85 left of the canvas
        // middle at 540. The combo pop-ups use the same -85.
        var rt = UiFactory.Rect(parent, "coin_ani", new Vector2(-85, 120), new Vector2(420, 420));
        UiFactory.Image(rt, "glow", UiSkin.Glow, Vector2.Zero, new Vector2(760, 760), SkinColors.goldLight.WithAlpha(0.6f)).raycastTarget = false;
        UiFactory.Image(rt, "coin", UiSkin.IconCoin, Vector2.Zero, new Vector2(360, 360)).raycastTarget = false;
        var grade = Shadowed(UiFactory.Label(rt, "grade", "", 200, new Vector2(0, -8), new Vector2(360, 260), color: SkinColors.text));
        var animator = rt.gameObject.AddComponent<Animator>();
        foreach (var star in new[] { STAR.C, STAR.B, STAR.A, STAR.S })
        {
            // The enum member's name serves both as the letter shown and as the end of the state
            // name, for example "ani_S". Renaming a member changes both, and whoever plays the
            // state must follow.
            string letter = star.ToString();
            animator.AddState($"ani_{letter}", 2.2f, false, (go, t) =>
            {
                grade.text = letter;
                // Grows from 0 to 1 in the first 0.5 seconds with an overshoot, holds until 1.9,
                // then shrinks to 0 in the last 0.3. These times add up to the state's length of
                // 2.2, so a change to one needs the others adjusted.
                float s = t < 0.5f ? DOVirtual.EasedValue(0, 1, t / 0.5f, Ease.OutBack) : t < 1.9f ? 1 : DOVirtual.EasedValue(1, 0, (t - 1.9f) / 0.3f, Ease.InBack);
                go.transform.localScale = new Vector3(s, s, 1);
            });
        }
        return animator;
    }

    static RightBar BuildRightBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "RightBar").gameObject;
        BannerInset.Add(go.rectTransform!);
        var bar = go.AddComponent<RightBar>();

        var root = Anchored(go.transform, "root", new Vector2(1, 0.5f), new Vector2(0, -20), new Vector2(170, 1060));
        // With anchor and pivot both on the right edge, the column takes the last 170 units of
        // width, which DragArea keeps free.
        root.pivot = new Vector2(1, 0.5f);
        PowerColumnBack(root);
        bar.slider = PowerSlider(root);
        bar.img_cue = CuePicture(root);
        var change = UiFactory.Button(root, "btn_gan", UiSkin.ButtonBlue, "CUE", new Vector2(0, -470), new Vector2(140, 90), 36);
        // The prompt goes on the text that UiFactory.Button made for "CUE", so the button must
        // have a Text among its children.
        KeyPrompt.Add(change.GetComponentInChildren<Text>()!, KeyAction.ChooseCue);
        bar.btn_gan = change;

        var strip = Anchored(go.transform, "strip", new Vector2(0.5f, 1), new Vector2(0, -StripHeight / 2), new Vector2(1080, StripHeight));
        var pause = UiFactory.Image(strip, "btn_pause", UiSkin.ButtonBlue, new Vector2(470, 30), new Vector2(110, 110));
        // The gear does not take the pointer, so a press on it reaches the button's own picture.
        UiFactory.Image(pause.transform, "icon", UiSkin.IconGear, new Vector2(0, 4), new Vector2(70, 70)).raycastTarget = false;
        bar.btn_pause = pause.gameObject.AddComponent<Button>();
        UiFactory.Clicks(bar.btn_pause);

        bar.img_heart = UiFactory.Image(strip, "img_heart", UiSkin.IconHeart, new Vector2(-475, 30), new Vector2(96, 96));
        bar.img_heart.raycastTarget = false;
        bar.txt_heart = Mtool.FitOneLine(Shadowed(UiFactory.Label(strip, "txt_heart", "0", 68, new Vector2(-375, 30), new Vector2(96, 100), TextAnchor.MiddleLeft)));
        var hourglass = UiFactory.Image(strip, "ani_shalou", UiSkin.IconHourglass, new Vector2(-290, 30), new Vector2(64, 64));
        hourglass.raycastTarget = false;
        bar.ani_shalou = hourglass.gameObject.AddComponent<Animator>();
        // Both states make the same half turn in 0.6 seconds and differ in the swell: at halfway
        // the sine is 1, so the scale peaks at 1.25 here and at 1.5 in the next.
        PlayEffects.TurnState(bar.ani_shalou, "shalou_sub", 0.25f);
        PlayEffects.TurnState(bar.ani_shalou, "shalou_add", 0.5f);

        UiFactory.Image(strip, "ball", UiSkin.IconBall, new Vector2(-210, 30), new Vector2(64, 64)).raycastTarget = false;
        bar.txt_qiu_num = Mtool.FitOneLine(Shadowed(UiFactory.Label(strip, "txt_qiu_num", "0/0", 52, new Vector2(-90, 30), new Vector2(160, 90), TextAnchor.MiddleLeft)));
        UiFactory.Label(strip, "combo_caption", "COMBO", 34, new Vector2(65, 56), new Vector2(150, 50), color: SkinColors.textDim);
        bar.txt_combo = Mtool.FitOneLine(Shadowed(UiFactory.Label(strip, "txt_combo", "0", 52, new Vector2(65, 6), new Vector2(150, 60), color: SkinColors.gold)));

        // Parented to the bar and not to the strip, so its position counts from the middle of the
        // bar, and made last so that it lies over strip and column. It starts inactive.
        var flying = UiFactory.Image(go.transform, "spr_xin", UiSkin.IconHeart, Vector2.Zero, new Vector2(100, 100));
        flying.raycastTarget = false;
        flying.gameObject.SetActive(false);
        bar.spr_xin = flying;
        return bar;
    }

    /// <summary>The power column's panel and title; the table keeps clear of it.</summary>
    internal static void PowerColumnBack(RectTransform column)
    {
        // The panel fills the column, so call this before PowerSlider and CuePicture, or it would
        // cover them.
        UiFactory.Image(UiFactory.Stretch(column, "bg"), UiSkin.Panel, new Color(1, 1, 1, 0.85f)).raycastTarget = false;
        KeyPrompt.Add(Shadowed(UiFactory.Label(column, "title", "POWER", 34, new Vector2(0, 480), new Vector2(160, 50), color: SkinColors.textDim)), KeyAction.Shoot).alone = true;
        TableBar.Mark(column);
    }

    /// <summary>
    /// The picture of the cue in play beside the power slider. Cue pictures come at their natural size,
    /// 700 units long; the holder brings them down to the column.
    /// </summary>
    internal static Image CuePicture(RectTransform column)
    {
        var holder = UiFactory.Rect(column, "cue_holder", new Vector2(46, -20), new Vector2(40, 760));
        // The scale sits on the holder so that giving the image a picture's natural size does not
        // undo it: 700 × 0.72 = 504 units, well within the slider's 820.
        holder.localScale = new Vector3(0.72f, 0.72f, 1);
        var cue = UiFactory.Image(holder, "img_cue", null, Vector2.Zero, new Vector2(40, 760));
        cue.raycastTarget = false;
        cue.preserveAspect = true;
        return cue;
    }

    /// <summary>The power column: pulled down from the top, the cue is drawn back further.</summary>
    internal static MSlider PowerSlider(RectTransform column)
    {
        var track = UiFactory.Image(column, "slider", UiSkin.SliderTrack, new Vector2(-30, -20), new Vector2(60, 820));
        var fill = UiFactory.Image(UiFactory.Stretch(track.transform, "fill"), UiSkin.SliderFill);
        fill.raycastTarget = false;
        var area = UiFactory.Stretch(track.transform, "handle_area");
        // Insets of 40 at both ends leave the knob's centre 740 of the track's 820 units to
        // travel. The knob is 100 high, so at either end it stands out 10 units past the track.
        area.offsetMin = new Vector2(0, 40);
        area.offsetMax = new Vector2(0, -40);
        var handle = UiFactory.Image(area, "handle", UiSkin.SliderKnob, Vector2.Zero, new Vector2(100, 100));
        var slider = track.gameObject.AddComponent<MSlider>();
        // Value 0 is at the top and pulling down raises it, like drawing the cue back.
        slider.direction = SliderDirection.TopToBottom;
        // The power has keys of its own (the shoot action); a key that pressed the slider would shoot.
        slider.navigable = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.value = 0;
        return slider;
    }

    internal static BottomBar BuildBottomBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "BottomBar").gameObject;
        BannerInset.Add(go.rectTransform!);
        var bar = go.AddComponent<BottomBar>();
        // Covers the 910 units left of the power column: centred 85 left of the middle, from 10 to
        // 220 above the bottom edge.
        var bg = Anchored(go.transform, "bg", new Vector2(0.5f, 0), new Vector2(-85, StripHeight / 2), new Vector2(910, StripHeight - 20));
        UiFactory.Image(bg, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(bg);

        var view = UiFactory.Image(bg, "wheel", UiSkin.SliderTrack, new Vector2(-90, 0), new Vector2(600, 110));
        // The content is 1800 wide and the view only 600, so the mask has to clip the ridges that
        // lie outside it.
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect(view.transform, "content", Vector2.Zero, new Vector2(1800, 110));
        // Sixty ridges 30 apart fill the 1800 units, from -885 to 885 with 15 to spare at each
        // end. Each fifth one is taller and gold, which makes the movement easy to see.
        for (int i = 0; i < 60; i++)
        {
            var ridge = UiFactory.Image(content, "ridge", null, new Vector2(-885 + 30 * i, 0), new Vector2(8, i % 5 == 0 ? 86 : 60),
                (i % 5 == 0 ? SkinColors.goldLight : SkinColors.textDim).WithAlpha(0.85f));
            ridge.raycastTarget = false;
        }
        var scroll = view.gameObject.AddComponent<MScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.vertical = false;
        // Clamped stops the strip at its ends. Its travel is 1800 - 600 = 1200 units, which the
        // normalized position maps to 0 to 1; PlayKeys turns the aim by adding a share of that
        // range.
        scroll.movementType = MovementType.Clamped;
        bar.scroll = scroll;
        KeyPrompt.Add(UiFactory.Label(bg, "caption", "FINE AIM", 30, new Vector2(-90, 78), new Vector2(300, 40), color: SkinColors.textDim), KeyAction.AimLeft, KeyAction.AimRight);

        var ball = UiFactory.Image(bg, "btn_ball", UiSkin.IconBall, new Vector2(330, 0), new Vector2(150, 150));
        bar.btn_ball = ball.gameObject.AddComponent<Button>();
        UiFactory.Clicks(bar.btn_ball);
        var point = UiFactory.Image(ball.transform, "obj_point", UiSkin.Dot, Vector2.Zero, new Vector2(30, 30), SkinColors.red);
        // The dot lies on the ball button, so it must let the pointer through or a press in the
        // middle would miss the button.
        point.raycastTarget = false;
        bar.obj_point = point.gameObject;
        return bar;
    }

    internal static void BuildCombo(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "Combo").gameObject;
        BannerInset.Add(go.rectTransform!);
        var combo = go.AddComponent<Combo>();
        var pop = UiFactory.Rect(go.transform, "obj_combo", new Vector2(-85, 420), new Vector2(600, 200));
        UiFactory.Image(pop, "glow", UiSkin.Glow, Vector2.Zero, new Vector2(700, 300), SkinColors.lightTeal.WithAlpha(0.45f)).raycastTarget = false;
        Shadowed(UiFactory.Label(pop, "caption", "COMBO", 84, new Vector2(-80, 0), new Vector2(480, 140), TextAnchor.MiddleRight, SkinColors.goldLight));
        combo.txt_combo = Shadowed(UiFactory.Label(pop, "txt_combo", "2", 120, new Vector2(285, 0), new Vector2(200, 160), TextAnchor.MiddleLeft, SkinColors.gold));
        combo.obj_combo = pop.gameObject;

        var fantastic = UiFactory.Rect(go.transform, "obj_fantastic", new Vector2(-85, 200), new Vector2(800, 220));
        UiFactory.Image(fantastic, "glow", UiSkin.Glow, Vector2.Zero, new Vector2(900, 320), SkinColors.gold.WithAlpha(0.5f)).raycastTarget = false;
        Shadowed(UiFactory.Label(fantastic, "txt", "Fantastic!", 120, Vector2.Zero, new Vector2(800, 180), color: SkinColors.goldLight));
        combo.obj_fantastic = fantastic.gameObject;

        // Without a "play_effects" object the two burst fields stay null and the rest of the
        // pop-ups is still built. Callers that want the stars create it first.
        var world = GameObject.Find("play_effects")?.transform;
        if (world is not null)
        {
            combo.eff_combo = PlayEffects.Burst(world, "eff_combo", new Vector3(0, 4, 4), UiSkin.IconStar, SkinColors.goldLight, 0.8f, new ParticleBurst(0, 12));
            combo.eff_fantastic = PlayEffects.Burst(world, "eff_fantastic", new Vector3(0, 4, 0), UiSkin.IconStar, SkinColors.gold, 1f, new ParticleBurst(0, 20));
        }
    }
}
