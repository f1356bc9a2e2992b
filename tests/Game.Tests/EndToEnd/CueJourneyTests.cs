/*
 * Plays two journeys from a saved record through the lobby map into a level, clicking the real
 * buttons and running frames until the awaited screen is there. The cue in play, Global.cue, is
 * watched apart from the player's own cue in PLAYER.data and in the record on disk, since a trial
 * changes the first alone. Screens open and scenes load over several frames, so a wait has to come
 * before the click or check that depends on it.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>The cue screens a level opens as it starts: the trial offer and the choice of a newly assembled cue.</summary>
public sealed class CueJourneyTests : JourneyTest
{
    /// <summary>
    /// The trial offers one of these three; the test takes whichever comes and compares against
    /// offer.try_id from there on.
    /// </summary>
    static readonly CueID[] s_top = [CueID.ID_22, CueID.ID_23, CueID.ID_24];

    [Fact]
    public void A_trial_level_from_the_lobby_offers_a_top_cue_that_a_watched_video_lends_until_the_lobby()
    {
        Saved(unlock: 8);
        Launch();
        // Waits for the video before the level is entered: the sponsor card is expected the moment
        // the try button is clicked, with no frame run in between.
        Assert.True(host.RunUntil(() => LocalAdNetwork.IsRewardedAdReady(ServiceSettings.current.rewardAdUnitId), 30), "a video is ready");

        PlayFromMap(8);
        Assert.True(host.RunUntil(() => Open<TryCue>(PanelKey.TryCue) is not null, 1), "the trial level offers a cue");
        var offer = Open<TryCue>(PanelKey.TryCue)!;
        host.RunSeconds(0.6f);
        Assert.Contains(offer.try_id, s_top);
        Click(offer.btn_try!);
        Assert.NotNull(SponsorCard.current);
        // Both must hold: the cue is lent and the card is gone, since an open card would still be
        // in the way of the next clicks.
        Assert.True(host.RunUntil(() => Global.try_cue != 0 && SponsorCard.current is null, 10), "the watched video lends the cue");

        var lent = offer.try_id;
        // The loan changes the cue in play, while the player's own cue stays ID_1 in memory and on
        // disk. What is saved is that this cue was tried.
        Assert.Equal(lent, Global.cue);
        Assert.Equal(CueID.ID_1, PLAYER.data.cue);
        Assert.Equal([lent], PlayerOnDisk().tryed_cue);
        Assert.Equal(CueID.ID_1, PlayerOnDisk().cue);
        var events = Analytics();
        Assert.Contains("enter_lv8", events);
        // Skips whatever was logged earlier, then wants the two events directly after each other
        // in this order.
        Assert.Equal(["rv_try_suc", "rv_completed"], events.SkipWhile(e => e != "rv_try_suc").Take(2));
        Assert.Contains(new Dictionary<string, string> { ["rv_type"] = "try" }, Parameters(LocalAnalytics.path, "rv_completed"));
        host.RunSeconds(0.5f);
        Assert.Null(Open<TryCue>(PanelKey.TryCue));
        // The trial lends every ability its top tier.
        Assert.Equal(0.15f, NL_Tool.XinYun());

        // A restart from the pause screen keeps the trial and makes no second offer.
        Click(EngineObject.FindObjectOfType<RightBar>()!.btn_pause!);
        Assert.True(host.RunUntil(() => Open<Setting>(PanelKey.Setting) is not null, 1), "the pause screen opens");
        host.RunSeconds(0.6f);
        // A restart loads the same scene again, and the old level may still satisfy the checks on
        // candrag and white_rig. Counting loads tells the new level from the old one.
        int loads = 0;
        void Count(Scene scene) => loads++;
        // Subscribed before the click, so that the load it causes cannot be missed.
        SceneManager.sceneLoaded += Count;
        try
        {
            Click(Open<Setting>(PanelKey.Setting)!.btn_restart!);
            Assert.True(host.RunUntil(() => loads > 0 && Global.candrag && BallRoot.white_rig is not null, 10), "the level starts again");
        }
        finally
        {
            // The event is static and outlives the test; without this, a failed wait would leave
            // the counter attached for later tests.
            SceneManager.sceneLoaded -= Count;
        }
        // The advert before the restart closes by itself.
        Assert.True(host.RunUntil(() => SponsorCard.current is null, 5), "the advert closes");
        // Gives a second offer time to appear before its absence is checked.
        host.RunSeconds(0.5f);
        Assert.Null(Open<TryCue>(PanelKey.TryCue));
        Assert.Equal(lent, Global.cue);

        // Back in the lobby the player's own cue is in play again.
        Click(EngineObject.FindObjectOfType<RightBar>()!.btn_pause!);
        Assert.True(host.RunUntil(() => Open<Setting>(PanelKey.Setting) is not null, 1), $"the pause screen opens again; open: {string.Join(", ", UIManager.self.dic.Keys)}");
        host.RunSeconds(0.6f);
        Click(Open<Setting>(PanelKey.Setting)!.btn_home!);
        // The scene's name alone is not enough: the map has to be found too before the lobby
        // counts as reached.
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 10), "home leads to the lobby");
        host.RunFrames(2);
        Assert.Equal(CueID.ID_1, Global.cue);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_first_cue_assembled_from_a_box_is_offered_once_at_the_next_level_and_chosen_there()
    {
        // One fragment short of cue 2, the first cue of the box that level 5 opens.
        Saved(unlock: 5, player: p => p.cue_pice_num[(int)CueID.ID_2] = CueTool.SuiPianCount(CueID.ID_2) - 1);
        Launch();

        PlayFromMap(5);
        Assert.True(PlayOut(), "level 5 is won");
        Assert.True(host.RunUntil(() => Open<Victory>(PanelKey.Victory) is not null, 3), "the victory screen opens");
        host.RunSeconds(1);
        Click(Open<Victory>(PanelKey.Victory)!.btn_next!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 5), "next leads to the lobby");

        // The map brings the golden ball to the box; its cards count the fragments and assemble cue 2.
        Assert.True(host.RunUntil(() => Open<SuiPian>(PanelKey.GetSuiPian) is not null, 20), "the cue box opens");
        // Global.unlock_cue_guide is raised when the cards complete the cue, and asks the next
        // level to open the cue selection.
        Assert.True(host.RunUntil(() => Global.unlock_cue_guide, 20), "the cards assemble cue 2");
        Assert.Contains((int)CueID.ID_2, PLAYER.data.CUES);
        Assert.True(PlayerOnDisk().unlick_cue_guide);
        // The condition acts as well as tests: on each check it taps the mask if that is showing,
        // and it ends once the panel is gone. A single click could come before the mask is active.
        Assert.True(host.RunUntil(() =>
        {
            if (Open<SuiPian>(PanelKey.GetSuiPian) is { btn_mask: { } mask } && mask.gameObject.activeInHierarchy)
                Click(mask);
            return Open<SuiPian>(PanelKey.GetSuiPian) is null;
        }, 20), "a tap sends the cards away");
        Assert.True(host.RunUntil(() => Open<SurePanel>(PanelKey.SurePanel) is not null, 20), "the map offers level 6");
        host.RunSeconds(0.6f);
        Click(Open<SurePanel>(PanelKey.SurePanel)!.btn_start!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LevelScene && Global.candrag && BallRoot.white_rig is not null, 5), "level 6 stands");

        Assert.True(host.RunUntil(() => Open<CueSelect>(PanelKey.CueSelectPanel) is not null, 1), "level 6 opens the cue selection");
        // Opening the selection uses up the request, so a later level does not ask again; the
        // saved unlick_cue_guide stays true, as checked at the end.
        Assert.False(Global.unlock_cue_guide);
        var select = Open<CueSelect>(PanelKey.CueSelectPanel)!;
        host.RunSeconds(0.6f);
        // Keeps the entries that are showing, which must be the owned cues in order of number;
        // entries[0] below relies on that order.
        var entries = select.GetComponentsInChildren<CueSelectItem>().Where(e => e.gameObject.activeInHierarchy).ToList();
        Assert.Equal([CueID.ID_1, CueID.ID_2], entries.Select(e => e.id));
        // The new cue is already in play when the selection opens, so clicking the first entry is
        // a real change back.
        Assert.Equal(CueID.ID_2, Global.cue);
        // The player goes back to the first cue.
        Click(entries[0].tog!);
        Assert.Equal(CueID.ID_1, Global.cue);
        Click(select.btn_close!);
        Assert.True(host.RunUntil(() => Open<CueSelect>(PanelKey.CueSelectPanel) is null, 1), "the selection slides away");

        // Reads the record from disk after the selection has closed, to show that the new cue and
        // the guide mark were saved and not just held in memory.
        var saved = PlayerOnDisk();
        Assert.Contains((int)CueID.ID_2, saved.cues);
        Assert.True(saved.unlick_cue_guide);
        Assert.True(LevelsOnDisk().all_level[5] >= STAR.C, "the win of level 5 is saved");
        Assert.Contains("enter_lv6", Analytics());
        Assert.Empty(Errors);
    }
}
