/*
 * Keeps one flag, _open, that the settings button and the mask both flip through ShiftBtns, which
 * then runs either the opening or the closing animation. Start hides the menu to match the flag's
 * initial false and wires the controls to SettingSwitch, which stores and applies each change.
 * Opening first rereads the stored settings, while closing leaves the objects active until their
 * tweens finish, so the completion callbacks check the flag again.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The lobby's drop-down settings menu behind a dimming mask: music and sound switches, each with
/// its volume slider, the vibration switch, the full settings, the rating prompt and the way to the level editor.
/// </summary>
public sealed class SettingUI : Component
{
    public const string AssetName = "prefab/lobby/SettingUI";

    public Button? btn_setting;
    public GameObject? setting_root;
    public Toggle? tog_bgm;
    public MSlider? sld_bgm;
    public Toggle? tog_music;
    public MSlider? sld_music;
    public Toggle? tog_vibrate;
    public Button? btn_mask;
    public Button? btn_options;
    public Button? btn_rate;

    /// <summary>Opens the level editor.</summary>
    public Button? btn_editor;

    bool _open;

    public bool isOpen => _open;

    protected override void Start()
    {
        setting_root?.SetActive(false);
        btn_mask?.gameObject.SetActive(false);
        var setting = SETTING.data;
        btn_setting?.onClick.AddListener(ShiftBtns);
        btn_mask?.onClick.AddListener(ShiftBtns);
        btn_rate?.onClick.AddListener(() => RatePanel.Show());
        btn_options?.onClick.AddListener(OpenOptions);
        btn_editor?.onClick.AddListener(() => SceneManager.LoadScene(EditorScene.Name));
        SettingSwitch.Bind(tog_bgm, setting.BGMOn, SettingSwitch.Bgm);
        SettingSwitch.Bind(tog_music, setting.MusicOn, SettingSwitch.Sound);
        SettingSwitch.Bind(tog_vibrate, setting.vibrate, SettingSwitch.Vibrate);
        SettingSwitch.BindVolume(sld_bgm, setting.bgm_volume, SettingSwitch.BgmVolume);
        SettingSwitch.BindVolume(sld_music, setting.sound_volume, SettingSwitch.SoundVolume);
    }

    /// <summary>Folds the menu away and opens the full settings, whose switches then match the menu's.</summary>
    void OpenOptions()
    {
        // ShiftBtns is a toggle, so calling it while the menu is closed would open it behind the
        // full settings.
        if (_open)
            ShiftBtns();
        UIManager.Show(PanelKey.Options);
    }

    /// <summary>The menu shows what the full settings changed while they were open.</summary>
    void ShowStored()
    {
        // The listeners bound in Start are live by now; setting values without notifying keeps a
        // mere refresh from applying and saving every setting again.
        var setting = SETTING.data;
        tog_bgm?.SetIsOnWithoutNotify(setting.BGMOn);
        tog_music?.SetIsOnWithoutNotify(setting.MusicOn);
        tog_vibrate?.SetIsOnWithoutNotify(setting.vibrate);
        sld_bgm?.SetValueWithoutNotify(Math.Clamp(setting.bgm_volume, 0, 100));
        sld_music?.SetValueWithoutNotify(Math.Clamp(setting.sound_volume, 0, 100));
    }

    public void ShiftBtns()
    {
        var mask = btn_mask?.GetComponent<Image>();
        _open = !_open;
        if (_open)
        {
            ShowStored();
            setting_root?.SetActive(true);
            btn_mask?.gameObject.SetActive(true);
            if (mask is not null)
                mask.color = new Color(0, 0, 0, 0);
            // Delays grow down the menu, so the items appear in turn; the last starts at 0.4 s and
            // ends at 0.7 s.
            Pop(tog_bgm, 0.1f);
            Pop(sld_bgm, 0.15f);
            Pop(tog_music, 0.2f);
            Pop(sld_music, 0.25f);
            Pop(tog_vibrate, 0.3f);
            Pop(btn_options, 0.3f);
            Pop(btn_rate, 0.3f);
            Pop(btn_editor, 0.4f);
            mask?.DOKill();
            mask?.DOFade(0.5f, 0.2f);
            if (btn_mask is not null)
                btn_mask.enabled = true;
            return;
        }
        // The mask object stays active while it fades, so its button is switched off first, or a
        // click then would reopen the menu.
        if (btn_mask is not null)
            btn_mask.enabled = false;
        // This item has the longest delay and ends last, at 0.4 + 0.3 = 0.7 s, so only its
        // completion may hide the root. The flag check covers a menu reopened in the meantime.
        Shrink(tog_bgm, 0.4f).OnComplete(() =>
        {
            if (!_open)
                setting_root?.SetActive(false);
        });
        Shrink(sld_bgm, 0.35f);
        Shrink(tog_music, 0.3f);
        Shrink(sld_music, 0.25f);
        Shrink(btn_rate, 0.2f);
        Shrink(btn_options, 0.2f);
        Shrink(tog_vibrate, 0.2f);
        Shrink(btn_editor, 0.1f);
        if (mask is not null)
        {
            mask.DOKill();
            mask.DOFade(0, 0.2f).OnComplete(() =>
            {
                if (!_open)
                    btn_mask?.gameObject.SetActive(false);
            });
        }
    }

    static void Pop(Component? item, float delay)
    {
        if (item is null)
            return;
        // A shrink still running from a quick close would fight the new growth over the scale.
        item.transform.DOKill();
        item.transform.localScale = System.Numerics.Vector3.Zero;
        item.transform.DOScale(1, 0.3f).SetDelay(delay);
    }

    static Tween Shrink(Component? item, float delay)
    {
        // A missing item still yields a tween of the same total length, so the caller can chain
        // OnComplete and the root is hidden on time.
        if (item is null)
            return DOVirtual.DelayedCall(delay + 0.3f, () => { }, false);
        item.transform.DOKill();
        return item.transform.DOScale(0, 0.3f).SetDelay(delay);
    }
}
