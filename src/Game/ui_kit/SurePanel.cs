/*
 * Show stores the level number, fills the labels from it and its level data, and wires the two
 * buttons. The start button then runs StartLevel, which reads the stored number and starts either
 * the player's jiangli layout or the plain map level.
 */
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The confirmation before a map level starts: its number, its ball count, close and start.</summary>
public sealed class SurePanel : EventPanel
{
    public Button? btn_close;
    public Button? btn_start;
    public Text? txt_level;
    public Text? txt_count;

    int _level;

    /// <summary>The level the panel confirms.</summary>
    public int level => _level;

    protected override void Start()
    {
        if (panelKey.Length == 0)
            panelKey = PanelKey.SurePanel;
    }

    public override void Show(object? obj)
    {
        // Anything but an int, null included, is logged and leaves the labels and listeners
        // untouched.
        if (obj is not int level)
        {
            Debug.LogError($"SurePanel needs a level number, got {obj ?? "null"}");
            return;
        }
        _level = level;
        var data = LevelTool.GetLevelData(level);
        if (txt_level is not null)
            txt_level.text = string.Format(CultureInfo.InvariantCulture, "Level: {0}", level);
        // Shows one ball fewer than the level holds: 16 balls give X15, while missing data or an
        // empty list gives X0.
        if (txt_count is not null)
            txt_count.text = string.Format(CultureInfo.InvariantCulture, "X{0}", Math.Max(0, (data?.balls.Count ?? 1) - 1));
        btn_close?.onClick.AddListener(Hide);
        btn_start?.onClick.AddListener(StartLevel);
    }

    void StartLevel()
    {
        // One start per confirmation, however often the button is pressed before the scene goes.
        btn_start?.onClick.RemoveAllListeners();
        var player = PLAYER.data;
        // The layout here follows jl_level, not the map number, and the return skips the
        // play_level write.
        if (_level == player.jiangli.map_level)
        {
            LevelTool.StartGame(new StartGameInfo
            {
                is_jiangli = true,
                level = _level,
                lv_data = LevelTool.LoadLayout(string.Format(CultureInfo.InvariantCulture, "jiangli/jiangli_{0}", player.jiangli.jl_level)),
            });
            return;
        }
        LevelTool.StartGame(StartGameInfo.Nomal(_level));
        player.play_level = _level;
    }
}
