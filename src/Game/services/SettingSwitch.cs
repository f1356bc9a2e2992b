using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the switches and sliders of both settings screens do: store the value, apply it at once,
/// write the settings file (a slider when it is let go).
/// </summary>
internal static class SettingSwitch
{
    public static void Bgm(bool on)
    {
        SETTING.data.BGMOn = on;
        AudioManager.Am?.SettingChange();
        DataManager.SaveSetting();
    }

    public static void Sound(bool on)
    {
        SETTING.data.MusicOn = on;
        AudioManager.Am?.SettingChange();
        DataManager.SaveSetting();
    }

    public static void LeftHanded(bool on)
    {
        SETTING.data.zuoshou = on;
        EventCenter.Triggle(EventKey.ZuoShou);
        DataManager.SaveSetting();
    }

    public static void Vibrate(bool on)
    {
        SETTING.data.vibrate = on;
        DataManager.SaveSetting();
    }

    public static void ColorBlind(bool on)
    {
        SETTING.data.color_blind = on;
        DataManager.SaveSetting();
    }

    public static void ReduceMotion(bool on)
    {
        SETTING.data.reduce_motion = on;
        ReducedMotion.Apply();
        DataManager.SaveSetting();
    }

    public static void BgmVolume(float percent)
    {
        SETTING.data.bgm_volume = (int)MathF.Round(percent);
        AudioManager.ApplyVolumes();
    }

    public static void SoundVolume(float percent)
    {
        SETTING.data.sound_volume = (int)MathF.Round(percent);
        AudioManager.ApplyVolumes();
    }

    public static void TextSizeOf(int percent)
    {
        SETTING.data.text_size = TextSize.Nearest(percent);
        TextSize.Apply();
        DataManager.SaveSetting();
    }

    /// <summary>Shows <paramref name="value"/> on <paramref name="toggle"/> without a notification, then listens to it.</summary>
    public static void Bind(Toggle? toggle, bool value, Action<bool> change)
    {
        if (toggle is null)
            return;
        toggle.isOn = value;
        toggle.onValueChanged.AddListener(change);
    }

    /// <summary>
    /// Shows the percentage on a 0–100 slider without a notification, then applies every move at
    /// once and writes the file when the slider is let go (the effects slider then clicks, so the
    /// player hears how loud it is).
    /// </summary>
    public static void BindVolume(MSlider? slider, int percent, Action<float> change)
    {
        if (slider is null)
            return;
        slider.SetValueWithoutNotify(Math.Clamp(percent, 0, 100));
        slider.onValueChanged.AddListener(change);
        slider.onvaluechangend.AddListener(_ =>
        {
            DataManager.SaveSetting();
            if (change == SoundVolume)
                UiAudio.PlayEffect(AudioCollection.self.按钮点击);
        });
    }

    /// <summary>Lights the face of the stored size among <paramref name="faces"/> (one per <see cref="TextSize.choices"/>), then listens to them.</summary>
    public static void BindTextSize(Toggle[] faces, int percent)
    {
        int stored = TextSize.Nearest(percent);
        for (int i = 0; i < faces.Length && i < TextSize.choices.Length; i++)
            faces[i].isOn = TextSize.choices[i] == stored;
        for (int i = 0; i < faces.Length && i < TextSize.choices.Length; i++)
        {
            int choice = TextSize.choices[i];
            faces[i].onValueChanged.AddListener(on =>
            {
                if (on)
                    TextSizeOf(choice);
            });
        }
    }
}
