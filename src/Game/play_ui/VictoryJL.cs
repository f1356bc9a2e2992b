using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The reward level's result: coins for the balls pocketed, twice the total again for a video, and the
/// way back. The end was booked and saved before it opened (<see cref="LevelTool.JiangliWin"/>); the
/// screen shows it, and books only the video's coins.
/// </summary>
public class VictoryJL : EventFullPanel
{
    public Button? btn_ad;
    public Button? btn_next;
    public Button? btn_home;
    public GameObject? disable_ad;
    public Text? txt_coins;
    public Text? txt_jiacheng;
    public Text? txt_all;
    public Text? txt_ad;

    SuccessData sdata = new();
    bool voide_showed;

    public override void Show(object? obj)
    {
        if (obj is not SuccessData data)
        {
            Debug.LogError("the reward screen needs what the level pays");
            return;
        }
        sdata = data;
        ResultScreen.ShowCoins(data, txt_coins, txt_jiacheng, txt_all, txt_ad);
    }

    protected override void Start()
    {
        panelKey = PanelKey.VictoryJL;
        btn_ad?.onClick.AddListener(OnVideo);
        btn_next?.onClick.AddListener(() => Leave(next: true));
        btn_home?.onClick.AddListener(() => Leave(next: false));
        disable_ad?.SetActive(false);
        ResultScreen.PopIn(this);
    }

    void OnVideo()
    {
        if (btn_ad is not null)
            btn_ad.interactable = false;
        SDKManager.ShowVideo(VideoWatched, null);
    }

    void VideoWatched()
    {
        voide_showed = true;
        ResultScreen.PayVideo(sdata);
        StartCoroutine(ADCoinAni());
    }

    public IEnumerator ADCoinAni()
    {
        ResultScreen.CountVideo(sdata, txt_all, txt_ad, 1);
        EventCenter.Triggle(EventKey.CoinsChange);
        UiAudio.PlayEffect(AudioCollection.self.金币变化的音效);
        yield return new WaitForSeconds(1);
        disable_ad?.SetActive(true);
    }

    void Leave(bool next) => ResultScreen.Leave(next, voide_showed, btn_ad, btn_next, btn_home);
}
