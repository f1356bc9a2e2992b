using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>What the result screens of a won level do alike: the coin rows, the pop-in, the video's double and the way back.</summary>
internal static class ResultScreen
{
    /// <summary>The base coins, the bonus on top, the total and the total doubled by a video.</summary>
    public static void ShowCoins(SuccessData data, Text? coins, Text? bonus, Text? all, Text? video)
    {
        SetAmount(coins, data.coins);
        SetAmount(bonus, (data.beishu - 1) * data.coins);
        SetAmount(all, data.beishu * data.coins);
        SetAmount(video, data.beishu * data.coins * 2);
    }

    public static void SetAmount(Text? text, float value)
    {
        if (text is not null)
            text.text = Victory.Amount(value);
    }

    /// <summary>Seconds the screen takes to pop in.</summary>
    public const float PopSeconds = 0.45f;

    /// <summary>The screen's "root" grows in from a third of its size.</summary>
    public static void PopIn(Component panel)
    {
        if (panel.transform.Find("root") is { } box)
        {
            box.localScale = new System.Numerics.Vector3(0.3f);
            box.DOScale(1, PopSeconds).SetEase(Ease.OutBack);
        }
    }

    /// <summary>A video watched to the end: reported, and its coins booked and saved before any label is told of them.</summary>
    public static void PayVideo(SuccessData data)
    {
        SDKManager.LogEvent("settlement_suc");
        SDKManager.LogEvent("rv_completed", "rv_type", "settlement");
        PLAYER.data.coins += VideoCoins(data);
        DataManager.SaveData();
    }

    /// <summary>A video watched to the end pays twice the total again.</summary>
    public static int VideoCoins(SuccessData data) => (int)(data.beishu * data.coins * 2);

    /// <summary>The video's coins count from its row into the total.</summary>
    public static void CountVideo(SuccessData data, Text? all, Text? video, float duration)
    {
        float a = data.beishu * data.coins;
        float b = a * 2;
        DOVirtual.Float(a, a + b, duration, v => SetAmount(all, v));
        DOVirtual.Float(b, 0, duration, v => SetAmount(video, v));
    }

    /// <summary>Back to the lobby (on to the next level when <paramref name="next"/>); an advert first unless a video was just watched.</summary>
    public static void Leave(bool next, bool videoShown, params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is not null)
                button.interactable = false;
        }
        if (next)
            Global.next_level = true;
        if (videoShown)
            LevelTool.BackToLobby();
        else
            SDKManager.ShowInter(LevelTool.BackToLobby, "settlement");
    }
}
