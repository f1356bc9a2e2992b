using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The in-level settings panel: the rows of <see cref="SettingsList"/> (music and sound with their
/// volumes, left-handed layout, vibration, the accessibility choices), restart and home. The table
/// stands still while it is open. Its switches are the list's own; the list shows and binds them.
/// </summary>
public sealed class Setting : EventPanel
{
    public Button? btn_close;
    public Button? btn_restart;
    public Button? btn_home;
    public Toggle? tog_sound;
    public Toggle? tog_bgm;
    public Toggle? tog_zuo;
    public Toggle? tog_vibrate;
    public SettingsList? list;

    protected override void Start()
    {
        panelKey = PanelKey.Setting;
        Physics.autoSimulation = false;
        btn_close?.onClick.AddListener(Hide);
        btn_restart?.onClick.AddListener(Restart);
        btn_home?.onClick.AddListener(Home);
    }

    public void Restart()
    {
        LevelEvents.Log("restart_set_lv{0}");
        SDKManager.ShowInter(LevelTool.ReStartGame, AdService.RETRY);
    }

    public void Home() => SDKManager.ShowInter(LevelTool.BackToLobby, AdService.HOME);

    public override void Hide()
    {
        base.Hide();
        Physics.autoSimulation = true;
    }

    protected override void OnDestroy()
    {
        // Gone with its scene (restart, home): whatever comes next must not find the table frozen.
        Physics.autoSimulation = true;
        base.OnDestroy();
    }
}
