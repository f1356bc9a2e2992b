/*
 * Drives the clockwork cue inside a running level and checks its moving parts through the state of
 * its SpecialCue22 model. StartWithClockwork equips the cue, Slide moves the power slider as a
 * player would, and the host then advances frames so that routines can run. The tests rely on two
 * exclusive states: while the slider is in the working range the gears pull, and at either end
 * they stop and a single idle routine takes over.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Cues;

/// <summary>The clockwork cue's clock, display, pulling gears, end stops and idle swing.</summary>
public sealed class ClockworkTests : CueLevelTest
{
    SpecialCue22 StartWithClockwork()
    {
        // The order matters: equipping needs a level that is already aimed, and the model can be
        // fetched only once equipping has put it on the table.
        StartAimed();
        Equip(CueID.ID_22);
        return Model<SpecialCue22>();
    }

    void Slide(float power)
    {
        // The event carries no value, so the power has to be in Global before it is raised.
        Global.slid_value = power;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        host.RunFrames(1);
    }

    [Fact]
    public void Each_half_of_the_display_counts_01_to_12_then_00_one_step_a_tick()
    {
        var cue = StartWithClockwork();
        var hours = new List<string>();
        var minutes = new List<string>();
        void Note()
        {
            // Four digits, hours then minutes: "0112" splits into "01" and "12". A half is noted
            // only when it differs from its last entry, so the lists hold steps and not frames.
            string t = cue.shownTime!;
            if (hours.Count == 0 || hours[^1] != t[..2])
                hours.Add(t[..2]);
            if (minutes.Count == 0 || minutes[^1] != t[2..])
                minutes.Add(t[2..]);
        }
        Note();
        for (int frame = 0; frame < 60 * 95; frame++)
        {
            host.RunFrames(1);
            Note();
        }
        // Thirteen values, because 00 follows 12 before the count starts over. Take drops later
        // readings, but a clock too slow to show all thirteen fails.
        string[] count = ["01", "02", "03", "04", "05", "06", "07", "08", "09", "10", "11", "12", "00"];
        Assert.Equal(count, hours.Take(13));
        Assert.Equal(count, minutes.Take(13));
        Assert.Equal(4, cue.shownTime!.Length);
    }

    [Fact]
    public void The_first_tick_after_activation_goes_to_the_mark_after_the_one_the_hand_pointed_at()
    {
        var cue = StartWithClockwork();
        Assert.Equal(1, MarkOf(cue.shizheng!, cue.zhongPoint));
        Assert.Equal(1, MarkOf(cue.fenzheng!, cue.zhongPoint));
        // Both hands tick once more after the random draw, so each points at its own index.
        host.RunSeconds(7.5f);
        int before = MarkOf(cue.fenzheng!, cue.zhongPoint);
        int hourBefore = MarkOf(cue.shizheng!, cue.zhongPoint);

        // No frame runs between the reactivation and the checks, so the tick has to happen during
        // activation itself. The remainder by 12 covers a hand on the last mark: 11 is followed by
        // 0.
        cue.gameObject.SetActive(false);
        cue.gameObject.SetActive(true);

        Assert.Equal((before + 1) % 12, MarkOf(cue.fenzheng!, cue.zhongPoint));
        Assert.Equal((hourBefore + 1) % 12, MarkOf(cue.shizheng!, cue.zhongPoint));
    }

    /// <summary>The mark a hand points at: the one whose direction from the hand is nearest the hand's.</summary>
    static int MarkOf(Transform hand, List<Transform> marks)
    {
        // A hand at zero degrees points up, and positive angles turn it counterclockwise: 90
        // degrees gives (-1, 0). For unit vectors the dot product is largest where the angle
        // between them is smallest. Local positions are compared, so hand and marks must share one
        // parent space.
        float angle = ZRotation.Get(hand) * Mathf.Deg2Rad;
        var dir = new System.Numerics.Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        return marks.Select((m, i) => (i, d: System.Numerics.Vector2.Dot(dir, System.Numerics.Vector2.Normalize(new(m.localPosition.X - hand.localPosition.X, m.localPosition.Y - hand.localPosition.Y)))))
            .MaxBy(x => x.d).i;
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, true)]
    [InlineData(0.96f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0f, false)]
    [InlineData(0.011f, true)]
    public void The_gears_pull_strictly_inside_the_range_and_stop_with_the_end_stop_sound_at_either_end(float power, bool pulls)
    {
        var cue = StartWithClockwork();
        // Starting from a pulling state makes the end cases a real change and not just the state
        // the cue began in.
        Slide(0.5f);
        Assert.True(cue.pulling);

        Slide(power);

        Assert.Equal(pulls, cue.pulling);
        Assert.Equal(!pulls, cue.audio_daodingl!.activeSelf);
        Assert.Equal(pulls, cue.audio_lagan!.activeSelf);
        Assert.Equal(pulls ? 0 : 1, cue.idleRoutines);
        // The body moves by the power divided by the model's scale, and keeps following the slider
        // even where the gears have stopped.
        Assert.Equal(power / cue.scale, cue.move_cue_obj!.localPosition.Y, 5);
    }

    [Fact]
    public void Pulling_spins_the_gears_at_600_degrees_a_second_and_an_end_stop_holds_them()
    {
        var cue = StartWithClockwork();
        Slide(0.5f);
        float start = ZRotation.Get(cue.cl_1);
        host.RunSeconds(0.25f);
        float turned = Turned(start, ZRotation.Get(cue.cl_1));
        // A quarter second at 600 degrees a second is 150 degrees, with room for frame rounding. A
        // backward spin would read as 210 and fail.
        Assert.InRange(turned, 135, 175);

        Slide(1);
        float held = ZRotation.Get(cue.cl_1);
        host.RunSeconds(0.5f);
        Assert.Equal(held, ZRotation.Get(cue.cl_1), 2);
        Slide(0.4f);
        host.RunSeconds(0.1f);
        Assert.NotEqual(held, ZRotation.Get(cue.cl_1), 2);
    }

    /// <summary>
    /// The remainder keeps the sign of a negative difference, hence the added full turn: from 350
    /// to 20 gives -330, then 30. Whole turns are lost, so callers must measure less than one.
    /// </summary>
    static float Turned(float from, float to) => ((to - from) % 360 + 360) % 360;

    [Fact]
    public void Sweeping_the_slider_across_the_end_zones_many_times_leaves_one_idle_routine()
    {
        var cue = StartWithClockwork();
        // Neighbouring values inside one end zone, such as 0.99 and 0.97, would stack routines if
        // each event started its own. The sweep finishes at 0.01, an end position, so one routine
        // is expected.
        float[] sweep = [0.5f, 0.99f, 0.97f, 0.6f, 0.005f, 0, 0.3f, 1, 0.01f];
        for (int round = 0; round < 40; round++)
        {
            foreach (float power in sweep)
                Slide(power);
        }
        Assert.Equal(1, cue.idleRoutines);
        host.RunSeconds(12);
        Assert.Equal(1, cue.idleRoutines);
        Slide(0.5f);
        Assert.Equal(0, cue.idleRoutines);
    }
}
