/*
 * Checks the timed sequence the lobby map plays on entry. Each test sets the progress and the
 * Global flags a finished level would leave, enters the lobby and steps the game until something
 * shows. TimeUntil returns seconds since entry, so subtracting two results gives the length of one
 * step. The sequence can be held by another screen; the ShowNexLevel event then sets it going
 * again, and an absent OpenConfirmation shows that it is still waiting or has ended without an
 * offer.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>What the map plays on entry after a win: box opening, box drops, the scroll and the next level's confirmation.</summary>
public sealed class ArrivalTests : LobbyTest
{
    /// <summary>
    /// Time windows are widened by a few frames because a condition is only noticed when a frame
    /// has run.
    /// </summary>
    const float Frame = 1f / 60;

    /// <summary>
    /// The default of one unit accepts a map that is about to arrive; callers that time the arrival
    /// pass 0.01 instead.
    /// </summary>
    static bool Near(float a, float b, float by = 1) => MathF.Abs(a - b) <= by;

    void AfterTutorial()
    {
        // As the tutorial leaves things.
        Progress(unlock: 1, play: 0, cue: 5);
        Global.unlock_cue_level = true;
        Global.next_level = true;
    }

    void AfterWinningLevel5()
    {
        // Level 6 is open, 5 was just played, and the next cue box belongs on level 10.
        Progress(unlock: 6, play: 5, cue: 10);
        // Progress has already graded level 5 by a formula; this sets the grade whose star the
        // tests look for.
        DataTool.SetStar(5, STAR.A);
        // This flag asks for the box on level 5 to be opened, the next one for a new box to drop
        // on level 10.
        Global.unlock_cue_box = true;
        Global.unlock_cue_level = true;
        Global.next_level = true;
    }

    [Fact]
    public void After_the_tutorial_the_box_drops_on_level_5_and_level_1_is_offered()
    {
        AfterTutorial();
        EnterLobby();
        // Centred on 1520; the first frame of the scroll to the box has run.
        Assert.InRange(MapPos, 1520, 1520 + 40);
        Assert.False(Node(5).obj_cue!.activeSelf, "the box waits for its drop");

        // The scroll starts on entry, so the time since entry is also its length: 1520 to 2490 in
        // about a second.
        float scrolled = TimeUntil(() => Near(MapPos, 2490), 2, "the map scrolls to the box");
        Assert.InRange(scrolled, 1 - 0.05f, 1 + 0.05f);
        Assert.True(map.obj_mask!.activeSelf, "input is held off while the sequence runs");

        TimeUntil(() => Node(5).obj_cue!.activeSelf, 1, "the box appears");
        // Timing starts once the map is ten units off the box, so the 0.97 s below covers the rest
        // of the scroll rather than all of it.
        float back = TimeUntil(() => MapPos < 2480, 3, "the map scrolls back");
        float landed = TimeUntil(() => Near(MapPos, 1520, 0.01f), 2, "the map reaches level 1");
        Assert.InRange(landed - back, 0.97f - 0.05f, 0.97f + 0.05f);

        float offered = TimeUntil(() => OpenConfirmation is not null, 2, "the confirmation opens");
        Assert.InRange(offered - landed, 0.5f - 0.05f, 0.5f + 0.05f);
        Assert.Equal("Level: 1", OpenConfirmation!.txt_level!.text);
        // The sequence uses up both flags, so another entry would not replay it.
        Assert.False(Global.unlock_cue_level);
        Assert.False(Global.next_level);
        host.RunFrames(2);
        Assert.False(map.obj_mask.activeSelf);
    }

    [Fact]
    public void After_winning_level_5_the_golden_ball_opens_the_box_and_the_chain_goes_on_without_the_fragment_screen()
    {
        WithoutScreen(PanelKey.GetSuiPian);
        Resources.Register<GameObject>(UIManager.root_path + PanelKey.GetSuiPian, () => null);
        AfterWinningLevel5();
        EnterLobby();
        // 2490 serves both the box on level 5 and level 6 as the current level, so the map needs
        // no scroll before the box opens.
        Assert.Equal(2490, MapPos);
        host.RunFrames(1);
        Assert.True(Node(5).obj_cue!.activeSelf, "node 5 shows the box it is about to open");
        Assert.False(Node(10).obj_cue!.activeSelf);
        // The flag is already cleared in the first frame, before the ball has come.
        Assert.False(Global.unlock_cue_box);

        float ball = TimeUntil(() => GameObject.Find("jinqiu") is not null, 1, "the golden ball comes");
        Assert.InRange(ball, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.False(Node(5).obj_cue!.activeSelf);
        float graded = TimeUntil(() => Node(5).star_A!.activeSelf, 2, "node 5 shows its grade");
        Assert.InRange(graded - ball, 1 - Frame, 1 + 2 * Frame);

        // Without the fragment screen its absence is logged and the map goes on.
        float atBox = TimeUntil(() => Near(MapPos, 3440), 4, "the map scrolls to the next box");
        Assert.Contains(Errors, e => e.Contains(PanelKey.GetSuiPian));
        TimeUntil(() => Node(10).obj_cue!.activeSelf, 1.1f, "the box drops on node 10");
        float back = TimeUntil(() => MapPos < 3430, 2, "the map scrolls back");
        float landed = TimeUntil(() => Near(MapPos, 2490, 0.01f), 2, "the map reaches level 6");
        Assert.InRange(landed - back, 0.95f - 0.05f, 0.95f + 0.05f);
        float offered = TimeUntil(() => OpenConfirmation is not null, 2, "the confirmation opens");
        Assert.InRange(offered - landed, 0.5f - 0.05f, 0.5f + 0.05f);
        Assert.Equal("Level: 6", OpenConfirmation!.txt_level!.text);
        Assert.True(atBox > graded);
    }

    [Fact]
    public void The_fragment_screen_gets_the_burst_position_and_the_map_waits_until_it_closes()
    {
        // The probe stands in for the fragment screen and records its argument, so the map stays
        // held until the test raises the event itself.
        RegisterProbe(PanelKey.GetSuiPian);
        AfterWinningLevel5();
        EnterLobby();

        float opened = TimeUntil(() => ProbePanel.opened.Count > 0, 3, "the fragment screen opens");
        // Half a second until the ball comes plus 1.6 s until it bursts, about 2.1 s after entry.
        Assert.InRange(opened, 0.5f + 1.6f - Frame, 0.5f + 1.6f + 3 * Frame);
        var (_, arg) = ProbePanel.opened[0];
        var at = Assert.IsType<System.Numerics.Vector3>(arg);
        // The screen's middle, five units up: where the golden ball burst.
        var canvas = GameObject.Find("Canvas")!.transform;
        // The panel receives a world position, while the jump target is in the ball's own units;
        // both are compared in canvas units after scaling by UnitSize.
        var local = canvas.InverseTransformPoint(at);
        Assert.Equal(0, local.X, 1);
        Assert.Equal(金球.JumpTarget.Y * 金球.UnitSize, local.Y, 1);

        // Long enough for the map to have scrolled on if it did not wait; it must still stand on
        // the box.
        host.RunSeconds(3);
        Assert.Equal(2490, MapPos, 1);
        Assert.Null(OpenConfirmation);

        EventCenter.Triggle(EventKey.ShowNexLevel);
        TimeUntil(() => OpenConfirmation is not null, 5, "closing the fragment screen lets the map go on");
        Assert.Equal("Level: 6", OpenConfirmation!.txt_level!.text);
    }

    [Fact]
    public void With_the_real_fragment_screen_the_fragments_are_stored_and_closing_it_offers_level_6()
    {
        ScreenPanels.Register();
        AfterWinningLevel5();
        EnterLobby();
        // The total over all kinds is compared, so the test does not depend on which fragments are
        // drawn.
        int before = PLAYER.data.cue_pice_num.Sum();

        Assert.True(host.RunUntil(() => UIManager.self.dic.ContainsKey(PanelKey.GetSuiPian), 3), "the fragment screen opens");
        var screen = UIManager.self.dic[PanelKey.GetSuiPian].GetComponent<SuiPian>()!;
        // Tap now and then, as a player does, until the cards have gone.
        for (int i = 0; i < 40 && !screen.IsDestroyed; i++)
        {
            // One tap each half second, at most 40 times, bounds the loop to about 20 s; the check
            // after it tells a closed screen from a loop that ran out.
            screen.btn_mask?.onClick.Invoke();
            host.RunSeconds(0.5f);
        }
        Assert.True(screen.IsDestroyed, "the fragment screen closes");
        Assert.True(PLAYER.data.cue_pice_num.Sum() > before, "the fragments are stored");

        TimeUntil(() => OpenConfirmation is not null, 5, "the map goes on to level 6");
        Assert.Equal("Level: 6", OpenConfirmation!.txt_level!.text);
        Assert.True(Node(10).obj_cue!.activeSelf, "the next box stands on level 10");
    }

    [Fact]
    public void A_new_reward_box_drops_after_the_cue_box_and_drops_again_on_every_later_go()
    {
        // A map_level of 12 puts the reward box on level 12; next_level is not set, so no
        // confirmation should follow the drop.
        Progress(unlock: 9, play: 8, cue: 10, mapLevel: 12);
        Global.unlock_jiangli_level = true;
        EnterLobby();

        // A box is brought into view by the position five levels up, 12 + 5 = 17, whereas the
        // current level uses four: 9 + 4 = 13 in the tests below.
        TimeUntil(() => Near(MapPos, MapPanel.GetLevelPos(17)), 2, "the map scrolls to the reward box");
        TimeUntil(() => Node(12).obj_luck!.activeSelf, 1, "the reward box lands");
        host.RunSeconds(2);
        Assert.True(Global.unlock_jiangli_level, "the flag stays until the next level starts");
        Assert.Null(OpenConfirmation);

        // MapPos is the negated y, so this moves the map to 1000. Left on the box, it would meet
        // the condition below without any scroll.
        map.content!.anchoredPosition = new System.Numerics.Vector2(0, -1000);
        EventCenter.Triggle(EventKey.ShowNexLevel);
        TimeUntil(() => Near(MapPos, MapPanel.GetLevelPos(17)), 2, "the scroll plays again");
    }

    [Fact]
    public void Without_a_next_level_the_sequence_ends_quietly()
    {
        // With no flag raised there is nothing to drop and nothing to offer; the map only has to
        // stand on level 9.
        Progress(unlock: 9, play: 8);
        EnterLobby();
        host.RunSeconds(3);

        Assert.Null(OpenConfirmation);
        Assert.False(map.obj_mask!.activeSelf);
        Assert.Equal(MapPanel.GetLevelPos(13), MapPos);
    }

    [Fact]
    public void With_the_next_level_already_in_place_the_confirmation_follows_half_a_second_later()
    {
        Progress(unlock: 9, play: 8);
        Global.next_level = true;
        EnterLobby();

        float offered = TimeUntil(() => OpenConfirmation is not null, 2, "the confirmation opens");
        Assert.Equal(MapPanel.GetLevelPos(13), MapPos);
        // No scroll is needed, so the half-second pause counts from entry itself.
        Assert.InRange(offered, 0.5f, 0.5f + 4 * Frame);
        Assert.Equal("Level: 9", OpenConfirmation!.txt_level!.text);
    }

    [Fact]
    public void At_level_16_the_rating_prompt_comes_once_in_place_of_the_confirmation()
    {
        ShellTemplates.Register();
        Progress(unlock: 16, play: 15);
        // Progress marks the rating as done, so this has to come after it for the prompt to be
        // due.
        PLAYER.data.rate = false;
        Global.next_level = true;
        EnterLobby();

        TimeUntil(() => PLAYER.data.rate, 3, "the rating prompt is shown");
        host.RunSeconds(1);
        Assert.Null(OpenConfirmation);
        // The saved file is read back, which shows that the flag reached the disk and not only
        // memory.
        Assert.Contains("\"rate\":true", DataManager.Decrypt(File.ReadAllText(DataManager.FilePath(DataManager.datafile))));

        EventCenter.Triggle(EventKey.ShowNexLevel);
        TimeUntil(() => OpenConfirmation is not null, 3, "the next time the confirmation opens");
        Assert.Equal("Level: 16", OpenConfirmation!.txt_level!.text);
        // The second go must not have added another prompt beside the first.
        Assert.Single(GameObject.Find("Canvas")!.GetComponentsInChildren<RatePanel>());
    }

    [Fact]
    public void At_level_16_without_the_rating_screen_the_prompt_is_kept_for_later()
    {
        Resources.Register<GameObject>(RatePanel.AssetName, () => null);
        Progress(unlock: 16, play: 15);
        PLAYER.data.rate = false;
        Global.next_level = true;
        EnterLobby();
        host.RunSeconds(3);

        // Since nothing could be shown, the flag stays false and the prompt remains due.
        Assert.False(PLAYER.data.rate);
        Assert.Null(OpenConfirmation);
        Assert.Contains(Errors, e => e.Contains(RatePanel.AssetName));
    }

    [Fact]
    public void While_the_ability_hint_is_due_the_map_waits_for_the_ability_screen()
    {
        Progress(unlock: 27, play: 26);
        // The base class marks the hint as seen; clearing that at level 27 makes it due and holds
        // the map.
        SETTING.data.guide_nengli = false;
        Global.next_level = true;
        EnterLobby();
        host.RunSeconds(3);
        Assert.Null(OpenConfirmation);

        var bar = GameObject.Find("main_panel")!.GetComponent<MainPanel>()!;
        Assert.True(bar.obj_guide_mask!.activeSelf);
        // Tapping the hint opens the ability screen; the map goes on once it is closed.
        bar.btn_guide_nengli!.onClick.Invoke();
        host.RunSeconds(1);
        // Opening the ability screen is not enough to release the map; only its closing below
        // does.
        Assert.Null(OpenConfirmation);
        var nengli = UIManager.self.dic[PanelKey.NengLi].GetComponent<NengLi>()!;
        nengli.btn_home!.onClick.Invoke();
        TimeUntil(() => OpenConfirmation is not null, 3, "the map goes on");
        Assert.Equal("Level: 27", OpenConfirmation!.txt_level!.text);
        Assert.False(bar.obj_guide_mask.activeSelf);
    }
}
