/*
 * Opens a waiting reward box through the level confirmation, shoots until the reward level ends,
 * and checks the coins in memory and on disk. The shots are raised as events with a fixed
 * strength, so their direction is the one the scene has aimed itself.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;
using PocketPuzzle.Game.Tests.Lobby;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>A reward box waiting on the map, opened, played to its end and paid.</summary>
public sealed class RewardFromMapTests : LobbyTest
{
    [Fact]
    public void A_pending_reward_box_plays_to_its_reward_screen_and_pays_for_the_balls_pocketed()
    {
        ShellSetup.CreateManagers();
        Progress(unlock: 14, play: 13, mapLevel: 13);
        // The box's own number picks the layout, here jiangli_5, while the map level 13 sets the
        // pay.
        PLAYER.data.jiangli.jl_level = 5;
        EnterLobby();
        host.RunSeconds(2);

        UIManager.Show(PanelKey.SurePanel, 13);
        host.RunFrames(2);
        OpenConfirmation!.btn_start!.onClick.Invoke();
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.JiangliScene, 3), "the box opens the reward level");
        Assert.True(LevelTool.info.is_jiangli);
        Assert.Equal("jiangli/jiangli_5", LevelTool.info.lv_data!.name);
        var events = new GameObject("EventLog").AddComponent<EventLog>();
        // LoadComplete alone is not enough: the shots also need a cue ball and the turn handed to
        // the player.
        Assert.True(host.RunUntil(() => Global.candrag && BallRoot.white_rig is not null && events.Count(EventKey.LoadComplete) > 0, 2), "the level stands");
        int coins = PLAYER.data.coins;

        // Four shots at most; the loop ends sooner if the table is cleared.
        for (int shot = 0; shot < 4 && !Global.isgame_over; shot++)
        {
            int over = events.Count(EventKey.ShootOver);
            // Cleared by hand, as the Shoot event is raised directly; the wait below then sees the
            // turn really being handed back.
            Global.candrag = false;
            EventCenter.Triggle(EventKey.Shoot, 0.6f);
            Assert.True(host.RunUntil(() => events.Count(EventKey.ShootOver) > over && (Global.candrag || Global.isgame_over), 40), $"shot {shot + 1} ends");
        }
        host.RunSeconds(1);

        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.VictoryJL), "the reward screen is open");
        // One JinDong is raised for each pocketed ball, so its count is the number to be paid.
        int pocketed = events.Count(EventKey.JinDong);
        Assert.True(pocketed > 0, "the reward's own aim pots something in four shots");
        Assert.Equal(coins + LevelTool.JiangliSuccessData(13, pocketed).coins, PLAYER.data.coins);
        // The box is used up, and that is saved with the coins.
        PLAYER.data = new PLAYER();
        DataManager.LoadData();
        Assert.Equal(0, PLAYER.data.jiangli.map_level);
        Assert.Equal(coins + LevelTool.JiangliSuccessData(13, pocketed).coins, PLAYER.data.coins);
        Assert.Empty(Errors);
    }
}
