/*
 * Takes a new player from the start screen through the tutorial to the lobby, once with pointer
 * gestures and once with the built-in player. The pointer test clicks Start, turns the aim onto
 * the hint line, pulls the power slider and then starts again from the saved record. Scene changes
 * are awaited with a time limit, because the tutorial runs on real frames and physics.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;
using PocketPuzzle.Game.Tests.Services;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>The whole first run, as a player makes it: Start, the two tutorial gestures, the map.</summary>
public sealed class FirstRunTests : ShellTest
{
    public override void Dispose()
    {
        // Autoplay and input are put back before the base class ends the run.
        PlayScreen.autoplay = false;
        Input.Reset();
        base.Dispose();
    }

    static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// A canvas object's position is already a screen point, so no camera is needed, unlike in
    /// ScreenOf.
    /// </summary>
    static Vector2 Centre(Transform t) => new(t.position.X, t.position.Y);

    [Fact]
    public void A_fresh_start_goes_through_the_tutorial_to_the_lobby_and_the_next_start_skips_it()
    {
        var pointer = new PointerScene(host);
        GameSetup.Start(new GameOptions());
        host.RunFrames(2);
        var loading = GameObject.Find("Canvas")!.GetComponent<Loading>()!;

        pointer.Click(Centre(loading.btn_start!.transform));
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == Loading.GuideScene, 2), "Start opens the tutorial");
        host.RunSeconds(0.5f);

        var top = EngineObject.FindObjectOfType<TopBarGuide>()!;
        var right = EngineObject.FindObjectOfType<RightBarGuide>()!;
        var white = BallRoot.white_rig!.position;
        var start = Global.direction;
        var past = Vector3.Transform(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 80 * Mathf.Deg2Rad));
        // The drag follows points 5 units from the cue ball and turns the aim by 80 degrees in 40
        // steps, about 2 degrees a step, so that it passes over the hint line instead of jumping
        // across it.
        pointer.Drag(ScreenOf(white + start * 5), ScreenOf(white + past * 5), steps: 40);
        Assert.False(top.gameObject.activeInHierarchy, "the aim locked onto the line");
        host.RunSeconds(1.2f);
        pointer.Drag(PointerScene.SliderAt(right.slider!, 0), PointerScene.SliderAt(right.slider!, 0.9f));

        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 20), "the tutorial ends in the lobby");
        Assert.True(PLAYER.data.guide);
        Assert.Empty(Errors);

        // The next launch: its Start goes straight to the map.
        host.RunSeconds(1);
        // The record in memory is replaced by a blank one before loading, so a finished tutorial
        // can only be known from the disk.
        PLAYER.data = new PLAYER();
        DataManager.LoadData();
        SceneManager.LoadScene(GameSetup.FirstScene);
        host.RunFrames(2);
        GameObject.Find("Canvas")!.GetComponent<Loading>()!.StartGame();
        // Three frames are enough only if Start skips the tutorial.
        host.RunFrames(3);
        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
    }

    [Fact]
    public void With_the_built_in_player_a_fresh_start_plays_the_tutorial_and_arrives_on_the_map()
    {
        GameSetup.Start(new GameOptions { autoplay = true });

        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == Loading.GuideScene, 5), "Start is pressed");
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 30), "the tutorial is played to its end");
        Assert.True(PLAYER.data.guide);
        Assert.Empty(Errors);
    }
}
