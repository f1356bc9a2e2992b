/*
 * Starts levels as the lobby does and looks at what happens around the table: the music fading,
 * the start line in the local analytics file and the cue screen that opens. The music test calls
 * LevelTool.StartGame itself, because the inherited Start waits for the normal level scene and
 * would return false for a reward level. The cue test sets the Global flags first, since the start
 * decides by them.
 */
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.PlayUi;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>What the start of a played level does besides the table: the music, the report, the cue screens.</summary>
public sealed class LevelStartTests : LevelTest
{
    [Theory]
    [InlineData(30, false, true)]
    [InlineData(31, false, false)]
    [InlineData(75, false, false)]
    [InlineData(100, false, true)]
    [InlineData(13, true, true)]
    [InlineData(49, true, false)]
    public void A_level_fades_the_lobby_music_and_reports_its_start_on_the_early_and_every_fiftieth_level(int level, bool reward, bool reported)
    {
        SoundContent.Register();
        var music = AudioManager.Create();
        SETTING.data.BGMOn = true;
        music.PlayBgm(AudioCollection.self.bgm);
        // Lets the lobby music reach its full volume first, so that the zero checked later can
        // only come from the level start.
        host.RunSeconds(1.1f);
        Assert.Equal(AudioManager.BgmVolume, music.bgmPlayer!.volume, 3);

        var info = reward
            ? new StartGameInfo { level = level, is_jiangli = true, lv_data = LevelTool.LoadLayout("jiangli/jiangli_1") }
            : StartGameInfo.Nomal(level);
        LevelTool.StartGame(info);
        host.RunSeconds(0.6f);

        Assert.Equal(reward ? LevelTool.JiangliScene : LevelTool.LevelScene, SceneManager.activeScene.name);
        Assert.Equal(0, music.bgmPlayer.volume);
        // Level 30 is reported and 31 is not; 75 shows that half of fifty is not enough, and 100
        // is reported again. Reward levels follow the same rule, as 13 and 49 show.
        Assert.Equal(reported, AnalyticsLines.Names(LocalAnalytics.path).Contains($"enter_lv{level}"));
    }

    /// <summary>level, offered already, cue on trial, a cue just assembled: the screen the start opens, and whether the assembled cue still waits.</summary>
    [Theory]
    [InlineData(8, false, false, false, PanelKey.TryCue, false)]
    [InlineData(12, false, false, true, PanelKey.TryCue, true)]
    [InlineData(7, false, false, false, null, false)]
    [InlineData(18, true, false, false, null, false)]
    [InlineData(18, false, true, false, null, false)]
    [InlineData(7, false, false, true, PanelKey.CueSelectPanel, false)]
    [InlineData(8, true, false, true, PanelKey.CueSelectPanel, false)]
    public void The_start_offers_a_trial_once_per_visit_else_the_choice_of_a_new_cue_once(int level, bool offered, bool onTrial, bool assembled, string? panel, bool stillWaits)
    {
        Global.has_try = offered;
        Global.try_cue = onTrial ? CueID.ID_23 : 0;
        Global.unlock_cue_guide = assembled;

        Assert.True(Start(StartGameInfo.Nomal(level)), "the level stands");
        host.RunFrames(1);

        // Looks only for the two cue screens, in a fixed order, so other open panels do not
        // disturb the comparison.
        string?[] open = [.. new[] { PanelKey.TryCue, PanelKey.CueSelectPanel }.Where(UIManager.self.dic.ContainsKey)];
        Assert.Equal(panel is null ? [] : [panel], open);
        Assert.Equal(stillWaits, Global.unlock_cue_guide);
        // The flag ends true if it was set before or if this start opened the trial screen; a cue
        // already on trial leaves it false.
        Assert.Equal(offered || panel == PanelKey.TryCue, Global.has_try);
        Assert.Empty(Errors);
    }
}
