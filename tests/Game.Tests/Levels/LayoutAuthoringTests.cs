/*
 * Checks the editing operations of LV_DATA: mirroring a layout, adding mirrored copies of its
 * object balls, turning it by a quarter, and running the callbacks hung on it. The theories name
 * an axis as text, which the Flip and Copy helpers turn into the matching method. A mirror only
 * changes signs: x negates X, z negates Z, and xz negates both. Flips also turn start_angle, while
 * copies and the quarter turn leave it as it was.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Levels;

public sealed class LayoutAuthoringTests
{
    /// <summary>
    /// ID_1 appears twice, so the operations cannot rely on unique ball numbers. No ball lies on an
    /// axis, so each mirror image differs from its source.
    /// </summary>
    static LV_DATA Layout(float angle) => new()
    {
        start_angle = angle,
        balls =
        [
            new BallData { id = ID.ID_0, pos = new Vector3(1, 0, -3) },
            new BallData { id = ID.ID_1, pos = new Vector3(-2, 0, 2) },
            new BallData { id = ID.ID_9, pos = new Vector3(0.5f, 0, 4) },
            new BallData { id = ID.ID_1, pos = new Vector3(3, 0, -1) },
        ],
    };

    /// <summary>
    /// The aim is (sin a, cos a) in x and z, so an x flip gives 360 - a, a z flip 180 - a and xz
    /// half a turn. The range matters too: x at 0 stays 360, z at 270 gives -90 and is raised to
    /// 270, and xz at 180 comes out as 0.
    /// </summary>
    [Theory]
    [InlineData("x", 0f, 360f)]
    [InlineData("x", 90f, 270f)]
    [InlineData("z", 270f, 270f)]
    [InlineData("z", 90f, 90f)]
    [InlineData("z", 0f, 180f)]
    [InlineData("xz", 90f, 270f)]
    [InlineData("xz", 270f, 90f)]
    [InlineData("xz", 180f, 0f)]
    public void Flips_turn_the_first_aim_with_the_table(string axis, float before, float after)
    {
        var lv = Layout(before);
        Flip(lv, axis);
        Assert.Equal(after, lv.start_angle);
    }

    [Theory]
    [InlineData("x", -1f, 1f)]
    [InlineData("z", 1f, -1f)]
    [InlineData("xz", -1f, -1f)]
    public void Flips_mirror_every_ball_and_notify_once(string axis, float sx, float sz)
    {
        var lv = Layout(0);
        var before = lv.balls.Select(b => b.pos).ToList();
        int notified = 0;
        lv.ballsChanged = () => notified++;

        Flip(lv, axis);

        Assert.Equal(before.Count, lv.balls.Count);
        for (int i = 0; i < before.Count; i++)
            Assert.Equal(new Vector3(sx * before[i].X, before[i].Y, sz * before[i].Z), lv.balls[i].pos);
        // An xz flip changes both signs but must still raise ballsChanged a single time.
        Assert.Equal(1, notified);
    }

    [Theory]
    [InlineData("x", -1f, 1f)]
    [InlineData("z", 1f, -1f)]
    [InlineData("xz", -1f, -1f)]
    public void Copies_add_one_mirror_per_object_ball_and_never_copy_the_cue_ball_or_the_copies(string axis, float sx, float sz)
    {
        var lv = Layout(45);
        var original = lv.balls.Select(b => (b.id, b.pos)).ToList();
        int notified = 0;
        lv.ballsChanged = () => notified++;

        Copy(lv, axis);

        // Three of the four balls are object balls, so 4 + 3 = 7. The copies go after the
        // untouched originals and in their order, which the Take(4) and Skip(4) comparisons need.
        Assert.Equal(7, lv.balls.Count);
        Assert.Equal(45, lv.start_angle);
        Assert.Single(lv.balls, b => b.id == ID.ID_0);
        Assert.Equal(original, lv.balls.Take(4).Select(b => (b.id, b.pos)));
        var objects = original.Where(b => b.id != ID.ID_0).ToList();
        Assert.Equal(objects.Select(b => (b.id, new Vector3(sx * b.pos.X, b.pos.Y, sz * b.pos.Z))), lv.balls.Skip(4).Select(b => (b.id, b.pos)));
        Assert.Equal(1, notified);
    }

    [Fact]
    public void A_quarter_turn_moves_balls_from_the_top_edge_to_the_right_edge_and_keeps_the_aim()
    {
        var lv = Layout(30);
        lv.balls = [new BallData { id = ID.ID_0, pos = new Vector3(0, 0, 4) }, new BallData { id = ID.ID_2, pos = new Vector3(2, 0, 1) }];

        lv.flip_x_z();

        // The turn maps (x, z) to (z, -x): (0, 4) becomes (4, 0) and (2, 1) becomes (1, -2).
        Assert.Equal(new Vector3(4, 0, 0), lv.balls[0].pos);
        Assert.Equal(new Vector3(1, 0, -2), lv.balls[1].pos);
        Assert.Equal(30, lv.start_angle);
    }

    [Fact]
    public void The_working_copy_shares_the_ball_list_and_the_hooks_run_in_order()
    {
        var lv = Layout(12);
        lv.step = 5;
        lv.desk_type = DESKTYPE.desk_7;
        lv.isJiangli = true;
        var calls = new List<string>();
        lv.GetPos = () => calls.Add("pos");
        lv.AngleChanged = () => calls.Add("angle");
        lv.DeskChanged = () => calls.Add("desk");
        lv.ballsChanged = () => calls.Add("balls");

        var tmp = lv.Tmp();
        lv.Save();
        lv.DC();
        lv.BC();
        lv.AC();

        // Both hold the same list object, so adding or removing a ball through the working copy
        // changes the layout as well.
        Assert.Same(lv.balls, tmp.balls);
        Assert.Equal((5, DESKTYPE.desk_7, 12f, true), (tmp.step, tmp.desk_type, tmp.start_angle, tmp.isJiangli));
        // The list covers the Tmp call as well as the four after it. AngleChanged is expected
        // twice, the second time last.
        Assert.Equal(["pos", "angle", "desk", "balls", "angle"], calls);
    }

    static void Flip(LV_DATA lv, string axis)
    {
        switch (axis)
        {
            case "x": lv.flip_x(); break;
            case "z": lv.flip_z(); break;
            default: lv.flip_xz(); break;
        }
    }

    static void Copy(LV_DATA lv, string axis)
    {
        switch (axis)
        {
            case "x": lv.flip_x_copy(); break;
            case "z": lv.flip_z_copy(); break;
            default: lv.flip_xz_copy(); break;
        }
    }
}
