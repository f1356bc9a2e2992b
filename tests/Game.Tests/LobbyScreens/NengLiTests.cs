/*
 * Drives the ability panel through its own buttons and toggles and checks texts, gauges, coins and
 * booked steps. A test prepares PLAYER.data, opens the panel with OpenReady, presses something and
 * then runs the host long enough for the coroutines to finish. The panel takes its starting state
 * from the player's record, so the record has to be set before the panel opens. Two tests start
 * the Upgrade coroutine directly, to show that it refuses a sale by itself and does not lean on
 * the button's state.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class NengLiTests : ScreenTest
{
    /// <summary>
    /// Seconds run after an upgrade starts; by then the step must be booked, the gauge at rest and
    /// the buttons usable again.
    /// </summary>
    const float Purchase = 3.8f;

    NengLi OpenReady()
    {
        var panel = Open<NengLi>(PanelKey.NengLi);
        // Lets the panel live through its first frames, so that tests read texts and buttons it
        // has already filled in.
        host.RunFrames(2);
        return panel;
    }

    [Fact]
    public void AFreshPlayerSeesAimAtZeroWithTheFirstStepAt500()
    {
        var panel = OpenReady();

        Assert.Equal(1, panel.idx);
        Assert.True(panel.obj_miaozhun!.gameObject.activeSelf);
        Assert.False(panel.obj_xinyun!.gameObject.activeSelf || panel.obj_jiacheng!.gameObject.activeSelf);
        Assert.Equal(("+0 balls", "+1 ball", "500"), (panel.txt_percent_now!.text, panel.txt_percent_next!.text, panel.txt_price!.text));
        // What the coins buy, in words: the aim's longer path, one step of ten towards the first star.
        Assert.Equal("The path of the ball you hit shows longer.\nStep 1 of 10: the tenth earns the next star.", panel.txt_effect!.text);
        Assert.True(panel.btn_upgrade!.interactable);
        Assert.Equal(Color.white, panel.txt_price.color);
        // Opening the panel is enough to mark its guide as seen; nothing has been pressed here.
        Assert.True(SETTING.data.guide_nengli);
    }

    [Fact]
    public void BuyingAStepTakesItsPriceBooksItAndMovesTheGauge()
    {
        var coins = new List<object?>();
        // Listens before the panel opens, so a coin event raised by opening would also show up in
        // the list.
        EventCenter.Add(EventKey.CoinsChange, 1, coins.Add);
        var panel = OpenReady();
        panel.tog_xinyun!.isOn = true;
        Assert.Equal(2, panel.idx);
        Assert.True(panel.obj_xinyun!.gameObject.activeSelf);

        panel.btn_upgrade!.onClick.Invoke();
        host.RunSeconds(0.5f);
        // Half a second in, the purchase is still running. Neither press below may count: the
        // panel must stay open, and a second step would leave fewer than 1500 coins and a level
        // above 1.
        Assert.False(panel.btn_home!.interactable);
        panel.btn_home.onClick.Invoke();
        panel.btn_upgrade.onClick.Invoke();
        host.RunSeconds(Purchase);

        // The first step costs 500, so a fresh player's 2000 coins become 1500.
        Assert.Equal(1500, PLAYER.data.coins);
        Assert.Equal((0, 1), (PLAYER.data.nengli.xinyun, PLAYER.data.nengli.xy_level));
        Assert.Equal([false], coins);
        // The gauge rises 25 per step from -100, so step 1 stands at -75 and step 9 at 125.
        Assert.Equal(-75f, panel.rect_xy!.localPosition.Y, 2);
        Assert.Equal("650", panel.txt_price!.text);
        Assert.False(panel.IsDestroyed);
        Assert.True(panel.btn_home.interactable && panel.tog_miaozhun!.interactable);
    }

    [Fact]
    public void APriceAboveTheCoinsGreysTheButtonAndShowsThePriceInRed()
    {
        // One coin short of the first step's 500, the closest case that must still be refused.
        PLAYER.data.coins = 499;
        var panel = OpenReady();

        Assert.False(panel.btn_upgrade!.interactable);
        Assert.False(panel.cs_upgrade!.click_sound);
        Assert.Equal(SkinColors.red, panel.txt_price!.color);

        // Skips the greyed button and runs the purchase itself, which must check the coins on its
        // own.
        panel.StartCoroutine(panel.Upgrade());
        host.RunSeconds(Purchase);
        Assert.Equal(499, PLAYER.data.coins);
        Assert.Equal(0, PLAYER.data.nengli.mz_level);
    }

    [Fact]
    public void TheTenthStepCompletesTheStarAndSendsTheGaugeBack()
    {
        PLAYER.data.coins = 100000;
        PLAYER.data.nengli.jc_level = 9;
        var panel = OpenReady();
        panel.tog_jiacheng!.isOn = true;
        // Time for the gauge to settle after the switch: -100 + 9 * 25 = 125.
        host.RunSeconds(0.4f);
        Assert.Equal(125f, panel.rect_jc!.localPosition.Y, 2);
        Assert.EndsWith("Step 10 of 10: this step earns the next star.", panel.txt_effect!.text);

        panel.btn_upgrade!.onClick.Invoke();
        host.RunSeconds(Purchase);

        Assert.Equal((1, 0), (PLAYER.data.nengli.jiacheng, PLAYER.data.nengli.jc_level));
        // 5302 is the dearest step of the first star. The completed star resets the steps to 0, so
        // the gauge returns to -100 and the price moves on to the second star's 3,000.
        Assert.Equal(100000 - 5302, PLAYER.data.coins);
        Assert.Equal(-100f, panel.rect_jc.localPosition.Y, 2);
        Assert.Equal(("+5% coins", "+15% coins", "3,000"), (panel.txt_percent_now!.text, panel.txt_percent_next!.text, panel.txt_price!.text));
        Assert.True(panel.star_jiacheng!.stars_eff[0].activeSelf, "the new star lights up");
    }

    [Fact]
    public void AFullAbilityHidesTheUpgradeAndSellsNothing()
    {
        PLAYER.data.coins = 100000;
        // Three stars is the top, so there is no next value or price to show and the parents
        // holding them are hidden too.
        PLAYER.data.nengli.miaozhun = 3;
        var panel = OpenReady();

        Assert.False(panel.btn_upgrade!.gameObject.activeSelf);
        Assert.False(panel.txt_price!.transform.parent!.gameObject.activeSelf);
        Assert.False(panel.star_next!.transform.parent!.gameObject.activeSelf);
        Assert.Equal("+5 balls", panel.txt_percent_now!.text);
        Assert.EndsWith("All three stars are earned.", panel.txt_effect!.text);

        // There are coins to spare, so only the full ability can stop this sale.
        panel.StartCoroutine(panel.Upgrade());
        host.RunSeconds(Purchase);
        Assert.Equal(100000, PLAYER.data.coins);
        Assert.Equal((3, 0), (PLAYER.data.nengli.miaozhun, PLAYER.data.nengli.mz_level));
    }

    [Fact]
    public void ClosingRaisesShowNexLevelEvenWhenNothingWasBought()
    {
        int raised = 0;
        EventCenter.Add(EventKey.ShowNexLevel, 1, _ => raised++);
        var panel = OpenReady();

        panel.btn_home!.onClick.Invoke();
        host.RunSeconds(0.5f);

        // Exactly one event, counted from before the panel opened, so neither opening nor closing
        // may raise an extra one.
        Assert.Equal(1, raised);
        Assert.True(panel.IsDestroyed);
    }
}
