/*
 * Supplies the editor's two dialogs as templates built in code. Register files each builder with
 * Resources under the UIManager root path plus the dialog's Key, so it has to run before either
 * dialog is asked for by that path. Both builders fill the root they are given in the same order:
 * mask, framed box, then a panel component whose fields are pointed at the controls as they are
 * made. Texts that depend on the layout or the result start empty.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The editor's dialogs: what to open, and the end of a layout played from the editor.</summary>
public static class EditorTemplates
{
    public static void Register()
    {
        // The open dialog's key stands for both, since the two are registered together below; a
        // repeated call therefore does nothing.
        if (Resources.IsRegistered(UIManager.root_path + EditorOpen.Key))
            return;
        Resources.RegisterTemplate(UIManager.root_path + EditorOpen.Key, BuildOpen, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + EditorResult.Key, BuildResult, ui: true);
    }

    static void BuildOpen(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = ScreenParts.Frame(root.transform, "OPEN", new Vector2(0, 0), new Vector2(900, 1340));
        var panel = root.AddComponent<EditorOpen>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        UiFactory.Label(box.transform, "files_caption", "YOUR LAYOUTS", 40, new Vector2(0, 500), new Vector2(760, 60), color: SkinColors.textDim);
        // Rows are 100 high and 120 apart, from y 400 down: row 5 is centred at -200, while a row
        // 6 at -320 would run into txt_more at -290. Raising Listed past six needs a new
        // arrangement.
        for (int i = 0; i < EditorOpen.Listed; i++)
        {
            var file = UiFactory.Button(box.transform, $"btn_file_{i}", UiSkin.ButtonBlue, "", new Vector2(0, 400 - 120 * i), new Vector2(720, 100), 40);
            Mtool.FitOneLine(file.GetComponentInChildren<Text>()!, 20);
            // Added in row order, so the index in btn_files is the row counted from the top.
            panel.btn_files.Add(file);
        }
        panel.txt_more = Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_more", "", 32, new Vector2(0, -290), new Vector2(780, 56), color: SkinColors.textDim), 16);
        UiFactory.Image(box.transform, "line", null, new Vector2(0, -345), new Vector2(720, 4), SkinColors.textDim.WithAlpha(0.5f)).raycastTarget = false;
        UiFactory.Label(box.transform, "level_caption", "A MAP LEVEL, TO MAKE YOUR OWN", 36, new Vector2(0, -400), new Vector2(780, 56), color: SkinColors.textDim);
        panel.btn_level_prev = UiFactory.Button(box.transform, "btn_level_prev", UiSkin.ButtonBlue, "‹", new Vector2(-300, -500), new Vector2(100, 100), 60);
        panel.txt_level = Mtool.FitOneLine(PlayScreen.Shadowed(UiFactory.Label(box.transform, "txt_level", "1", 56, new Vector2(-170, -500), new Vector2(140, 90))));
        panel.btn_level_next = UiFactory.Button(box.transform, "btn_level_next", UiSkin.ButtonBlue, "›", new Vector2(-40, -500), new Vector2(100, 100), 60);
        panel.btn_level_open = UiFactory.Button(box.transform, "btn_level_open", UiSkin.ButtonGreen, "OPEN LEVEL", new Vector2(210, -500), new Vector2(340, 110), 40);
        // Anchored to the box's top right corner, so the negative offsets move it inwards.
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    static void BuildResult(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = ScreenParts.Frame(root.transform, "TRIAL", new Vector2(0, 0), new Vector2(900, 760));
        var panel = root.AddComponent<EditorResult>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.txt_title = PlayScreen.Shadowed(UiFactory.Label(box.transform, "txt_title", "", 80, new Vector2(0, 170), new Vector2(800, 120), color: SkinColors.goldLight));
        panel.txt_line = Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_line", "", 44, new Vector2(0, 50), new Vector2(800, 70), color: SkinColors.text), 20);
        // At 340 wide and centred on -200 and 200, the two buttons leave a gap of 60.
        panel.btn_retry = UiFactory.Button(box.transform, "btn_retry", UiSkin.ButtonBlue, "RETRY", new Vector2(-200, -240), new Vector2(340, 140), 52);
        panel.btn_editor = UiFactory.Button(box.transform, "btn_editor", UiSkin.ButtonGreen, "EDITOR", new Vector2(200, -240), new Vector2(340, 140), 52);
        WatchAgain.AddBelow(box);
    }
}
