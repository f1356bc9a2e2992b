/*
 * Lets the autoplay switch finish level 1 unaided, then checks what the win leaves behind: coins,
 * unlocked level, log lines, the stored grade and the return to the lobby. The managers and the
 * switch must be in place before Start, since nothing in the test strikes a ball itself.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

public sealed class AutoPlayTests : PlayTest
{
    [Fact]
    public void The_built_in_player_wins_level_1_from_the_start_to_the_victory_screen_and_moves_on()
    {
        ShellSetup.CreateManagers();
        PlayScreen.autoplay = true;
        int coins = PLAYER.data.coins;

        Assert.True(Start(StartGameInfo.Nomal(1)));
        Assert.True(host.RunUntil(() => UIManager.self.dic.ContainsKey(PanelKey.Victory), 240), "no victory within four minutes of play");

        STAR star = DataTool.GetStar(1);
        Assert.NotEqual(STAR.Locked, star);
        // The grade is whatever autoplay earned, so the payout is recomputed from it. STAR.Locked
        // as the old grade makes it a first win, which pays the grade in full.
        Assert.Equal(coins + LevelTool.LevelCoins(1, STAR.Locked, star), PLAYER.data.coins);
        Assert.Equal(2, PLAYER.data.unlock_level);
        Assert.True(Global.unlock_nomol_level);
        Assert.Contains("win_lv1", AnalyticsLines.Names(LocalAnalytics.path));
        string achieved = File.ReadAllLines(LocalAttribution.path).Single(l => l.Contains("af_level_achieved"));
        Assert.Contains($"\"af_score\":\"{star}\"", achieved);
        Assert.Contains("\"first_achieved\":\"True\"", achieved);
        // Stored at once, not only when the level is left.
        LEVEL.data = new LEVEL();
        DataManager.LoadData();
        Assert.Equal(star, DataTool.GetStar(1));

        // It presses Next as a player would, and the lobby comes with the next level to go on with.
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 10), "the player stayed on the victory screen");
        Assert.True(Global.next_level);
        Assert.Empty(Errors);
    }
}
