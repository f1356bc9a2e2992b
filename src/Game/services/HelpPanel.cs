using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The help over any screen (F1, the pad's Back): the controls of the screen below it by mouse, keys
/// and pad, the column of the device in use picked out, the keys as the player has set them, and the
/// rules of play. F1 again, Esc or its close button take it away.
/// </summary>
public sealed class HelpPanel : EventPanel
{
    public const string Rules =
        "Hearts: a shot that pockets nothing costs one heart, a scratch (the white ball in a pocket) costs two; with none left the level is lost.\n" +
        "Grades: S when no heart was lost, then A, B or C by the hearts left; a better grade than before pays coins.\n" +
        "Items: a heart or a hand can wait in a pocket; pocket a ball there to take it. The heart gives one more, the hand lifts a ball off the table.\n" +
        "Combo: balls pocketed shot after shot without a miss; two or more in one shot is Fantastic.";

    public Button? btn_close;
    public Text? txt_title;
    public Text[] rows = [];
    public Text[] mouse = [];
    public Text[] keys = [];
    public Text[] pad = [];
    public Text? head_keys;
    public Text? head_pad;
    public Text? txt_rules;

    /// <summary>One line of the controls: what it does and how, by mouse, by keys and by pad.</summary>
    public readonly record struct Line(string what, string byMouse, string byKeys, string byPad);

    protected override void Start()
    {
        panelKey = PanelKey.Help;
        btn_close?.onClick.AddListener(Hide);
        Fill(SceneManager.activeScene.name);
    }

    /// <summary>The lines for the screen in scene <paramref name="scene"/>: play in a level, the map in the lobby, and the menus on every screen.</summary>
    public static List<Line> LinesFor(string scene)
    {
        static string K(KeyAction a) => Controls.KeyName(Controls.Key(a));
        static string P(KeyAction a) => Controls.PadName(Controls.Pad(a));
        var lines = new List<Line>();
        if (scene == LevelTool.LobbyScene)
        {
            lines.Add(new("Scroll the map", "Wheel or drag", "Arrows, Page Up/Down", "D-pad, left stick"));
            lines.Add(new("Open a level", "Click its stone", "Enter", "A"));
        }
        else if (scene is LevelTool.LevelScene or LevelTool.JiangliScene or Loading.GuideScene)
        {
            lines.Add(new("Aim", "Click or drag the table", $"{K(KeyAction.AimLeft)} / {K(KeyAction.AimRight)}", Controls.Pad(KeyAction.AimLeft) == PadButton.DpadLeft && Controls.Pad(KeyAction.AimRight) == PadButton.DpadRight ? "Left stick, D-pad" : $"Left stick, {P(KeyAction.AimLeft)} / {P(KeyAction.AimRight)}"));
            lines.Add(new("Fine aim", "Wheel, the bottom strip", $"{K(KeyAction.FineAim)} + aim", $"{P(KeyAction.FineAim)} + aim"));
            lines.Add(new("Power, shoot", "Pull the slider, let go", $"Hold {K(KeyAction.Shoot)}, let go", $"Pull {P(KeyAction.Shoot)}, let go"));
            lines.Add(new("Side spin", "The ball button", $"{K(KeyAction.Spin)}, then arrows", $"{P(KeyAction.Spin)}, right stick"));
            lines.Add(new("Choose cue", "The CUE button", K(KeyAction.ChooseCue), P(KeyAction.ChooseCue)));
            lines.Add(new("Pause", "The pause button", $"{K(KeyAction.Pause)} or Esc", P(KeyAction.Pause)));
        }
        lines.Add(new("Move between buttons", "Point", "Tab, Shift+Tab, arrows", "D-pad"));
        lines.Add(new("Press", "Click", "Enter or Space", "A"));
        lines.Add(new("Back, close", "The close button", "Esc", "B"));
        lines.Add(new("Help", "—", K(KeyAction.Help), P(KeyAction.Help)));
        return lines;
    }

    void Fill(string scene)
    {
        var lines = LinesFor(scene);
        ControlsTemplates.FitHelp(this, Math.Min(lines.Count, rows.Length));
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < lines.Count;
            rows[i].transform.parent?.gameObject.SetActive(used);
            if (!used)
                continue;
            rows[i].text = lines[i].what;
            mouse[i].text = lines[i].byMouse;
            keys[i].text = lines[i].byKeys;
            pad[i].text = lines[i].byPad;
        }
        // The column of the device in use stands out.
        bool onPad = Controls.padInUse;
        foreach (var (column, lit) in new[] { (keys, !onPad), (pad, onPad) })
        {
            foreach (var cell in column)
                cell.color = lit ? SkinColors.goldLight : SkinColors.text;
        }
        if (head_keys is not null)
            head_keys.color = onPad ? SkinColors.text : SkinColors.goldLight;
        if (head_pad is not null)
            head_pad.color = onPad ? SkinColors.goldLight : SkinColors.text;
        if (txt_rules is not null)
            txt_rules.text = Rules;
    }
}
