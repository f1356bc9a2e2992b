/*
 * Starts the game through GameSetup.Start with a scene and perhaps a level, steps the host some
 * frames, and then reads the active scene and the static level state. The tests cover which level
 * is played, the return to the lobby when its layout is missing, the table camera's view and the
 * physics step of each scene. Stored choices such as play_level must be set before Start, which
 * acts on them.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>A run started on the command line straight in a map level.</summary>
public sealed class LevelLaunchTests : LevelTest
{
    [Fact]
    public void Starting_in_the_level_scene_plays_the_map_level_asked_for()
    {
        GameSetup.Start(new GameOptions { scene = LevelTool.LevelScene, level = 16 });
        host.RunFrames(30);

        Assert.Equal(LevelTool.LevelScene, SceneManager.activeScene.name);
        Assert.Equal((16, false, "level/lv_16"), (LevelTool.info.level, LevelTool.info.is_jiangli, LevelTool.info.lv_data?.name));
        Assert.Equal(16, PLAYER.data.play_level);
        // One less than the layout's balls, as other_balls leaves out the cue ball.
        Assert.Equal(LevelTool.info.lv_data!.balls.Count - 1, BallRoot.other_balls.Count);
        // Dividing by AimAngle.degree gives radians. Angle 0 aims along +z and 90 along +x, hence
        // sine for x and cosine for z; the tolerance absorbs float rounding.
        float r = LevelTool.info.lv_data.start_angle / AimAngle.degree;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(r), 0, MathF.Cos(r)), Global.direction) < 1e-5f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_map_level_without_a_layout_ends_in_the_lobby()
    {
        // A level order stored by some other build names a layout this one lacks.
        LEVEL.data.project.AddRange([0, 9999, .. Enumerable.Repeat(12, 998)]);

        // One past the authored levels reads entry 1 of the order, the 9999 set above. The
        // loader's error must be the only one, so the return to the lobby logs nothing more.
        GameSetup.Start(new GameOptions { scene = LevelTool.LevelScene, level = Define.self.level_count + 1 });
        host.RunFrames(5);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        Assert.Equal(["layout level/lv_9999 is missing"], Errors);
    }

    [Fact]
    public void The_table_camera_looks_down_and_shows_the_table_whole()
    {
        GameSetup.Start(new GameOptions { scene = LevelTool.LevelScene, level = 1 });
        host.RunFrames(2);
        var camera = Camera.main!;

        var centre = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.True(camera.WorldToViewportPoint(Vector3.UnitX).X > centre.X, "+x is to the right");
        Assert.True(camera.WorldToViewportPoint(Vector3.UnitZ).Y > centre.Y, "+z is up");
        // The table's outer corners, rails included, are on the screen.
        var half = DeskPlans.all[(int)LevelTool.info.lv_data!.desk_type].outerHalfSize;
        // The sign pairs pick the four corners; half.Y runs along world z. A viewport coordinate
        // from 0 to 1 is on the screen.
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var corner = camera.WorldToViewportPoint(new Vector3(x * half.X, 0, z * half.Y));
            Assert.InRange(corner.X, 0, 1);
            Assert.InRange(corner.Y, 0, 1);
        }
    }

    [Fact]
    public void Without_a_level_the_level_scene_plays_the_level_last_chosen()
    {
        PLAYER.data.play_level = 7;

        // No level is given in the options, so the play_level written above decides.
        GameSetup.Start(new GameOptions { scene = LevelTool.LevelScene });
        host.RunFrames(30);

        Assert.Equal(LevelTool.LevelScene, SceneManager.activeScene.name);
        Assert.Equal("level/lv_7", LevelTool.info.lv_data?.name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_physics_step_is_coarse_in_the_lobby_and_fine_in_a_level()
    {
        GameSetup.Start(new GameOptions { scene = LevelTool.LobbyScene });
        host.RunFrames(2);
        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        Assert.Equal(0.1f, Time.fixedDeltaTime);

        LevelTool.StartGame(StartGameInfo.Nomal(2));
        host.RunFrames(30);
        Assert.Equal(0.005f, Time.fixedDeltaTime);

        // The step is checked again after leaving, since a level's 0.005 would otherwise run
        // twenty steps in the lobby for each one at 0.1.
        LevelTool.BackToLobby();
        host.RunFrames(2);
        Assert.Equal(0.1f, Time.fixedDeltaTime);
        Assert.Empty(Errors);
    }
}
