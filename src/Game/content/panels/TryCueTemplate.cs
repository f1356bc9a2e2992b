/*
 * Builds the trial offer and hands the parts that SpinPanel's sibling TryCue works with to its
 * fields: mask, box, close button, cue picture and try button. The cue picture starts without a
 * sprite, to be filled in when a cue is offered.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The trial offer: the lent cue standing tall in a glow, a video button and a way out.</summary>
internal static class TryCueTemplate
{
    public static void Build(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = ScreenParts.Frame(root.transform, "Free Trial", new Vector2(0, 20), new Vector2(820, 1400));
        var panel = root.AddComponent<TryCue>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), Vector2.One);
        // Created before the cue picture so that it shines from behind it.
        var glow = UiFactory.Image(box.transform, "glow", UiSkin.Glow, new Vector2(0, 120), new Vector2(760, 1000), SkinColors.goldLight.WithAlpha(0.45f));
        glow.raycastTarget = false;
        panel.cue_img = UiFactory.Image(box.transform, "cue_img", null, new Vector2(0, 120), new Vector2(100, 854));
        panel.cue_img.raycastTarget = false;
        UiFactory.Label(box.transform, "txt_des", "Play this level with a top cue\nand every ability at full power!", 42,
            new Vector2(0, -420), new Vector2(740, 130), color: SkinColors.textDim);
        var btn = UiFactory.Button(box.transform, "btn_try", UiSkin.ButtonGreen, "TRY", new Vector2(0, -580), new Vector2(420, 150), 64);
        // Moves the text right to make room for the icon, which spans -160 to -80. This relies on
        // the button having a child named "label"; without it Find gives null and building the
        // panel fails here.
        btn.transform.Find("label")!.localPosition = new Vector3(30, 5, 0);
        UiFactory.Image(btn.transform, "video", UiSkin.IconHourglass, new Vector2(-120, 4), new Vector2(80, 80)).raycastTarget = false;
        panel.btn_try = btn;
    }
}
