/*
 * Turns taps and drags into aim changes through AimGestures, and keeps a display of balls pocketed
 * and coins earned. Start reads the level's coin rates, and each JinDong event then raises the
 * count and redraws the texts. On Victory, Success waits briefly and opens the result panel,
 * paying by a fresh count of the balls on the table rather than by the running tally.
 */
using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The reward level's aiming surface and its running tally of balls and coins.</summary>
public class TopBarJL : EventBehaviour
{
    public DragUI? drag;
    public Text? txt_coins;
    public Text? txt_ball;

    int ball_count;
    int base_coins;
    int one_ball_coins;

    protected override void Start()
    {
        if (drag is not null)
        {
            drag.ondrag = OnDrag;
            drag.onclick = OnClick;
        }
        AddListener(EventKey.JinDong, JinDong);
        AddListener(EventKey.ZuoShou, RightHand);
        AddListener(EventKey.Victory, nameof(Success));
        RightHand();
        int level = LevelTool.info.level;
        // Both rates must be set before ShowTally, which multiplies them out on its first draw.
        base_coins = LevelTool.LevelCoins(level, STAR.Locked, STAR.S) * 2;
        one_ball_coins = LevelTool.OneBallCoinsJiangli(level);
        ShowTally();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Global.candrag)
            return;
        AimGestures.DragTurn(eventData);
        EventCenter.Triggle(EventKey.Simulate);
    }

    public void OnClick(PointerEventData eventData)
    {
        if (!Global.candrag)
            return;
        AimGestures.AimAt(eventData, ballTest: true);
        EventCenter.Triggle(EventKey.Simulate);
    }

    /// <summary>Both the touch area and the tally leave the right bar's strip free.</summary>
    public void RightHand()
    {
        bool left = SETTING.data.zuoshou;
        foreach (string path in new[] { "root/drag", "root/top" })
        {
            if (transform.Find(path) is not RectTransform rt)
                continue;
            // A negative offsetMax.X pulls the right edge in by 170, a positive offsetMin.X the
            // left edge; the other side is reset to 0 so that switching hands leaves no old gap.
            rt.offsetMax = rt.offsetMax with { X = left ? 0 : -170 };
            rt.offsetMin = rt.offsetMin with { X = left ? 170 : 0 };
        }
    }

    void JinDong()
    {
        ball_count += 1;
        ShowTally();
    }

    void ShowTally()
    {
        if (txt_ball is not null)
            txt_ball.text = string.Format(CultureInfo.InvariantCulture, "{0}", ball_count);
        if (txt_coins is not null)
            txt_coins.text = Mtool.Number(base_coins + ball_count * one_ball_coins);
    }

    /// <summary>The table was cleared: the reward screen follows a moment later.</summary>
    public IEnumerator Success()
    {
        yield return new WaitForSeconds(0.8f);
        // JiangliWin runs while the argument is evaluated, so its result exists before the panel
        // opens.
        UIManager.Show(PanelKey.VictoryJL, LevelTool.JiangliWin(LevelTool.info.level, BallsPocketed()));
    }

    /// <summary>Object balls of the layout no longer on the table.</summary>
    public static int BallsPocketed()
    {
        // Refreshes other_balls, which the count below relies on.
        BallRoot.ReadOtherBalls();
        // The 1 taken off is the cue ball: a layout of 10 balls with 2 object balls left gives 10
        // - 1 - 2 = 7.
        return Math.Max(0, LevelTool.info.ball_count() - 1 - BallRoot.other_balls.Count);
    }
}
