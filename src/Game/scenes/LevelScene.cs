using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "3.level": the table camera, the ball set and the level controller that sets the level up.</summary>
internal static class LevelScene
{
    /// <summary>Half the height the table camera shows: the widest table keeps its side pockets in a portrait window.</summary>
    public const float CameraSize = 11.2f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = CameraSize;
        // Straight down, +x to the right and +z up on the screen.
        camera.transform.position = new Vector3(0, 30, 0);
        camera.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // The ball set comes first: it must be ready before the controller creates the balls.
        var ballroot = new GameObject("BallRoot").AddComponent<BallRoot>();
        var main = new GameObject("GameMain").AddComponent<GameMain>();
        main.ballroot = ballroot;
        AimContent.Build();
        PlayScreen.Build();
    }
}
