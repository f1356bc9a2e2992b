/*
 * Runs LevelTool.LoadLayout on small JSON files written to a temporary assets folder, then reads
 * the returned layout and the logged Errors. The constructor points the static
 * Application.assetsPath at that folder and Dispose points it back, each unloading Resources so
 * that nothing loaded under the other path is reused. Tests build their JSON from Layout, Cue and
 * One and save it with Write. The folder in a layout's name matters: those under "jiangli/" must
 * be marked as reward layouts, and those under "level/" must not be.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Layout files as an author writes them: each fault gives one error that names the layout, and no layout.</summary>
public sealed class LayoutFileTests : GameTest
{
    /// <summary>
    /// Taken by a field initializer, which runs ahead of the constructor body that replaces the
    /// path.
    /// </summary>
    readonly string _shippedAssets = Application.assetsPath;
    readonly string _assets;

    public LayoutFileTests()
    {
        _assets = Directory.CreateTempSubdirectory("pocketpuzzle-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(_assets, "level"));
        Application.assetsPath = _assets;
        // A layout already loaded under the same name could otherwise be served instead of the
        // file the test writes.
        Resources.UnloadAll();
    }

    public override void Dispose()
    {
        Application.assetsPath = _shippedAssets;
        Resources.UnloadAll();
        // The static path is already restored here, so a failed delete cannot affect later tests.
        // An IOException only leaves the folder behind, and base.Dispose still runs.
        try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
        base.Dispose();
    }

    const string Cue = """{ "id": 0, "pos": [0, 0, -3] }""";
    const string One = """{ "id": 1, "pos": [1, 0, 2] }""";

    void Write(string name, string json) => File.WriteAllText(Path.Combine(_assets, name + ".json"), json);

    /// <summary>
    /// In a $$ raw string single braces are JSON text and double braces insert a value. Step 5,
    /// table 2 and angle 10 all differ from the defaults of 8, 0 and 0, so a field that was not
    /// read shows up.
    /// </summary>
    static string Layout(params string[] balls) => $$"""{ "step": 5, "desk_type": 2, "start_angle": 10, "balls": [{{string.Join(", ", balls)}}] }""";

    [Fact]
    public void A_good_layout_reads_every_field_and_keeps_defaults_for_the_rest()
    {
        Write("level/lv_4", Layout(Cue, One, """{ "id": 15, "pos": [-3.5, 0, 5] }"""));

        var lv = LevelTool.LoadLayout("level/lv_4");

        Assert.NotNull(lv);
        Assert.Empty(Errors);
        Assert.Equal("level/lv_4", lv.name);
        Assert.Equal((5, DESKTYPE.desk_2, 10f, false), (lv.step, lv.desk_type, lv.start_angle, lv.isJiangli));
        Assert.Equal([ID.ID_0, ID.ID_1, ID.ID_15], lv.balls.Select(b => b.id));
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 0, 5), lv.balls[2].pos);

        // Only the balls are given, so the step, table and angle checked next are the defaults.
        Write("level/lv_5", $$"""{ "balls": [{{Cue}}, {{One}}] }""");
        var bare = LevelTool.LoadLayout("level/lv_5");
        Assert.Equal((8, DESKTYPE.desk_0, 0f), (bare!.step, bare.desk_type, bare.start_angle));
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment its only error must contain. The ball at (0.6,
    /// -3.5) is about 0.78 from the cue ball at (0, -3), under the distance of 1 at which balls
    /// merely touch. 1e39 is beyond the float range, so as start_angle it reads as Infinity. A file
    /// with two faults still gives one error: table 15 or step 0 with an empty ball list must be
    /// reported as such, ahead of the missing balls.
    /// </summary>
    public static TheoryData<string, string> BadLayouts => new()
    {
        { Layout(One), "no cue ball" },
        { Layout(Cue, One, """{ "id": 0, "pos": [2, 0, -2] }"""), "two cue balls" },
        { Layout(Cue, """{ "id": 16, "pos": [1, 0, 2] }"""), "unknown ball number 16" },
        { Layout(Cue, """{ "id": -1, "pos": [1, 0, 2] }"""), "unknown ball number -1" },
        { Layout(Cue, """{ "id": 3, "pos": [3.6, 0, 2] }"""), "off the cloth" },
        { Layout(Cue, """{ "id": 3, "pos": [0, 0, -5.2] }"""), "off the cloth" },
        { Layout(Cue, """{ "id": 3, "pos": [1, 1, 2] }"""), "off the cloth" },
        { Layout(Cue, """{ "id": 3, "pos": [0.6, 0, -3.5] }"""), "overlap" },
        { Layout(Cue, One, """{ "id": 2, "pos": [1, 0, 2] }"""), "overlap" },
        { Layout(Cue, """{ "id": 3, "pos": ["one", 0, 2] }"""), "the text \"one\" where a number belongs (at $.balls[1].pos)" },
        { Layout(Cue, """{ "id": 3, "pos": [1, null, 2] }"""), "null where a number belongs" },
        { Layout(Cue, """{ "id": 3, "pos": [1, 0] }"""), "2 numbers instead of three" },
        { Layout(Cue, """{ "id": 3, "pos": { "x": 1, "y": 0, "z": 2 } }"""), "array of three numbers" },
        { Layout(Cue, """{ "id": 3, "pos": [1e39, 0, 2] }"""), "out-of-range number" },
        { Layout(Cue, """{ "id": "ID_3", "pos": [1, 0, 2] }"""), "$.balls[1].id" },
        { Layout(Cue), "no object ball" },
        { """{ "balls": null }""", "no balls" },
        { """{ "balls": [null, { "id": 0, "pos": [0, 0, -3] }] }""", "balls[0] is empty" },
        { """{ "desk_type": 15, "balls": [] }""", "unknown table kind 15" },
        { """{ "step": 0, "balls": [] }""", "no hearts to play with (step 0)" },
        { """{ "step": -2, "isJiangli": false, "balls": [] }""", "no hearts to play with (step -2)" },
        { $$"""{ "start_angle": 1e39, "balls": [{{Cue}}, {{One}}] }""", "start_angle Infinity is not a finite number" },
        { $$"""{ "start_angle": -1e39, "balls": [{{Cue}}, {{One}}] }""", "start_angle -Infinity is not a finite number" },
        { $$"""{ "isJiangli": true, "step": 0, "balls": [{{Cue}}, {{One}}] }""", "a reward layout among the map's layouts" },
        { $$"""{ "isJiangli": true, "step": 8, "balls": [{{Cue}}, {{One}}] }""", "a reward layout among the map's layouts" },
        { """{ "step": 5, "balls": [ { "id": 0, "pos": [0, 0, -3] } """, "could not be read" },
        { "", "could not be read" },
        { "null", "the file holds null" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_bad_layout_gives_one_error_naming_it_and_no_layout(string json, string fault)
    {
        Write("level/lv_7", json);

        var lv = LevelTool.LoadLayout("level/lv_7");

        Assert.Null(lv);
        // Assert.Single also fails on a second error, so the loader has to stop at the first fault
        // it reports.
        string error = Assert.Single(Errors);
        Assert.Contains("level/lv_7", error);
        Assert.Contains(fault, error);
    }

    [Fact]
    public void A_missing_layout_gives_one_error_naming_it()
    {
        Assert.Null(LevelTool.LoadLayout("level/lv_321"));

        Assert.Equal(["layout level/lv_321 is missing"], Errors);
    }

    [Fact]
    public void A_reward_layout_needs_no_hearts_of_its_own()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "jiangli"));
        // Step 0 is refused in a map layout but accepted here, as the file is marked as a reward
        // and lies in the reward folder.
        Write("jiangli/jiangli_9", $$"""{ "isJiangli": true, "step": 0, "balls": [{{Cue}}, {{One}}] }""");

        Assert.NotNull(LevelTool.LoadLayout("jiangli/jiangli_9"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_reward_layout_must_say_it_is_one()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "jiangli"));
        // Step 0 without the mark would be a fault in a map layout, yet the error must be about
        // the missing mark, so the folder decides which rule applies.
        Write("jiangli/jiangli_3", $$"""{ "step": 0, "balls": [{{Cue}}, {{One}}] }""");

        Assert.Null(LevelTool.LoadLayout("jiangli/jiangli_3"));
        Assert.Contains("not marked as a reward layout", Assert.Single(Errors));
    }

    [Fact]
    public void Balls_that_only_touch_are_fine()
    {
        // The three centres stand exactly 1 apart in a row, so the overlap check must let a
        // distance equal to the limit pass.
        Write("level/lv_8", Layout(Cue, """{ "id": 4, "pos": [1, 0, -3] }""", """{ "id": 5, "pos": [2, 0, -3] }"""));

        Assert.NotNull(LevelTool.LoadLayout("level/lv_8"));
        Assert.Empty(Errors);
    }
}
