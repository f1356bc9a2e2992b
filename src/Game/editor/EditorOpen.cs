using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the editor can open: the player's saved layouts, newest first, and any map level the player
/// has reached, to make a new layout from. A file can also be dropped onto the window, or named on
/// the command line with <c>--edit</c>.
/// </summary>
public sealed class EditorOpen : EventPanel
{
    public const string Key = "Editor/EditorOpen";

    /// <summary>Files listed; the rest are named by their count.</summary>
    public const int Listed = 6;

    public Button? btn_close;
    public List<Button> btn_files = [];
    public Text? txt_more;
    public Button? btn_level_prev, btn_level_next, btn_level_open;
    public Text? txt_level;

    int _level = 1;

    protected override void Start()
    {
        panelKey = Key;
        btn_close?.onClick.AddListener(Hide);
        var files = PlayerLayouts.Files();
        for (int i = 0; i < btn_files.Count; i++)
        {
            var button = btn_files[i];
            button.gameObject.SetActive(i < files.Count);
            if (i >= files.Count)
                continue;
            var file = files[i];
            button.GetComponentInChildren<Text>()!.text = Path.GetFileNameWithoutExtension(file.Name);
            button.onClick.AddListener(() => Pick(c => c.Open(file.FullName)));
        }
        if (txt_more is not null)
            txt_more.text = files.Count == 0 ? "No saved layouts yet: SAVE keeps one here"
                : files.Count > Listed ? string.Create(CultureInfo.InvariantCulture, $"and {files.Count - Listed} more in {PlayerLayouts.folder}") : "";
        _level = Math.Clamp(PLAYER.data.play_level, 1, Reached());
        btn_level_prev?.onClick.AddListener(() => Step(-1));
        btn_level_next?.onClick.AddListener(() => Step(1));
        btn_level_open?.onClick.AddListener(() => Pick(OpenLevel));
        Step(0);
    }

    /// <summary>The highest map level the player may open: one reached, among the authored ones.</summary>
    static int Reached() => Math.Clamp(PLAYER.data.unlock_level, 1, Math.Max(1, Define.self.level_count));

    void Step(int by)
    {
        _level = Math.Clamp(_level + by, 1, Reached());
        if (txt_level is not null)
            txt_level.text = _level.ToString(CultureInfo.InvariantCulture);
    }

    void OpenLevel(EditorControls controls)
    {
        if (LevelTool.GetLevelData(_level) is not { } lv)
        {
            controls.Say($"Level {_level} could not be opened", true);
            return;
        }
        controls.editor!.draft.Replace(LayoutCopy.Of(lv));
        EditorSession.file = null;
        controls.Say(string.Create(CultureInfo.InvariantCulture, $"Level {_level} opened: SAVE keeps your version as a new file"));
    }

    void Pick(Action<EditorControls> open)
    {
        if (FindObjectOfType<EditorControls>() is { } controls)
            open(controls);
        Hide();
    }
}
