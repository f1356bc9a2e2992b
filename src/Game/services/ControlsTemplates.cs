using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The layouts of the rebinding screen and of the help.</summary>
internal static class ControlsTemplates
{
    /// <summary>Lines the help has room for.</summary>
    public const int HelpLines = 10;

    public static void Register()
    {
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Keys, BuildKeys, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.Help, BuildHelp, ui: true);
    }

    static void BuildKeys(GameObject root)
    {
        ShellTemplates.FullScreen(root);
        var mask = UiFactory.Mask(root.transform);
        var box = ShellTemplates.Box(root, "CONTROLS", new Vector2(960, 1560));
        var panel = root.AddComponent<KeysPanel>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.normal = UiSkin.Get(UiSkin.ButtonBlue);
        panel.clash = UiSkin.Get(UiSkin.ButtonRed);
        UiFactory.Label(box.transform, "head_key", "KEY", 40, new Vector2(110, 580), new Vector2(200, 70), color: SkinColors.goldLight);
        UiFactory.Label(box.transform, "head_pad", "PAD", 40, new Vector2(330, 580), new Vector2(200, 70), color: SkinColors.goldLight);
        var cells = new List<KeyCell>();
        float y = 470;
        foreach (var action in Controls.actions)
        {
            UiFactory.Image(box.transform, "row_" + action, UiSkin.SliderTrack, new Vector2(0, y), new Vector2(860, 108), Color.white.WithAlpha(0.45f)).raycastTarget = false;
            Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_" + action, Controls.Name(action), 40, new Vector2(-205, y + 2), new Vector2(400, 90), TextAnchor.MiddleLeft), 24);
            cells.Add(Cell(box.transform, action, pad: false, new Vector2(110, y)));
            cells.Add(Cell(box.transform, action, pad: true, new Vector2(330, y)));
            y -= 118;
        }
        panel.cells = [.. cells];
        var status = UiFactory.Label(box.transform, "txt_status", "", 34, new Vector2(0, y - 20), new Vector2(860, 110), color: SkinColors.goldLight);
        status.resizeTextForBestFit = true;
        status.resizeTextMinSize = 20;
        status.resizeTextMaxSize = 34;
        panel.txt_status = status;
        panel.btn_reset = UiFactory.Button(box.transform, "btn_reset", UiSkin.ButtonGold, "RESET ALL", new Vector2(0, y - 160), new Vector2(400, 130), 48);
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    static KeyCell Cell(Transform box, KeyAction action, bool pad, Vector2 pos)
    {
        var face = UiFactory.Image(box, (pad ? "pad_" : "key_") + action, UiSkin.ButtonBlue, pos, new Vector2(200, 96));
        var cell = face.gameObject.AddComponent<KeyCell>();
        cell.action = action;
        cell.pad = pad;
        cell.highlightedColor = new Color(1.04f, 1.04f, 1.04f);
        cell.label = Mtool.FitOneLine(UiFactory.Label(face.transform, "label", "", 36, new Vector2(0, 4), new Vector2(180, 76)), 18);
        UiFactory.Clicks(cell);
        return cell;
    }

    static void BuildHelp(GameObject root)
    {
        ShellTemplates.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.75f);
        var box = ShellTemplates.Box(root, "HELP", new Vector2(1000, 1640));
        var panel = root.AddComponent<HelpPanel>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        const float what = -330, byMouse = -80, byKeys = 150, byPad = 360;
        UiFactory.Label(box.transform, "head_mouse", "MOUSE", 34, new Vector2(byMouse, 650), new Vector2(230, 60), color: SkinColors.text);
        panel.head_keys = UiFactory.Label(box.transform, "head_keys", "KEYS", 34, new Vector2(byKeys, 650), new Vector2(220, 60));
        panel.head_pad = UiFactory.Label(box.transform, "head_pad", "PAD", 34, new Vector2(byPad, 650), new Vector2(200, 60));
        var rows = new Text[HelpLines];
        var mouse = new Text[HelpLines];
        var keys = new Text[HelpLines];
        var pad = new Text[HelpLines];
        float y = 565;
        for (int i = 0; i < HelpLines; i++)
        {
            var line = UiFactory.Image(box.transform, "line" + i, UiSkin.SliderTrack, new Vector2(0, y), new Vector2(920, 86), Color.white.WithAlpha(i % 2 == 0 ? 0.4f : 0.2f));
            line.raycastTarget = false;
            rows[i] = Cell(line.transform, "what", what + 0, 250, TextAnchor.MiddleLeft);
            mouse[i] = Cell(line.transform, "mouse", byMouse, 230, TextAnchor.MiddleCenter);
            keys[i] = Cell(line.transform, "keys", byKeys, 220, TextAnchor.MiddleCenter);
            pad[i] = Cell(line.transform, "pad", byPad, 200, TextAnchor.MiddleCenter);
            y -= 92;
        }
        (panel.rows, panel.mouse, panel.keys, panel.pad) = (rows, mouse, keys, pad);
        var rules = UiFactory.Label(box.transform, "txt_rules", "", 32, new Vector2(0, y - 170), new Vector2(900, 380), TextAnchor.UpperLeft);
        rules.resizeTextForBestFit = true;
        rules.resizeTextMinSize = 18;
        rules.resizeTextMaxSize = 32;
        panel.txt_rules = rules;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    static Text Cell(Transform line, string name, float x, float width, TextAnchor alignment)
    {
        var text = UiFactory.Label(line, name, "", 30, new Vector2(x, 0), new Vector2(width, 80), alignment);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = 30;
        return text;
    }
}
