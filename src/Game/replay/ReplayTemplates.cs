/*
 * Builds the replay screen in code and registers it as the template for ReplayTheatre's panel key.
 * Register hands Build to the resource system, and Build fills the object it is given with two
 * strips, storing each text, image and button in the matching ReplayTheatre field. No click is
 * wired here: ReplayTheatre adds the listeners in its Start and keeps the texts current.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The replay screen: a strip above the table with what is shown and a close button, and a bar below with the stroke's progress and the controls.</summary>
public static class ReplayTemplates
{
    public const float TopHeight = 200;
    public const float BarHeight = 300;

    public static void Register()
    {
        // A second call finds the path taken and leaves the template as it is, so Register may be
        // called repeatedly.
        if (Resources.IsRegistered(UIManager.root_path + ReplayTheatre.Key))
            return;
        Resources.RegisterTemplate(UIManager.root_path + ReplayTheatre.Key, Build, ui: true);
    }

    static void Build(GameObject root)
    {
        ScreenParts.FullScreen(root);
        BannerInset.Add(root.rectTransform!);
        var theatre = root.AddComponent<ReplayTheatre>();

        // The strip hangs from the top edge, its centre half its height below: 100 down for a
        // height of 200. The lower bar mirrors this from the bottom edge.
        var top = UiFactory.Rect(root.transform, "top", new Vector2(0, -TopHeight / 2), new Vector2(1080, TopHeight), new Vector2(0.5f, 1));
        UiFactory.Image(top, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(top);
        UiFactory.Label(top, "caption", "REPLAY", 32, new Vector2(-60, 48), new Vector2(700, 46), color: SkinColors.textDim);
        theatre.txt_title = Mtool.FitOneLine(PlayScreen.Shadowed(UiFactory.Label(top, "txt_title", "", 54, new Vector2(-60, -8), new Vector2(760, 76), color: SkinColors.goldLight)), 24);
        theatre.txt_stroke = Mtool.FitOneLine(UiFactory.Label(top, "txt_stroke", "", 38, new Vector2(-60, -62), new Vector2(700, 56)), 20);
        theatre.btn_close = UiFactory.CloseButton(top, new Vector2(450, 0));

        var bar = UiFactory.Rect(root.transform, "bar", new Vector2(0, BarHeight / 2), new Vector2(1080, BarHeight), new Vector2(0.5f, 0));
        UiFactory.Image(bar, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(bar);
        theatre.txt_state = Mtool.FitOneLine(UiFactory.Label(bar, "txt_state", "", 38, new Vector2(0, 105), new Vector2(1000, 60), color: SkinColors.textDim), 18);
        theatre.img_progress = ProgressBar.Add(bar, new Vector2(0, 50), new Vector2(980, 30));
        // The six buttons are 160 wide with centres 175 apart, 165 for the last pair, so a wider
        // button would overlap its neighbour.
        theatre.btn_prev = Control(bar, "btn_prev", UiSkin.ButtonBlue, "«", -435, 60);
        theatre.btn_play = Control(bar, "btn_play", UiSkin.ButtonGreen, "PAUSE", -260, 38);
        theatre.btn_speed = Control(bar, "btn_speed", UiSkin.ButtonBlue, "1×", -85, 44);
        theatre.btn_step = Control(bar, "btn_step", UiSkin.ButtonBlue, "STEP", 90, 38);
        theatre.btn_next = Control(bar, "btn_next", UiSkin.ButtonBlue, "»", 265, 60);
        theatre.btn_save = Control(bar, "btn_save", UiSkin.ButtonGold, "SAVE", 430, 38);
    }

    static Button Control(Transform bar, string name, string skin, string text, float x, int size)
        => UiFactory.Button(bar, name, skin, text, new Vector2(x, -60), new Vector2(160, 110), size);
}
