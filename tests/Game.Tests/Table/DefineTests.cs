/*
 * Pins the numbers that tune the table, first on a plain Define and then on the shared Define.self
 * read from the asset. The last test switches LevelTool.info between the two kinds of level and
 * checks that each property without a suffix returns the value of the matching set.
 */
namespace PocketPuzzle.Game.Tests.Table;

/// <summary>The tuning: its built-in defaults, the asset, and the set each kind of level reads.</summary>
public class DefineTests : GameTest
{
    [Fact]
    public void The_built_in_defaults_are_the_documented_ones()
    {
        // A plain instance holds just the values written in the class, so edits to the asset do
        // not affect this test.
        var d = new Define();
        (float actual, float expected)[] values =
        [
            (d.drag_xy_ball, 2), (d.sp_length, 2.5f), (d.level_count, 0),
            (d.max_velotity_nomol, 65), (d.drag_nomol, 0.01f), (d.angle_drag_nomol, 2), (d.drag_max_velocity_nomol, 1.5f),
            (d.max_drag_nomol, 3), (d.max_angle_drag_nomol, 3), (d.min_velocity_nomol, 0.1f), (d.min_angle_velocity_nomol, 1), (d.torque_nomol, 8),
            (d.max_velotity_jiangli, 100), (d.drag_jiangli, 0), (d.angle_drag_jiangli, 0.1f), (d.drag_max_velocity_jiangli, 1.5f),
            (d.max_drag_jiangli, 3), (d.max_angle_drag_jiangli, 3), (d.min_velocity_jiangli, 0.1f), (d.min_angle_velocity_jiangli, 1), (d.torque_jiangli, 0),
            (d.click_speed, 12), (d.leng, 0.5f), (d.combo_daoju_probability, 0.2f),
        ];
        // Exact comparison works because no arithmetic is done on either side.
        foreach (var (actual, expected) in values)
            Assert.Equal(expected, actual);
        Assert.False(d.avoid_xizao);
        Assert.Equal(10, Define.one_map_level);
        Assert.Equal(0.5f, Define.ball_radius);
        Assert.Equal(5.0f, Define.jinbi_beishu);
    }

    [Fact]
    public void The_tuning_asset_is_read_and_complete()
    {
        var d = Define.self;
        // Checked after Define.self has been read, so an error raised by loading the asset shows
        // here. A level_count of 500 proves the asset was used, as the built-in value is 0.
        Assert.Empty(Errors);
        Assert.Equal(500, d.level_count);
        Assert.Equal(65, d.max_velotity_nomol);
        Assert.Equal(100, d.max_velotity_jiangli);
        // A ball slows to the brake speed and then stops briskly.
        Assert.True(d.max_drag_nomol > 10 * d.drag_nomol);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_kind_of_level_reads_its_own_set(bool jiangli)
    {
        var d = Define.self;
        var was = LevelTool.info;
        // The properties choose their set from this static, so it is swapped for the test and put
        // back in the finally block.
        LevelTool.info = new StartGameInfo { is_jiangli = jiangli };
        try
        {
            Assert.Equal(jiangli ? d.max_velotity_jiangli : d.max_velotity_nomol, d.max_velotity);
            Assert.Equal(jiangli ? d.drag_jiangli : d.drag_nomol, d.drag);
            Assert.Equal(jiangli ? d.angle_drag_jiangli : d.angle_drag_nomol, d.angle_drag);
            // Mind the similar names: max_velocity is the speed below which braking sets in and
            // comes from drag_max_velocity, while max_velotity above is the top speed.
            Assert.Equal(jiangli ? d.drag_max_velocity_jiangli : d.drag_max_velocity_nomol, d.max_velocity);
            Assert.Equal(jiangli ? d.max_drag_jiangli : d.max_drag_nomol, d.max_drag);
            Assert.Equal(jiangli ? d.max_angle_drag_jiangli : d.max_angle_drag_nomol, d.max_angle_drag);
            Assert.Equal(jiangli ? d.min_velocity_jiangli : d.min_velocity_nomol, d.min_velocity);
            Assert.Equal(jiangli ? d.min_angle_velocity_jiangli : d.min_angle_velocity_nomol, d.min_angle_velocity);
            Assert.Equal(jiangli ? d.torque_jiangli : d.torque_nomol, d.torque);
        }
        finally
        {
            LevelTool.info = was;
        }
    }
}
