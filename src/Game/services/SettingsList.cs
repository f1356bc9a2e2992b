using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The rows both full settings screens share: music and sound effects, each a switch with its volume
/// slider, the left-handed layout, colour-blind play, reduced motion, the text size, the way to the
/// rebinding screen and, with a pad, vibration. It shows the stored values before it
/// listens, so opening a screen changes nothing; a slider moved by other means than a pointer is
/// written when the screen goes.
/// </summary>
public sealed class SettingsList : Component
{
    public Toggle? tog_bgm;
    public MSlider? sld_bgm;
    public Toggle? tog_sound;
    public MSlider? sld_sound;
    public Toggle? tog_zuo;
    public Toggle? tog_vibrate;
    public Toggle? tog_color_blind;
    public Toggle? tog_reduce_motion;

    /// <summary>Opens the rebinding screen.</summary>
    public Button? btn_keys;

    /// <summary>One face per size of <see cref="TextSize.choices"/>, smallest first.</summary>
    public Toggle[] tog_text_size = [];

    bool _unsaved;

    protected override void Start()
    {
        var setting = SETTING.data;
        SettingSwitch.Bind(tog_bgm, setting.BGMOn, SettingSwitch.Bgm);
        SettingSwitch.Bind(tog_sound, setting.MusicOn, SettingSwitch.Sound);
        SettingSwitch.Bind(tog_zuo, setting.zuoshou, SettingSwitch.LeftHanded);
        SettingSwitch.Bind(tog_vibrate, setting.vibrate, SettingSwitch.Vibrate);
        SettingSwitch.Bind(tog_color_blind, setting.color_blind, SettingSwitch.ColorBlind);
        SettingSwitch.Bind(tog_reduce_motion, setting.reduce_motion, SettingSwitch.ReduceMotion);
        SettingSwitch.BindVolume(sld_bgm, setting.bgm_volume, SettingSwitch.BgmVolume);
        SettingSwitch.BindVolume(sld_sound, setting.sound_volume, SettingSwitch.SoundVolume);
        sld_bgm?.onValueChanged.AddListener(_ => _unsaved = true);
        sld_sound?.onValueChanged.AddListener(_ => _unsaved = true);
        sld_bgm?.onvaluechangend.AddListener(_ => _unsaved = false);
        sld_sound?.onvaluechangend.AddListener(_ => _unsaved = false);
        SettingSwitch.BindTextSize(tog_text_size, setting.text_size);
        btn_keys?.onClick.AddListener(() => UIManager.Show(PanelKey.Keys));
    }

    protected override void OnDestroy()
    {
        if (_unsaved)
            DataManager.SaveSetting();
    }
}
