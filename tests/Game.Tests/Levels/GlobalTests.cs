/*
 * Pins two rules of the static Global state: which fields Reset returns to their level-start
 * values and which it leaves alone, and how Global.cue chooses between the player's stored cue and
 * a lent one. Global and PLAYER.data are static, so the constructor puts in a new PLAYER before
 * each test.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Levels;

public sealed class GlobalTests : GameTest
{
    public GlobalTests()
    {
        PLAYER.data = new PLAYER();
    }

    [Fact]
    public void Reset_readies_a_level_and_keeps_the_aim_the_trial_and_the_cue_guide()
    {
        // Each field that Reset must restore first gets a different value, so one that Reset
        // skipped fails the checks below.
        Global.is_all_combo = false;
        Global.slid_value = 0.7f;
        Global.direction = Vector3.UnitX;
        Global.torque = new Vector2(0.3f, -0.4f);
        (Global.combo, Global.max_combo, Global.step_count) = (3, 5, 2);
        (Global.candrag, Global.active_ball, Global.isgame_over) = (false, false, true);
        Global.xizao_pos = new Vector3(1, 0, 1);
        (Global.has_try, Global.try_cue) = (true, CueID.ID_9);
        (Global.next_level, Global.unlock_nomol_level, Global.unlock_cue_box) = (true, true, true);
        (Global.unlock_cue_level, Global.unlock_jiangli_level, Global.unlock_cue_guide) = (true, true, true);

        Global.Reset();

        Assert.True(Global.is_all_combo);
        Assert.Equal((0f, Vector2.Zero, 0, 0, 0), (Global.slid_value, Global.torque, Global.combo, Global.max_combo, Global.step_count));
        Assert.Equal((true, true, false), (Global.candrag, Global.active_ball, Global.isgame_over));
        Assert.Equal((false, false, false, false, false),
            (Global.next_level, Global.unlock_nomol_level, Global.unlock_cue_box, Global.unlock_cue_level, Global.unlock_jiangli_level));
        Assert.Equal(Vector3.UnitX, Global.direction);
        Assert.Equal(new Vector3(1, 0, 1), Global.xizao_pos);
        Assert.Equal((true, CueID.ID_9, true), (Global.has_try, Global.try_cue, Global.unlock_cue_guide));
    }

    [Fact]
    public void The_cue_in_play_is_the_trial_cue_while_one_is_lent_and_writing_never_touches_the_trial()
    {
        // The first check needs Global.try_cue to be 0 on entry, because any other value hides the
        // player's own cue.
        PLAYER.data.cue = CueID.ID_3;
        Assert.Equal(CueID.ID_3, Global.cue);

        Global.try_cue = CueID.ID_20;
        Assert.Equal(CueID.ID_20, Global.cue);

        // The write lands in PLAYER.data.cue while the read still gives the lent ID_20, so a value
        // just written need not be read back.
        Global.cue = CueID.ID_5;
        Assert.Equal((CueID.ID_5, CueID.ID_20, CueID.ID_20), (PLAYER.data.cue, Global.try_cue, Global.cue));

        Global.try_cue = 0;
        Assert.Equal(CueID.ID_5, Global.cue);
    }
}
