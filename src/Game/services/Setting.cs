using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The in-level settings panel: music, sound, left-handed layout and vibration switches, restart and
/// home. The table stands still while it is open.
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

    protected override void Start()
    {
        panelKey = PanelKey.Setting;
        Physics.autoSimulation = false;
        btn_close?.onClick.AddListener(Hide);
        btn_restart?.onClick.AddListener(Restart);
        btn_home?.onClick.AddListener(Home);
        var setting = SETTING.data;
        SettingSwitch.Bind(tog_bgm, setting.BGMOn, SettingSwitch.Bgm);
        SettingSwitch.Bind(tog_sound, setting.MusicOn, SettingSwitch.Sound);
        SettingSwitch.Bind(tog_zuo, setting.zuoshou, SettingSwitch.LeftHanded);
        SettingSwitch.Bind(tog_vibrate, setting.vibrate, SettingSwitch.Vibrate);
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
