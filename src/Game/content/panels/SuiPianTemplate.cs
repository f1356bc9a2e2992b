/*
 * Builds the screen of an opened cue box and hands its parts to the SuiPian component. Build lays
 * down the dark tap area first, then glow, texts and two cards, and finally the end point with its
 * burst. Card takes the shared cue card from CueCardTemplate and adds what this screen needs for
 * turning it over.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The opened cue box: a dark tap area, two cue cards side by side and the spot they leave for.</summary>
internal static class SuiPianTemplate
{
    public static void Build(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.8f);
        var panel = root.AddComponent<SuiPian>();
        panel.btn_mask = mask.gameObject.AddComponent<Button>();
        var rays = UiFactory.Image(root.transform, "rays", UiSkin.Glow, new Vector2(0, 120), new Vector2(1100, 1100), SkinColors.lightTeal.WithAlpha(0.3f));
        rays.raycastTarget = false;
        UiFactory.Label(root.transform, "title", "Cue Fragments", 80, new Vector2(0, 620), new Vector2(900, 120), color: SkinColors.goldLight);
        UiFactory.Label(root.transform, "hint", "Tap to continue", 44, new Vector2(0, -440), new Vector2(800, 80), color: SkinColors.textDim);
        panel.card_1 = Card(root.transform, "card_1", new Vector2(-200, 120));
        panel.card_2 = Card(root.transform, "card_2", new Vector2(200, 120));
        // Anchored to the bottom centre, so it keeps 160 above the lower edge at any screen
        // height.
        panel.obj_end = UiFactory.Rect(root.transform, "obj_end", new Vector2(-400, 160), new Vector2(10, 10), new Vector2(0.5f, 0)).gameObject;
        var burst = UiFactory.Image(root.transform, "obj_dankai_eff", UiSkin.Glow, new Vector2(-400, 160), new Vector2(400, 400), SkinColors.goldLight);
        // Gives the burst the same anchor as obj_end; with the same offset of (-400, 160) the two
        // coincide, so move them together.
        burst.rectTransform!.anchorMin = burst.rectTransform.anchorMax = new Vector2(0.5f, 0);
        burst.raycastTarget = false;
        panel.obj_dankai_eff = burst.gameObject;
    }

    static SuiPianItem Card(Transform parent, string name, Vector2 pos)
    {
        var p = CueCardTemplate.Build(parent, name, pos, 1.15f);
        var item = p.card.gameObject.AddComponent<SuiPianItem>();
        CueCardTemplate.Attach(item, p);
        item.obj_xinxi = p.obj_xinxi;
        item.img_back = p.img_back;
        var shade = p.card.gameObject.AddComponent<FlipShade>();
        // Front and back are both listed for shading. The front object must carry an Image: the !
        // checks nothing at run time, and a missing one would put a null in the list.
        shade.faces.AddRange([p.card_obj.GetComponent<Image>()!, p.img_back]);
        return item;
    }
}
