/*
 * Builds the editor's interface as a tree of objects in code and hands back the component that
 * holds its working parts. Build makes one root, hangs the controls and the pointer surface on it,
 * then has Top and Tools each add a band and store the buttons, texts and images they create in
 * the controls' fields. The small helpers fix the look and size of one kind of part, so a row
 * differs only in names, captions and positions. No state is kept here: values that change are
 * created as empty texts, to be filled through the controls.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Lays out the editor over its table: the top strip (back, title, new; the table, the hearts and the
/// first aim), the surface over the table that takes the pointer, and the tool panel below (the ball
/// palette, undo, redo, delete and turn, mirror and copy, prove, play, share, paste, save and open,
/// and the status line). Canvas units: 1080 × 1920.
/// </summary>
public static class EditorScreen
{
    /// <summary>
    /// Shared by the strip's height and the surface's upper inset, so the two meet edge to edge
    /// when it changes. Positions inside the strip count from its middle and don't follow: at 250
    /// they may run from -125 to 125.
    /// </summary>
    public const float TopHeight = 250;
    /// <summary>
    /// Also the surface's lower inset. Rows in the panel are placed from its middle, so at 600 the
    /// usable range is -300 to 300.
    /// </summary>
    public const float PanelHeight = 600;

    /// <summary>Spacing of the palette's balls.</summary>
    const float PaletteStep = 66;

    /// <summary>
    /// The controls are added before any button exists, so code that runs at the moment of adding
    /// finds those fields unset; they are filled by the time this returns.
    /// </summary>
    public static EditorControls Build(Transform canvas, LayoutEditor editor)
    {
        var root = UiFactory.Stretch(canvas, "Editor");
        BannerInset.Add(root);
        var controls = root.gameObject.AddComponent<EditorControls>();
        controls.editor = editor;

        // Stretched over the root, then cut by both bands: a root 1920 high leaves 1920 - 250 -
        // 600 = 1070 for the table.
        var surface = UiFactory.Stretch(root, "surface");
        surface.offsetMin = new Vector2(0, PanelHeight);
        surface.offsetMax = new Vector2(0, -TopHeight);
        // Fully transparent, so the table shows through; the image is there to give the pointer
        // something to hit.
        UiFactory.Image(surface, null, new Color(0, 0, 0, 0));
        surface.gameObject.AddComponent<EditorSurface>().editor = editor;

        Top(root, controls);
        Tools(root, controls);
        return controls;
    }

    /// <summary>
    /// The y is that of the band's middle, measured from the anchored edge. Half the height
    /// therefore puts it flush: -125 hangs the strip from the top, 300 stands the panel on the
    /// bottom.
    /// </summary>
    static RectTransform Band(Transform root, string name, Vector2 anchor, float y, float height)
    {
        var band = UiFactory.Rect(root, name, new Vector2(0, y), new Vector2(1080, height), anchor);
        UiFactory.Image(band, UiSkin.Panel, new Color(1, 1, 1, 0.92f)).raycastTarget = false;
        TableBar.Mark(band);
        return band;
    }

    static Text Caption(Transform parent, string name, string text, Vector2 pos, float width)
        => UiFactory.Label(parent, name, text, 30, pos, new Vector2(width, 44), color: SkinColors.textDim);

    static Text Value(Transform parent, string name, Vector2 pos, float width, int size = 46)
        => Mtool.FitOneLine(PlayScreen.Shadowed(UiFactory.Label(parent, name, "", size, pos, new Vector2(width, 80))));

    static Button Arrow(Transform parent, string name, string text, float x, float y)
        => UiFactory.Button(parent, name, UiSkin.ButtonBlue, text, new Vector2(x, y), new Vector2(92, 92), 56);

    static void Top(Transform root, EditorControls c)
    {
        var strip = Band(root, "top", new Vector2(0.5f, 1), -TopHeight / 2, TopHeight);
        c.btn_back = UiFactory.Button(strip, "btn_back", UiSkin.ButtonBlue, "BACK", new Vector2(-425, 60), new Vector2(200, 100), 40);
        PlayScreen.Shadowed(UiFactory.Label(strip, "title", "LEVEL EDITOR", 56, new Vector2(0, 62), new Vector2(560, 90), color: SkinColors.goldLight));
        c.btn_new = UiFactory.Button(strip, "btn_new", UiSkin.ButtonGreen, "NEW", new Vector2(425, 60), new Vector2(200, 100), 40);

        Caption(strip, "table_caption", "TABLE", new Vector2(-360, -18), 300);
        c.btn_desk_prev = Arrow(strip, "btn_desk_prev", "‹", -468, -75);
        c.txt_desk = Value(strip, "txt_desk", new Vector2(-360, -75), 120);
        c.btn_desk_next = Arrow(strip, "btn_desk_next", "›", -252, -75);

        Caption(strip, "hearts_caption", "HEARTS", new Vector2(0, -18), 300);
        c.btn_hearts_less = Arrow(strip, "btn_hearts_less", "−", -108, -75);
        // Heart and number share the slot that a single value fills in the other two groups:
        // together they span -59 to 58, and the arrows at ±108, 92 wide, leave -62 to 62 free.
        UiFactory.Image(strip, "heart", UiSkin.IconHeart, new Vector2(-30, -75), new Vector2(58, 58)).raycastTarget = false;
        c.txt_hearts = Value(strip, "txt_hearts", new Vector2(28, -75), 60);
        c.btn_hearts_more = Arrow(strip, "btn_hearts_more", "+", 108, -75);

        Caption(strip, "aim_caption", "FIRST AIM", new Vector2(360, -18), 300);
        c.btn_aim_left = Arrow(strip, "btn_aim_left", "‹", 252, -75);
        c.txt_aim = Value(strip, "txt_aim", new Vector2(360, -75), 120, 40);
        c.btn_aim_right = Arrow(strip, "btn_aim_right", "›", 468, -75);
    }

    static void Tools(Transform root, EditorControls c)
    {
        var panel = Band(root, "tools", new Vector2(0.5f, 0), PanelHeight / 2, PanelHeight);

        // Made before the balls so that it draws behind them. At 80 across it shows 9 units around
        // a ball of 62, and would otherwise cover the edges of the neighbours, which stand 66
        // apart.
        var mark = UiFactory.Rect(panel, "palette_mark", Vector2.Zero, new Vector2(80, 80)).gameObject.AddComponent<Image>();
        mark.sprite = EditorArt.Ring();
        mark.color = SkinColors.gold;
        mark.raycastTarget = false;
        c.img_palette_mark = mark;
        for (int n = 0; n < 16; n++)
        {
            // Centres sixteen balls on the panel: ball 0 stands at -495 and ball 15 at 495, so
            // with half a ball more the row ends at ±526, inside the band's ±540.
            float x = (n - 7.5f) * PaletteStep;
            var icon = UiFactory.Rect(panel, $"btn_ball_{n}", new Vector2(x, 245), new Vector2(62, 62));
            var image = icon.gameObject.AddComponent<Image>();
            image.sprite = EditorArt.BallIcon(n);
            var button = icon.gameObject.AddComponent<Button>();
            button.pressedColor = new Color(0.85f, 0.85f, 0.85f);
            UiFactory.Clicks(button);
            if (n > 0)
                UiFactory.Label(icon, "number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, new Vector2(0, 1), new Vector2(40, 32), color: SkinColors.outline);
            // Added in ball order, so an index in the palette is the ball's number.
            c.palette.Add(button);
        }

        c.btn_undo = UiFactory.Button(panel, "btn_undo", UiSkin.ButtonBlue, "UNDO", new Vector2(-405, 150), new Vector2(250, 100), 40);
        c.btn_redo = UiFactory.Button(panel, "btn_redo", UiSkin.ButtonBlue, "REDO", new Vector2(-135, 150), new Vector2(250, 100), 40);
        c.btn_delete = UiFactory.Button(panel, "btn_delete", UiSkin.ButtonRed, "DELETE", new Vector2(135, 150), new Vector2(250, 100), 40);
        c.btn_turn = UiFactory.Button(panel, "btn_turn", UiSkin.ButtonBlue, "TURN 90°", new Vector2(405, 150), new Vector2(250, 100), 40);

        Caption(panel, "mirror_caption", "MIRROR", new Vector2(-280, 78), 500);
        Caption(panel, "copy_caption", "MIRRORED COPY", new Vector2(280, 78), 500);
        c.btn_mirror_x = Small(panel, "btn_mirror_x", "↔", -450, 20, 56);
        c.btn_mirror_z = Small(panel, "btn_mirror_z", "↕", -280, 20, 56);
        c.btn_mirror_xz = Small(panel, "btn_mirror_xz", "BOTH", -110, 20, 38);
        c.btn_copy_x = Small(panel, "btn_copy_x", "↔", 110, 20, 56);
        c.btn_copy_z = Small(panel, "btn_copy_z", "↕", 280, 20, 56);
        c.btn_copy_xz = Small(panel, "btn_copy_xz", "BOTH", 450, 20, 38);

        c.btn_prove = Wide(panel, "btn_prove", UiSkin.ButtonGold, "PROVE", -437);
        c.btn_play = Wide(panel, "btn_play", UiSkin.ButtonGreen, "PLAY", -262);
        c.btn_share = Wide(panel, "btn_share", UiSkin.ButtonBlue, "SHARE", -87);
        c.btn_paste = Wide(panel, "btn_paste", UiSkin.ButtonBlue, "PASTE", 87);
        c.btn_save = Wide(panel, "btn_save", UiSkin.ButtonBlue, "SAVE", 262);
        c.btn_open = Wide(panel, "btn_open", UiSkin.ButtonBlue, "OPEN", 437);

        // While a proof runs its bar stands in the status line; its answer may bring two buttons along.
        var running = UiFactory.Rect(panel, "proving", new Vector2(0, -225), new Vector2(1000, 80));
        // The bar and its text hang under this one object, so both can be shown or hidden
        // together; they occupy the same row as the status text below.
        c.obj_progress = running.gameObject;
        c.txt_progress = Mtool.FitOneLine(UiFactory.Label(running, "txt_progress", "", 30, new Vector2(0, 20), new Vector2(1000, 40), color: SkinColors.textDim), 16);
        c.img_progress = ProgressBar.Add(running, new Vector2(0, -22), new Vector2(1000, 24));

        c.txt_status = Mtool.FitOneLine(UiFactory.Label(panel, "txt_status", "", 36, new Vector2(0, -225), new Vector2(1020, 66)), 16);
        // Both buttons lie over the right half of the status text, which spans -510 to 510: this
        // one covers 95 to 345, the next 360 to 510.
        c.btn_use_hearts = UiFactory.Button(panel, "btn_use_hearts", UiSkin.ButtonGold, "", new Vector2(220, -225), new Vector2(250, 80), 28);
        c.btn_watch_proof = UiFactory.Button(panel, "btn_watch_proof", UiSkin.ButtonGreen, "WATCH", new Vector2(435, -225), new Vector2(150, 80), 30);
    }

    static Button Small(Transform parent, string name, string text, float x, float y, int size)
        => UiFactory.Button(parent, name, UiSkin.ButtonBlue, text, new Vector2(x, y), new Vector2(160, 100), size);

    /// <summary>
    /// Six of these fit the row: 165 wide and about 175 apart, they leave gaps of 9 or 10 and end
    /// near ±520.
    /// </summary>
    static Button Wide(Transform parent, string name, string skin, string text, float x)
        => UiFactory.Button(parent, name, skin, text, new Vector2(x, -105), new Vector2(165, 106), 36);
}
