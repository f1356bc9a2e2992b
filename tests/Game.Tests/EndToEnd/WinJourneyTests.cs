/*
 * Wins a level from the map and compares the victory screen, the files on disk and the player's
 * record in memory while that screen is still open. A second test presses Q with and without
 * developer keys and looks at the balls left on the table.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>A won level is on disk whole before its screen shows; only a developer's run wins with a key.</summary>
public sealed class WinJourneyTests : JourneyTest
{
    [Fact]
    public void A_win_is_saved_whole_while_the_victory_screen_shows()
    {
        Saved(unlock: 3);
        Launch();
        PlayFromMap(3);

        Assert.True(PlayOut(), "level 3 is won");
        Assert.True(host.RunUntil(() => Open<Victory>(PanelKey.Victory) is not null, 3), "the victory screen opens");
        var victory = Open<Victory>(PanelKey.Victory)!;
        STAR star = LevelTool.GetStar(Global.step_count);
        // The level had no star before, so the pay is for going from Locked to the star that the
        // step count earns.
        int paid = LevelTool.LevelCoins(3, STAR.Locked, star);
        Assert.Equal(Victory.Amount(paid), victory.txt_coins!.text);

        // Were the game killed now, the next run would find all of it.
        Assert.Equal(star, LevelsOnDisk().all_level[3]);
        var saved = PlayerOnDisk();
        Assert.Equal(new PLAYER().coins + paid, saved.coins);
        // Level 3 was the last one unlocked, so winning it opens level 4.
        Assert.Equal(4, saved.unlock_level);
        Assert.Equal(saved.coins, PLAYER.data.coins);
        Assert.Equal(Mtool.CoinsK(), EngineObject.FindObjectOfType<Coins>()!.txt_coin!.text);
        // The order counts too: entering is logged before winning, and each just once.
        Assert.Equal(["enter_lv3", "win_lv3"], Analytics().Where(e => e.EndsWith("_lv3", StringComparison.Ordinal)));

        // Leaving pays nothing more.
        host.RunSeconds(1);
        Click(victory.btn_home!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 5), "home leads to the lobby");
        Assert.Equal(saved.coins, PlayerOnDisk().coins);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_developers_run_clears_the_table_with_Q(bool devKeys)
    {
        Saved(unlock: 2);
        Launch(new GameOptions { devKeys = devKeys });
        PlayFromMap(1);
        int balls = BallRoot.other_balls.Count;

        Input.SetKey(KeyCode.Q, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.Q, false);
        host.RunFrames(1);

        // With developer keys no ball stays active; without them the count is the one taken before
        // the key.
        Assert.Equal(devKeys ? 0 : balls, BallRoot.other_balls.Count(b => b.gameObject.activeInHierarchy));
        Assert.Equal(devKeys, BallRoot.IsGameOver());
    }
}
