using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The reward level's result: coins for the balls pocketed, twice the total again for a video, and the way back.</summary>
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
        LevelTool.SuccessJiangLi();
        PLAYER.data.coins += data.coins;
        DataManager.SaveData();
        SetText(txt_coins, data.coins);
        SetText(txt_jiacheng, (data.beishu - 1) * data.coins);
        SetText(txt_all, data.beishu * data.coins);
        SetText(txt_ad, data.beishu * data.coins * 2);
        LevelTool.WinLog(data);
    }

    static void SetText(Text? text, float value)
    {
        if (text is not null)
            text.text = Victory.Amount(value);
    }

    protected override void Start()
    {
        panelKey = PanelKey.VictoryJL;
        btn_ad?.onClick.AddListener(OnVideo);
        btn_next?.onClick.AddListener(() => Leave(next: true));
        btn_home?.onClick.AddListener(() => Leave(next: false));
        disable_ad?.SetActive(false);
        if (transform.Find("root") is { } box)
        {
            box.localScale = new System.Numerics.Vector3(0.3f);
            box.DOScale(1, 0.45f).SetEase(Ease.OutBack);
        }
    }

    void OnVideo()
    {
        if (btn_ad is not null)
            btn_ad.interactable = false;
        SDKManager.ShowVideo(VideoWatched, null);
    }

    void VideoWatched()
    {
        SDKManager.LogEvent("settlement_suc");
        SDKManager.LogEvent("rv_completed", "rv_type", "settlement");
        voide_showed = true;
        StartCoroutine(ADCoinAni());
        PLAYER.data.coins += (int)(sdata.beishu * sdata.coins * 2);
        DataManager.SaveData();
    }

    public IEnumerator ADCoinAni()
    {
        float a = sdata.beishu * sdata.coins;
        float b = a * 2;
        DOVirtual.Float(a, a + b, 1, v => SetText(txt_all, v));
        DOVirtual.Float(b, 0, 1, v => SetText(txt_ad, v));
        EventCenter.Triggle(EventKey.CoinsChange);
        UiAudio.PlayEffect(AudioCollection.self.金币变化的音效);
        yield return new WaitForSeconds(1);
        disable_ad?.SetActive(true);
    }

    void Leave(bool next)
    {
        foreach (var button in new[] { btn_ad, btn_next, btn_home })
        {
            if (button is not null)
                button.interactable = false;
        }
        if (next)
            Global.next_level = true;
        if (voide_showed)
            LevelTool.BackToLobby();
        else
            SDKManager.ShowInter(LevelTool.BackToLobby, "settlement");
    }
}
