/*
 * Runs the countdown on the defeat panel and carries out the player's choice. Show wires the
 * buttons and starts ANI, which ticks the time down and finally disables the video button, leaving
 * home and restart usable. Revive puts the game back in play through the shared Global flags and
 * events, while the other two leave the level by way of SDKManager.ShowInter.
 */
using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Out of hearts: a short countdown to revive with a video, or home, or start the level again.</summary>
public class Defeat : EventPanel
{
    public Button? btn_ad;
    public Button? btn_home;
    public Button? btn_restart;
    public Text? txt_time;

    /// <summary>Seconds left to revive.</summary>
    int time = 5;

    public override void Show(object? obj)
    {
        btn_ad?.onClick.AddListener(WatchVideo);
        btn_home?.onClick.AddListener(Home);
        btn_restart?.onClick.AddListener(Restart);
        int level = LevelTool.info.level;
        if (LevelTool.IsLoggedLevel(level))
            SDKManager.LogEvent($"lose_lv{level}");
        StartCoroutine(ANI());
    }

    protected override void Start()
    {
        panelKey = PanelKey.Defeat;
        ShowTime();
    }

    void ShowTime()
    {
        if (txt_time is not null)
            txt_time.text = time.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator ANI()
    {
        // Start shows 5, then each second lowers it, so 0 appears after five ticks.
        do
        {
            yield return new WaitForSeconds(1);
            time -= 1;
            UiAudio.PlayEffect(AudioCollection.self.复活倒计时);
            ShowTime();
        }
        while (time > 0);
        // The 0 stays up for a second in which the video can still be chosen; the offer closes
        // about six seconds after Show.
        yield return new WaitForSeconds(1);
        UiAudio.PlayEffect(AudioCollection.self.结算失败);
        if (btn_ad is not null)
            btn_ad.interactable = false;
    }

    /// <summary>
    /// Revive is handed over as a callback, so pressing the button grants nothing by itself.
    /// </summary>
    public void WatchVideo() => SDKManager.ShowVideo(Revive, null);

    void Revive()
    {
        SDKManager.LogEvent("revive_suc");
        SDKManager.LogEvent("rv_completed", "rv_type", "revive");
        // Both flags are reset before the events, so listeners to AddHeart already see a game in
        // play.
        Global.isgame_over = false;
        Global.candrag = true;
        EventCenter.Triggle(EventKeys.AddHeart, 3);
        EventCenter.TriggleLater(EventKey.CheckGameOver, 0.5f, null);
        Hide();
    }

    void Home()
    {
        int level = LevelTool.info.level;
        if (LevelTool.IsLoggedLevel(level))
            SDKManager.LogEvent($"end_lv{level}");
        SDKManager.ShowInter(LevelTool.BackToLobby, "home");
    }

    void Restart()
    {
        int level = LevelTool.info.level;
        if (LevelTool.IsLoggedLevel(level))
            SDKManager.LogEvent($"restart_lv{level}");
        SDKManager.ShowInter(LevelTool.ReStartGame, "retry");
    }
}
