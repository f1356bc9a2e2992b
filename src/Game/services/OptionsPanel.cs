using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The lobby's full settings, opened from its drop-down menu: the rows of <see cref="SettingsList"/> and a close button.</summary>
public sealed class OptionsPanel : EventPanel
{
    public Button? btn_close;
    public SettingsList? list;

    protected override void Start()
    {
        panelKey = PanelKey.Options;
        btn_close?.onClick.AddListener(Hide);
    }
}
