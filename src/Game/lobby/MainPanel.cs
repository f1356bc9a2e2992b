using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The lobby bar: the buttons to the cue gallery, the abilities and the wheel, the wheel's countdown and the two one-time hints.</summary>
public sealed class MainPanel : EventBehaviour
{
    /// <summary>How long the wheel rests between two free prizes.</summary>
    public static readonly TimeSpan SpinCoolDown = TimeSpan.FromMinutes(5);

    public Button? btn_nengli;
    public Button? btn_cue;
    public Button? btn_spin;
    public GameObject? obj_guide_mask;
    public Button? btn_guide_nengli;
    public Button? btn_guide_spin;
    public Component? guide_ani;
    public GameObject? obj_spin_cd;
    public Text? txt_spin_cd;

    protected override void Start()
    {
        btn_cue?.onClick.AddListener(() => UIManager.Show(PanelKey.CuePanel));
        btn_nengli?.onClick.AddListener(OpenNengLi);
        btn_spin?.onClick.AddListener(OpenSpin);
        btn_guide_nengli?.onClick.AddListener(() =>
        {
            obj_guide_mask?.SetActive(false);
            OpenNengLi();
        });
        btn_guide_spin?.onClick.AddListener(() =>
        {
            obj_guide_mask?.SetActive(false);
            OpenSpin();
        });

        AudioManager.Am?.PlayBgm(AudioCollection.self.bgm);
        var player = PLAYER.data;
        btn_nengli?.gameObject.SetActive(player.unlock_level > 5);
        btn_spin?.gameObject.SetActive(player.unlock_level > 15);
        EventCenter.Triggle(EventKey.ShowBanner);
        Global.try_cue = 0;
        Global.has_try = false;
        Time.fixedDeltaTime = 0.1f;

        obj_guide_mask?.SetActive(false);
        if (!SETTING.data.guide_nengli && player.unlock_level == 27)
            ShowGuide(btn_guide_nengli, btn_guide_spin);
        AddListener(EventKey.GuideSpin, () =>
        {
            if (!SETTING.data.guide_spin && PLAYER.data.unlock_level == 21)
                ShowGuide(btn_guide_spin, btn_guide_nengli);
        });
        UpdateCountdown();
    }

    void ShowGuide(Button? shown, Button? hidden)
    {
        obj_guide_mask?.SetActive(true);
        shown?.gameObject.SetActive(true);
        hidden?.gameObject.SetActive(false);
    }

    // The map waits for these screens to close; without them it goes on at once.
    static void OpenNengLi() => ShowOrGoOn(PanelKey.NengLi);

    static void OpenSpin() => ShowOrGoOn(PanelKey.SpinPanel);

    static void ShowOrGoOn(string panel)
    {
        if (UIManager.Show(panel) is null)
            EventCenter.Triggle(EventKey.ShowNexLevel);
    }

    protected override void Update()
    {
        UpdateCountdown();
        if (Controls.BackDown())
            Escape();
        // The pause action opens the settings menu when nothing else is open.
        else if (Controls.Down(KeyAction.Pause) && (EscapeKey.TopScreen() is null || EscapeKey.TopScreen()?.GetComponent<SettingUI>() is not null))
            FindObjectOfType<SettingUI>()?.ShiftBtns();
    }

    void UpdateCountdown()
    {
        if (PLAYER.data.spin is null || SpinTool.ISALLRECEIVED())
        {
            obj_spin_cd?.SetActive(false);
            SetGuideAni(false);
            return;
        }
        obj_spin_cd?.SetActive(true);
        string? left = CountdownText(Clock.Now - PLAYER.data.spin.spin_time);
        if (txt_spin_cd is not null)
            txt_spin_cd.text = left ?? "READY";
        SetGuideAni(left is null);
    }

    void SetGuideAni(bool on)
    {
        if (guide_ani is not null)
            guide_ani.enabled = on;
    }

    /// <summary>The time still to wait after <paramref name="elapsed"/> as "m:ss", or null once the wheel is ready.</summary>
    public static string? CountdownText(TimeSpan elapsed)
    {
        if (elapsed >= SpinCoolDown)
            return null;
        var left = SpinCoolDown - elapsed;
        // Whole seconds shown: 4.2 s left reads 0:04, and a clock set back reads as a full wait.
        int seconds = Math.Min((int)SpinCoolDown.TotalSeconds, (int)left.TotalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    /// <summary>Esc closes what is on top; with nothing open it asks before the game quits.</summary>
    public static void Escape()
    {
        if (!EscapeKey.CloseTop())
            Tips.Show(QuitQuestion, Application.Quit, "QUIT", null);
    }

    public const string QuitQuestion = "Quit the game?";
}
