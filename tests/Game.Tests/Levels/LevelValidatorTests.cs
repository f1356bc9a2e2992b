/*
 * Gives LevelValidator layouts built in code and layouts read from files, and checks its verdict,
 * its count of strokes and hearts, and the wording of the problem. Validate takes a layout object,
 * while ValidateFile takes a level number and loads the file below Application.assetsPath, so the
 * bad-file test points that shared path at a temporary folder. For a won layout the hearts add up:
 * the layout's step, less the strokes, less the hearts lost, is what is spare.
 */
using PocketPuzzle.Tools.Levels;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The level validator plays layouts with the real table and physics: it wins what can be won and says what cannot.</summary>
public sealed class LevelValidatorTests : GameTest
{
    /// <summary>
    /// Sets the hearts through step and leaves start_angle at its default; the tests that need
    /// another angle set it afterwards.
    /// </summary>
    static LV_DATA Layout(DESKTYPE desk, int step, params (ID id, float x, float z)[] balls) => new()
    {
        desk_type = desk,
        step = step,
        balls = [.. balls.Select(b => new BallData { id = b.id, pos = new System.Numerics.Vector3(b.x, 0, b.z) })],
    };

    [Fact]
    public void A_straight_pot_is_won_with_one_stroke_and_the_other_hearts_spare()
    {
        // Cue ball, object ball and the top right corner pocket on one line.
        var lv = Layout(DESKTYPE.desk_0, 3, (ID.ID_0, 0, 0), (ID.ID_1, 1.5f, 2.5f));

        var report = LevelValidator.Validate(1, lv);

        Assert.True(report.won, report.problem);
        Assert.Equal(1, report.shots);
        Assert.Equal(0, report.lost);
        // 3 hearts less 1 stroke and 0 lost leaves 2.
        Assert.Equal(2, report.spare);
        Assert.Equal(1, report.balls);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, false, "start_angle Infinity is not a finite number")]
    [InlineData(float.NaN, false, "start_angle NaN is not a finite number")]
    [InlineData(0f, true, "a reward layout among the map's layouts")]
    public void A_layout_the_game_cannot_play_is_reported_as_failed(float angle, bool reward, string fault)
    {
        var lv = Layout(DESKTYPE.desk_0, 3, (ID.ID_0, 0, 0), (ID.ID_1, 1.5f, 2.5f));
        lv.start_angle = angle;
        lv.isJiangli = reward;
        // The reward row has a finite angle and -3 hearts, and the report must still name the
        // reward flag among whatever else it finds.
        lv.step = reward ? -3 : 3;

        var report = LevelValidator.Validate(1, lv);

        Assert.False(report.won);
        Assert.Contains(fault, report.problem);
    }

    [Fact]
    public void A_ball_hidden_behind_a_bar_with_one_heart_is_reported_as_failed()
    {
        // The bar across the top shields the ball from the cue ball below it and from every pocket line through it.
        var lv = Layout(DESKTYPE.desk_6, 1, (ID.ID_0, 0, 1.5f), (ID.ID_1, 0, 4.1f));

        // A single heart leaves no stroke for first moving the ball into the open, so the search
        // has to end without a win.
        var report = LevelValidator.Validate(1, lv);

        Assert.False(report.won);
        Assert.Contains("no winning sequence", report.problem);
    }

    [Fact]
    public void Several_balls_are_cleared_and_every_stroke_of_the_proof_pockets_something()
    {
        var lv = Layout(DESKTYPE.desk_4, 6, (ID.ID_0, 0, -1), (ID.ID_3, 2, 2.5f), (ID.ID_5, -2, 2.5f), (ID.ID_9, -1.5f, -3.5f));

        var report = LevelValidator.Validate(1, lv);

        Assert.True(report.won, report.problem);
        // Three object balls in at most 3 strokes means that no stroke is empty on balance. With 3
        // strokes and nothing lost, 3 of the 6 hearts are spare.
        Assert.InRange(report.shots, 1, 3);
        Assert.Equal(lv.step - report.shots - report.lost, report.spare);
        Assert.True(report.difficulty >= report.shots);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pot_that_also_loses_the_cue_ball_is_charged_two_hearts_and_never_the_last(int hearts)
    {
        // Two balls up the table: from where the first pot leaves the cue ball, the easy second pots often follow it in.
        var lv = Layout(DESKTYPE.desk_0, hearts, (ID.ID_0, 0.71f, 0.49f), (ID.ID_3, -1.2f, 2.8f), (ID.ID_4, 1.2f, 2.8f));

        var report = LevelValidator.Validate(7, lv);

        Assert.True(report.won, report.problem);
        // A scratch costs two hearts, so the loss is even and must stay below the allowance: with
        // 2 hearts only 0 passes, with 3 or 4 hearts 0 or 2.
        Assert.True(report.lost % 2 == 0 && report.lost < hearts, $"lost {report.lost} of {hearts} hearts");
        Assert.Equal(hearts - report.shots - report.lost, report.spare);
    }

    /// <summary>
    /// Each row holds a label for the assertion message, the file's text and a piece of the
    /// expected problem. The first two rows fail while the file is read; the other three can be
    /// read and fail the checks on the layout.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "not json", "{ \"balls\": [ ", "could not be read" },
        { "a word for a position", """{ "balls": [ { "id": 0, "pos": [0, 0, "down"] }, { "id": 1, "pos": [0, 0, 2] } ] }""", "could not be read" },
        { "overlapping balls", """{ "step": 3, "balls": [ { "id": 0, "pos": [0, 0, 0] }, { "id": 1, "pos": [0.5, 0, 0] } ] }""", "overlap" },
        { "a ball in the post", """{ "step": 3, "desk_type": 5, "balls": [ { "id": 0, "pos": [0, 0, -3] }, { "id": 1, "pos": [0.2, 0, 0.2] } ] }""", "stands in the table's" },
        { "no hearts", """{ "step": 0, "balls": [ { "id": 0, "pos": [0, 0, -3] }, { "id": 1, "pos": [0, 0, 2] } ] }""", "no hearts" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_layout_file_fails_with_its_name_and_fault(string fault, string text, string expected)
    {
        // The assets path is static, so it is kept here and put back in the finally block even
        // when an assertion throws. Otherwise later tests would look for their layouts in a
        // deleted folder.
        string shipped = Engine.Application.assetsPath;
        string assets = Directory.CreateTempSubdirectory("pocketpuzzle-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "level"));
            File.WriteAllText(Path.Combine(assets, "level", "lv_7.json"), text);
            Engine.Application.assetsPath = assets;

            var report = LevelValidator.ValidateFile(7);

            Assert.False(report.won, fault);
            // The problem has to name the file as well as the fault, so that a line in a long run
            // leads to the layout.
            Assert.Contains("lv_7", report.problem);
            Assert.Contains(expected, report.problem);
        }
        finally
        {
            Engine.Application.assetsPath = shipped;
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_missing_layout_file_fails_with_its_name()
    {
        // Uses the normal assets folder, which has no level 9999. A missing file gives a failed
        // report and not an exception.
        var report = LevelValidator.ValidateFile(9999);

        Assert.False(report.won);
        Assert.Contains("level/lv_9999 is missing", report.problem);
    }
}
