/*
 * Builds the object trees of the key rebinding screen and the help screen in code. Register ties
 * each builder to its panel's resource path, so it has to run before either panel is loaded. A
 * builder adds the panel component to the root and hands it the texts, cells and buttons it will
 * drive; most texts start empty. The rebinding screen grows one row per entry of Controls.actions,
 * while the help has a fixed stock of lines whose box FitHelp can later cut shorter.
 */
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
        UiFactory.Label(box.transform, "head_key", "KEY", 40, new Vector2(KeyColumn, 580), new Vector2(200, 70), color: SkinColors.goldLight);
        UiFactory.Label(box.transform, "head_pad", "PAD", 40, new Vector2(PadColumn, 580), new Vector2(200, 70), color: SkinColors.goldLight);
        var cells = new List<KeyCell>();
        // Offsets are from the box's middle with y upwards: rows start at 470 and go down by 118,
        // 10 more than a row's height of 108.
        float y = 470;
        foreach (var action in Controls.actions)
        {
            // The row's backing is only decoration, so it is kept out of pointer hits.
            UiFactory.Image(box.transform, "row_" + action, UiSkin.SliderTrack, new Vector2(0, y), new Vector2(880, 108), Color.white.WithAlpha(0.45f)).raycastTarget = false;
            Mtool.FitOneLine(UiFactory.Label(box.transform, "txt_" + action, Controls.Name(action), 40, new Vector2(-240, y + 2), new Vector2(370, 90), TextAnchor.MiddleLeft), 24);
            // The key cell spans -20 to 180 and the pad cell 200 to 430, inside a row that ends at
            // 440. A wider cell would close the gap of 20 between them.
            cells.Add(Cell(box.transform, action, pad: false, new Vector2(KeyColumn, y), 200));
            cells.Add(Cell(box.transform, action, pad: true, new Vector2(PadColumn, y), 230));
            y -= 118;
        }
        panel.cells = [.. cells];
        // The status and the reset button hang from the y left after the last row, so they move
        // down with each added action while the box keeps its height of 1560. Eight actions leave
        // y at -474, which puts the status at -494 and the button at -634.
        var status = UiFactory.Label(box.transform, "txt_status", "", 34, new Vector2(0, y - 20), new Vector2(860, 110), color: SkinColors.goldLight);
        status.resizeTextForBestFit = true;
        status.resizeTextMinSize = 20;
        status.resizeTextMaxSize = 34;
        panel.txt_status = status;
        panel.btn_reset = UiFactory.Button(box.transform, "btn_reset", UiSkin.ButtonGold, "RESET ALL", new Vector2(0, y - 160), new Vector2(400, 130), 48);
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
    }

    /// <summary>Where the key cells and the pad cells stand across the rebinding screen (a pad's names are the longer).</summary>
    const float KeyColumn = 80, PadColumn = 315;

    /// <summary>
    /// Makes one clickable binding cell. The action and the pad flag together tell which binding it
    /// stands for, and they also make up its object name, such as "key_Shoot" or "pad_Shoot".
    /// </summary>
    static KeyCell Cell(Transform box, KeyAction action, bool pad, Vector2 pos, float width)
    {
        var face = UiFactory.Image(box, (pad ? "pad_" : "key_") + action, UiSkin.ButtonBlue, pos, new Vector2(width, 96));
        var cell = face.gameObject.AddComponent<KeyCell>();
        cell.action = action;
        cell.pad = pad;
        cell.highlightedColor = new Color(1.04f, 1.04f, 1.04f);
        // The label is 24 narrower than its button, which leaves 12 free at each side for long key
        // names.
        cell.label = Mtool.FitOneLine(UiFactory.Label(face.transform, "label", "", 36, new Vector2(0, 4), new Vector2(width - 24, 76)), 18);
        UiFactory.Clicks(cell);
        return cell;
    }

    /// <summary>The help's height with all its lines, from the box's top to the first line's middle, and from a line to the next.</summary>
    const float HelpHeight = 1640, HelpFirstLine = 255, HelpLineStep = 92;

    /// <summary>From the last line's middle to the rules' top, the rules' height, and the room under them.</summary>
    const float RulesGap = 72, RulesHeight = 380, HelpBottom = 105;

    static void BuildHelp(GameObject root)
    {
        ShellTemplates.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.75f);
        var box = ShellTemplates.Box(root, "HELP", new Vector2(1000, HelpHeight));
        var panel = root.AddComponent<HelpPanel>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        // Four columns across a line, apart from each other and from the line's ends, so that texts grown to their boxes never meet.
        const float what = -330, byMouse = -95, byKeys = 129, byPad = 345;
        // The distance from the box's middle to its top edge at full height, 820. Positions are
        // first written from the middle and later moved to the top edge by this same amount, so
        // both uses must agree.
        float top = HelpHeight / 2;
        UiFactory.Label(box.transform, "head_mouse", "MOUSE", 34, new Vector2(byMouse, top - 170), new Vector2(230, 60), color: SkinColors.text);
        panel.head_keys = UiFactory.Label(box.transform, "head_keys", "KEYS", 34, new Vector2(byKeys, top - 170), new Vector2(220, 60));
        panel.head_pad = UiFactory.Label(box.transform, "head_pad", "PAD", 34, new Vector2(byPad, top - 170), new Vector2(200, 60));
        var rows = new Text[HelpLines];
        var mouse = new Text[HelpLines];
        var keys = new Text[HelpLines];
        var pad = new Text[HelpLines];
        for (int i = 0; i < HelpLines; i++)
        {
            var line = UiFactory.Image(box.transform, "line" + i, UiSkin.SliderTrack, new Vector2(0, top - HelpFirstLine - i * HelpLineStep), new Vector2(920, 86), Color.white.WithAlpha(i % 2 == 0 ? 0.4f : 0.2f));
            line.raycastTarget = false;
            // With these widths the columns span -445 to -215, -202.5 to 12.5, 24 to 234 and 245.5
            // to 444.5, within a line that ends at 460. Widening one means moving its neighbours.
            rows[i] = Cell(line.transform, "what", what, 230, TextAnchor.MiddleLeft);
            mouse[i] = Cell(line.transform, "mouse", byMouse, 215, TextAnchor.MiddleCenter);
            keys[i] = Cell(line.transform, "keys", byKeys, 210, TextAnchor.MiddleCenter);
            pad[i] = Cell(line.transform, "pad", byPad, 199, TextAnchor.MiddleCenter);
        }
        (panel.rows, panel.mouse, panel.keys, panel.pad) = (rows, mouse, keys, pad);
        var rules = UiFactory.Label(box.transform, "txt_rules", "", 32, Vector2.Zero, new Vector2(900, RulesHeight), TextAnchor.UpperLeft);
        rules.resizeTextForBestFit = true;
        rules.resizeTextMinSize = 18;
        rules.resizeTextMaxSize = 32;
        panel.txt_rules = rules;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), anchor: Vector2.One);
        // Laid out from the top, so that a box cut to fewer lines keeps its ribbon and headers in place.
        foreach (var child in Enumerable.Range(0, box.transform.childCount).Select(box.transform.GetChild))
        {
            // Only children pinned to the box's middle are moved; the close button is pinned to
            // the top right corner and already follows it.
            if (child is RectTransform rt && rt.anchorMin == rt.anchorMax && rt.anchorMin == new Vector2(0.5f))
            {
                var at = rt.anchoredPosition;
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
                rt.anchoredPosition = at - new Vector2(0, top);
            }
        }
        // Has to come after the loop, because it places the rules relative to the top edge. At the
        // full ten lines the height works out as 1083 + 72 + 380 + 105 = 1640, equal to
        // HelpHeight; changing the line count or a spacing means changing that constant too.
        FitHelp(panel, HelpLines);
    }

    /// <summary>Cuts the help's box to <paramref name="lines"/> lines, the rules right under the last.</summary>
    public static void FitHelp(HelpPanel panel, int lines)
    {
        // Without a box or a rules text there is nothing to lay out, and the call does nothing.
        if (panel.trans_root is not RectTransform box || panel.txt_rules?.rectTransform is not { } rules)
            return;
        // Zero or a negative count is treated as one line. Six lines give 255 + 5 * 92 = 715, so
        // the rules' middle lands at -977 and the box becomes 1272 high.
        float lastLine = HelpFirstLine + (Math.Max(1, lines) - 1) * HelpLineStep;
        rules.anchoredPosition = new Vector2(0, -(lastLine + RulesGap + RulesHeight / 2));
        // Width is kept and the height is worked out from constants, not from the present size, so
        // repeated calls do not add up. Lines beyond the count are not hidden here.
        box.sizeDelta = box.sizeDelta with { Y = lastLine + RulesGap + RulesHeight + HelpBottom };
    }

    /// <summary>
    /// Makes one text of a help line, placed from the line's middle and shrinking from 30 down to
    /// 16 to fit its column.
    /// </summary>
    static Text Cell(Transform line, string name, float x, float width, TextAnchor alignment)
    {
        var text = UiFactory.Label(line, name, "", 30, new Vector2(x, 0), new Vector2(width, 80), alignment);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = 30;
        return text;
    }
}
