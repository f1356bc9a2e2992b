/*
 * Builds the start screen from code: backdrop and glows first, then the two animation surfaces,
 * the texts and the button. The Loading component on the canvas receives the images, video players
 * and button it works with, so all of them must be assigned here. With autoplay on, an AutoStart
 * component is given the same button.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "0.start": the neon logo, the rolling ball and the Start button.</summary>
internal static class StartScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = SkinColors.deepTeal;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        var root = canvas.transform;
        UiFactory.Image(UiFactory.Stretch(root, "bg"), UiSkin.Background).raycastTarget = false;
        UiFactory.Image(root, "glow_logo", UiSkin.Glow, new Vector2(0, 430), new Vector2(1300, 1000), new Color(0.55f, 0.35f, 1f, 0.3f)).raycastTarget = false;
        UiFactory.Image(root, "glow_ball", UiSkin.Glow, new Vector2(0, -300), new Vector2(1300, 520), SkinColors.lightTeal.WithAlpha(0.18f)).raycastTarget = false;

        var loading = canvas.AddComponent<Loading>();
        // The placeholder is about half the shown size at the same shape: 480 by 270 for 1000 by
        // 562 here, 540 by 150 for 1080 by 300 below.
        loading.rimg_logo = Display(root, "rimg_logo", new Vector2(0, 430), new Vector2(1000, 562), 480, 270);
        loading.rimg_ball = Display(root, "rimg_ball", new Vector2(0, -300), new Vector2(1080, 300), 540, 150);
        loading.video_logo = new GameObject("video_logo").AddComponent<VideoPlayer>();
        loading.video_ball = new GameObject("video_ball").AddComponent<VideoPlayer>();
        loading.video_ball.isLooping = true;

        UiFactory.Label(root, "txt_tagline", "Billiard puzzles, one clever shot at a time", 44, new Vector2(0, 70), new Vector2(1000, 80), color: SkinColors.textDim);
        var start = UiFactory.Button(root, "btn_start", UiSkin.ButtonGreen, "START", new Vector2(0, -660), new Vector2(580, 190), 80);
        // A loop count of -1 repeats without end, and Yoyo runs every second pass backwards, so
        // the button swells to 1.05 and shrinks back.
        start.transform.DOScale(1.05f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        loading.btn_start = start;
        if (PlayScreen.autoplay)
            canvas.AddComponent<AutoStart>().btn_start = start;
        var hint = UiFactory.Label(root, "txt_hint", "Pocket every ball. Keep your hearts.", 36, new Vector2(0, 110), new Vector2(1000, 60), color: SkinColors.textDim.WithAlpha(0.8f));
        // Both anchors sit at the middle of the bottom edge, so the y of 110 counts up from there
        // and the hint keeps its distance from the edge on screens of different height.
        hint.rectTransform.anchorMin = hint.rectTransform.anchorMax = new Vector2(0.5f, 0);
    }

    /// <summary>A raw image whose transparent placeholder gives the animation's size in pixels.</summary>
    static RawImage Display(Transform parent, string name, Vector2 pos, Vector2 size, int width, int height)
    {
        var image = UiFactory.Rect(parent, name, pos, size).gameObject.AddComponent<RawImage>();
        image.texture = new Texture2D(width, height, name + " placeholder");
        image.raycastTarget = false;
        return image;
    }
}
