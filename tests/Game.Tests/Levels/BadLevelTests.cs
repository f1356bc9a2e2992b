/*
 * Feeds Start levels that cannot be played and checks that it returns false, that the lobby is the
 * active scene two frames later and that a single error names the layout. The faults come from
 * layouts built in memory, a missing file and a file with a bad value. A last test covers an
 * ordinary return to the lobby, which has to write the player's record to disk.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>A level whose layout cannot be played says why once and goes back to the lobby.</summary>
public sealed class BadLevelTests : LevelTest
{
    /// <summary>
    /// A row holds a label shown on failure, the layout and a piece of the expected error. A ball
    /// is given as id, x and z, so (ID_1, 0.4, 0.3) is reported at [0.4, 0, 0.3], and balls[1]
    /// counts from zero. In the overlap row the centres are about 0.58 apart.
    /// </summary>
    public static TheoryData<string, LV_DATA, string> BadLayouts => new()
    {
        { "no cue ball", Layout(DESKTYPE.desk_0, 0, (ID.ID_1, 0, 2), (ID.ID_2, 1, 3)), "no cue ball" },
        { "two cue balls", Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 0, 2), (ID.ID_0, 2, -3)), "two cue balls" },
        { "unknown number", Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), ((ID)23, 0, 2)), "unknown ball number 23" },
        { "off the cloth", Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 0, 7)), "off the cloth" },
        { "overlap", Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 0.3f, -2.5f)), "overlap" },
        { "not a number", Layout(DESKTYPE.desk_0, 0, (ID.ID_0, float.NaN, -3), (ID.ID_1, 0, 2)), "not a number" },
        { "unknown table", Layout((DESKTYPE)15, 0, (ID.ID_0, 0, -3), (ID.ID_1, 0, 2)), "unknown table kind 15" },
        { "in a post", Layout(DESKTYPE.desk_5, 0, (ID.ID_0, 0, -3), (ID.ID_1, 0.4f, 0.3f)), "balls[1] (ID_1) at [0.4, 0, 0.3] stands in the table's" },
        { "in a bar", Layout(DESKTYPE.desk_6, 0, (ID.ID_0, 1, -3.3f), (ID.ID_1, 0, 2)), "balls[0] (ID_0) at [1, 0, -3.3] stands in the table's" },
        { "against a bar", Layout(DESKTYPE.desk_6, 0, (ID.ID_0, 0, -2.6f), (ID.ID_1, 0, 2)), "balls[0] (ID_0) at [0, 0, -2.6] stands in the table's" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_bad_layout_goes_back_to_the_lobby_with_one_error_naming_it(string fault, LV_DATA lv, string text)
    {
        lv.name = "level/lv_77";

        Assert.False(Start(new StartGameInfo { level = 77, lv_data = lv }), fault);
        host.RunFrames(2);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        string error = Assert.Single(Errors);
        Assert.Contains("level/lv_77", error);
        Assert.Contains(text, error);
    }

    [Fact]
    public void A_missing_layout_goes_back_to_the_lobby_with_one_error_naming_it()
    {
        Assert.False(Start(new StartGameInfo { level = 9, lv_data = LevelTool.LoadLayout("level/lv_9999") }));
        host.RunFrames(2);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        // The whole list is compared, so loading the layout and starting the level may report the
        // missing file only once between them.
        Assert.Equal(["layout level/lv_9999 is missing"], Errors);
    }

    [Fact]
    public void A_layout_file_with_a_word_for_a_position_goes_back_to_the_lobby_with_one_error_naming_it()
    {
        string shipped = Application.assetsPath;
        string assets = Directory.CreateTempSubdirectory("pocketpuzzle-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "level"));
            // The JSON is well formed and only the third coordinate is of the wrong kind, so the
            // error has to come from reading the value.
            File.WriteAllText(Path.Combine(assets, "level", "lv_9995.json"), """{ "balls": [ { "id": 0, "pos": [0, 0, "down"] }, { "id": 1, "pos": [0, 0, 2] } ] }""");
            Application.assetsPath = assets;
            var info = new StartGameInfo { level = 9995, lv_data = LevelTool.LoadLayout("level/lv_9995") };
            // The path is put back before Start, so that only the layout is read from the
            // temporary folder and the lobby uses the shipped assets.
            Application.assetsPath = shipped;

            Assert.False(Start(info));
            host.RunFrames(2);

            Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
            string error = Assert.Single(Errors);
            Assert.Contains("level/lv_9995", error);
            Assert.Contains("\"down\"", error);
        }
        finally
        {
            // Repeated here in case loading threw before the path was put back. It is static and
            // would otherwise point later tests at a deleted folder.
            Application.assetsPath = shipped;
            Resources.UnloadAll();
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void Leaving_for_the_lobby_saves_first()
    {
        var info = StartGameInfo.Nomal(2);
        Assert.True(Start(info));
        PLAYER.data.coins = 4321;

        LevelTool.BackToLobby();
        host.RunFrames(2);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        // The coins are read from the file and not from PLAYER.data, which would hold 4321 even if
        // nothing had been saved.
        Assert.Equal(4321, DataManager.LoadJson<PLAYER>(DataManager.datafile).coins);
        Assert.Same(info, LevelTool.info);
    }
}
