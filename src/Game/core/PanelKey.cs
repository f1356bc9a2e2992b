/*
 * Constant paths for opening and closing panels. A panel's panelKey has to hold the path it was
 * opened under, because ClosePanel passes that text to UIManager.Hide. As compile-time constants
 * they are copied into the code that uses them, so another assembly needs a rebuild after a
 * change.
 */
namespace PocketPuzzle.Game;

/// <summary>Paths of the panels, relative to <see cref="UIManager.root_path"/>.</summary>
public static class PanelKey
{
    public const string SideSpin = "SideSpin";
    public const string Defeat = "Defeat";
    public const string Setting = "Setting";
    public const string Options = "Options";
    public const string SurePanel = "SurePanel";
    public const string CuePanel = "Lobby/Cue/CuePanel";
    public const string SpinPanel = "Lobby/Spin/SpinPanel";
    public const string CueSelectPanel = "Lobby/Cue/CueSelectPanel";
    public const string GetSuiPian = "Lobby/SuiPian/GetSuiPian";
    public const string Victory = "Nomal/Victory";
    public const string VictoryLK = "Lucky/VictoryLK";
    public const string VictoryJL = "JiangLi/VictoryJL";
    public const string NengLi = "NengLi/NengLi";
    public const string TryCue = "Lobby/Cue/TryCue";
    public const string Keys = "Keys";
    public const string Help = "Help";
}
