using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>The luck ability, bought in the lobby with coins, makes items likelier on the table.</summary>
public sealed class LuckJourneyTests : JourneyTest
{
    [Fact]
    public void Luck_bought_in_the_lobby_raises_the_chance_of_an_item_in_the_next_level()
    {
        // The last step of the third luck star is next.
        Saved(unlock: 7, player: p =>
        {
            p.coins = 100_000;
            p.nengli.xinyun = 2;
            p.nengli.xy_level = 9;
        });
        Launch();
        int price = 68_929;

        Click(EngineObject.FindObjectOfType<MainPanel>()!.btn_nengli!);
        Assert.True(host.RunUntil(() => Open<NengLi>(PanelKey.NengLi) is not null, 1), "the abilities open");
        var screen = Open<NengLi>(PanelKey.NengLi)!;
        host.RunSeconds(0.6f);
        Click(screen.tog_xinyun!);
        Assert.Equal(2, screen.idx);
        Click(screen.btn_upgrade!);
        Assert.True(host.RunUntil(() => screen.buying, 1), "the step is bought");
        Assert.True(host.RunUntil(() => !screen.buying, 5), "the purchase ends");

        var saved = PlayerOnDisk();
        Assert.Equal((3, 0), (saved.nengli.xinyun, saved.nengli.xy_level));
        Assert.Equal(100_000 - price, saved.coins);
        Click(screen.btn_home!);
        Assert.True(host.RunUntil(() => Open<NengLi>(PanelKey.NengLi) is null, 2), "the abilities close");

        PlayFromMap(7);
        // Three balls in a row: the combo's 0.6 and the three stars' 0.15.
        Global.combo = 3;
        Assert.Equal(0.75f, Desk.ItemChance(), 5);
        Global.combo = 2;
        Assert.Equal(0.55f, Desk.ItemChance(), 5);
        Assert.Empty(Errors);
    }
}
