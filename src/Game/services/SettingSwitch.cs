using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>What the switches of both settings screens do: store the value, apply it at once, write the settings file.</summary>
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

    /// <summary>Shows <paramref name="value"/> on <paramref name="toggle"/> without a notification, then listens to it.</summary>
    public static void Bind(Toggle? toggle, bool value, Action<bool> change)
    {
        if (toggle is null)
            return;
        toggle.isOn = value;
        toggle.onValueChanged.AddListener(change);
    }
}
