/*
 * Builds the whole tutorial screen from code in a single call to Build. The helpers each create
 * one part under the canvas and return its component; Build then links those components to each
 * other, to the keyboard and pad control and, in autoplay, to the built-in player. Decorative
 * images are taken out of raycasts so that taps reach the aiming surface and the slider. The
 * layout leaves a column 170 units wide at the right for the power slider, and the other parts are
 * sized around it.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tutorial's screen over the table: a strip with the title, the aiming surface with its hint
/// line and glow, and the power column with its own glow and the pulling hand. Canvas units: 1080 × 1920.
/// </summary>
public static class GuideScreen
{
    // The strips of the normal play screen, so the tables line up whatever the level kind.
    const float StripHeight = PlayScreen.StripHeight;

    /// <summary>
    /// The 85 is half the 170 of the power column: it centres the hint in the 910 units to the left
    /// of it. Both the aiming hint and the pulling hint stand here.
    /// </summary>
    static readonly Vector2 HintPosition = new(-85, -StripHeight - 75);
    static readonly Vector2 HintSize = new(900, 130);

    /// <summary>How far left of the slider the slider's glow waits, in widths of the glow.</summary>
    const float GlowStartPivot = 3.2f;

    public static void Build()
    {
        // An existing canvas is reused; a new one is made only if none is found.
        var canvas = GameObject.Find("Canvas") ?? PlayScreen.NewCanvas();
        var root = canvas.transform;
        var strip = UiFactory.Rect(root, "strip", new Vector2(0, -StripHeight / 2), new Vector2(1080, StripHeight), new Vector2(0.5f, 1));
        UiFactory.Image(strip, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(strip);
        PlayScreen.Shadowed(UiFactory.Label(strip, "title", "TUTORIAL", 72, new Vector2(0, 30), new Vector2(700, 110), color: SkinColors.goldLight));

        // Also 910 wide and shifted by 85, so it ends where the power column begins.
        var bottom = UiFactory.Rect(root, "bottom", new Vector2(-85, StripHeight / 2), new Vector2(910, StripHeight - 20), new Vector2(0.5f, 0));
        UiFactory.Image(bottom, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        BannerInset.Add(bottom, bottom: true, top: true);
        TableBar.Mark(bottom);
        UiFactory.Image(bottom, "ball", UiSkin.IconBall, new Vector2(-330, 0), new Vector2(120, 120)).raycastTarget = false;
        PlayScreen.Shadowed(UiFactory.Label(bottom, "txt", "Pocket every ball to win", 52, new Vector2(60, 0), new Vector2(680, 120), TextAnchor.MiddleLeft, SkinColors.text));
        var right = BuildRightBar(root);
        var guide = BuildGlow(root);
        var top = BuildTopBar(root);
        // The aiming bar is the hub of the tutorial: it is given the glow, the power column and
        // the hint line, which is why it is built after the first two.
        top.Guide = guide;
        top.right = right;
        top.obj_line = HintLine();
        var keys = canvas.AddComponent<GuideKeys>();
        (keys.top, keys.right) = (top, right);
        // Both texts are found by object name. If "hint", "words" or "txt" is renamed in the
        // helpers, the lookup gives null and GuideKeys leaves that hint unchanged without an
        // error.
        keys.aimHint = top.transform.Find("hint/txt")?.GetComponent<Text>();
        keys.pullHint = right.ani?.transform.Find("words/txt")?.GetComponent<Text>();
        if (PlayScreen.autoplay)
        {
            var player = canvas.AddComponent<GuidePlayer>();
            player.top = top;
            player.right = right;
        }
    }

    static TopBarGuide BuildTopBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "TopBarGuide").gameObject;
        BannerInset.Add(go.rectTransform!);
        var bar = go.AddComponent<TopBarGuide>();
        var drag = UiFactory.Stretch(go.transform, "drag");
        drag.offsetMin = new Vector2(0, 0);
        // Stops short of the power column at the right and of the title strip at the top, so a
        // pull on the slider does not count as aiming.
        drag.offsetMax = new Vector2(-170, -StripHeight);
        // Fully transparent, but left as a raycast target: it gives the drag surface something for
        // the pointer to hit.
        UiFactory.Image(drag, null, new Color(0, 0, 0, 0));
        bar.drag = drag.gameObject.AddComponent<DragUI>();
        // The hints take turns in one band under the strip; the table stays below it.
        TableBar.Mark(UiFactory.Rect(go.transform, "hint_band", HintPosition, HintSize, new Vector2(0.5f, 1)));
        // Same place and size as the marked band, but an object of its own, so the pulse is added
        // to the hint and not to the band.
        var hint = UiFactory.Rect(go.transform, "hint", HintPosition, HintSize, new Vector2(0.5f, 1));
        UiFactory.Image(hint, UiSkin.Panel, new Color(1, 1, 1, 0.85f)).raycastTarget = false;
        PlayScreen.Shadowed(UiFactory.Label(hint, "txt", GuideKeys.AimByMouse, 44, Vector2.Zero, new Vector2(800, 110), color: SkinColors.text));
        hint.gameObject.AddComponent<GuidePulse>().amount = 0.03f;
        return bar;
    }

    static Guide BuildGlow(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "Guide").gameObject;
        var glow = UiFactory.Image(go.transform, "img_guang", UiSkin.Glow, Vector2.Zero, new Vector2(520, 520), SkinColors.goldLight.WithAlpha(0.6f));
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<GuidePulse>().amount = 0.12f;
        glow.gameObject.AddComponent<OverTable>();
        var guide = go.AddComponent<Guide>();
        guide.img_guang = glow;
        return guide;
    }

    static RightBarGuide BuildRightBar(Transform canvas)
    {
        var go = UiFactory.Stretch(canvas, "RightBarGuide").gameObject;
        BannerInset.Add(go.rectTransform!);
        var bar = go.AddComponent<RightBarGuide>();
        var column = UiFactory.Rect(go.transform, "root", new Vector2(0, -20), new Vector2(170, 1060), new Vector2(1, 0.5f));
        // With the pivot on its right edge the column lies flush with the screen's side; pivoted
        // at its centre, half of its 170 units would hang outside.
        column.pivot = new Vector2(1, 0.5f);
        PlayScreen.PowerColumnBack(column);

        // Created before the slider, so it is drawn behind it. The position given here is only
        // provisional and is replaced once the slider exists.
        var glow = UiFactory.Image(column, "img_guang", UiSkin.Glow, new Vector2(0, -20), new Vector2(300, 1000), SkinColors.goldLight.WithAlpha(0.75f));
        bar.slider = PlayScreen.PowerSlider(column);
        // Centred on the slider's track, wherever the column puts it.
        glow.rectTransform.anchoredPosition = ((RectTransform)bar.slider.transform).anchoredPosition;
        glow.raycastTarget = false;
        // A pivot of 0.5 would centre the glow on the slider. At 3.2 its centre lies (3.2 − 0.5) ×
        // 300 = 810 units to the left.
        glow.rectTransform.pivot = new Vector2(GlowStartPivot, 0.5f);
        bar.img_guang = glow;
        bar.ani = PullHint(go.transform);
        return bar;
    }

    /// <summary>A hand that pulls the slider down and lets go, over and over, with a word on what to do.</summary>
    static Animator PullHint(Transform bar)
    {
        var root = UiFactory.Stretch(bar, "ani");
        // Where the aiming hint stood, clear of the table's balls.
        var words = UiFactory.Rect(root, "words", HintPosition, HintSize, new Vector2(0.5f, 1));
        UiFactory.Image(words, UiSkin.Panel, new Color(1, 1, 1, 0.9f)).raycastTarget = false;
        PlayScreen.Shadowed(UiFactory.Label(words, "txt", GuideKeys.PullByMouse, 44, Vector2.Zero, new Vector2(800, 110), color: SkinColors.goldLight));
        words.gameObject.AddComponent<GuidePulse>().amount = 0.03f;
        var hand = UiFactory.Image(root, "hand", UiSkin.IconHand, new Vector2(-95, 330), new Vector2(150, 150));
        hand.raycastTarget = false;
        var animator = root.gameObject.AddComponent<Animator>();
        var top = hand.rectTransform.anchoredPosition;
        // Anchored to the middle of the right edge, so the offset of -95 puts the hand over the
        // power column.
        hand.rectTransform.anchorMin = hand.rectTransform.anchorMax = new Vector2(1, 0.5f);
        animator.AddState("pull", 1.8f, true, (_, t) =>
        {
            // The hand travels 560 units in the first 1.2 seconds, half of them by 0.6, and then
            // rests at the bottom.
            float down = t < 1.2f ? DOVirtual.EasedValue(0, 1, t / 1.2f, Ease.InOutSine) : 1;
            hand.rectTransform.anchoredPosition = top - new Vector2(0, 560 * down);
            // Fades between 1.3 and 1.7 seconds, with alpha 0.5 at 1.5. It is invisible for the
            // last 0.1 seconds of the loop, which hides the jump back to the top.
            hand.color = Color.white.WithAlpha(t < 1.3f ? 1 : MathF.Max(0, 1 - (t - 1.3f) / 0.4f));
        });
        animator.defaultState = "pull";
        // Built hidden: the hand and its words appear only once this object is activated.
        root.gameObject.SetActive(false);
        return animator;
    }

    static GameObject HintLine()
    {
        var go = new GameObject("obj_line");
        var line = go.AddComponent<LineRenderer>();
        // The line gets a material of its own, because GuideLineLook swaps the texture on the
        // shared material and would otherwise change whatever else used it.
        line.sharedMaterial = new Material(ShaderNames.Unlit) { name = "guide_line", mainTexture = AimArt.Band() };
        line.startWidth = line.endWidth = 0.55f;
        line.startColor = line.endColor = SkinColors.gold.WithAlpha(0.9f);
        line.sortingOrder = 9;
        var look = go.AddComponent<GuideLineLook>();
        (look.line, look.plain, look.arrows) = (line, AimArt.Band(), AimArt.Chevrons());
        return go;
    }
}
