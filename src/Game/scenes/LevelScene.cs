using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "3.level": the table camera, the ball set and the level controller that sets the level up.</summary>
internal static class LevelScene
{
    /// <summary>Half the height the table camera shows until it has fitted the table beside the bars.</summary>
    public const float CameraSize = 11.2f;

    public static void Build()
    {
        var ballroot = BuildTable();
        var main = new GameObject("GameMain").AddComponent<GameMain>();
        main.ballroot = ballroot;
        new GameObject("StrokeRecorder").AddComponent<StrokeRecorder>();
        AimContent.Build();
        PlayScreen.Build();
    }

    /// <summary>The table camera and the ball set, which must be ready before a controller creates the balls.</summary>
    internal static BallRoot BuildTable()
    {
        TableCamera();
        return new GameObject("BallRoot").AddComponent<BallRoot>();
    }

    /// <summary>The camera over the table, fitted beside the screen's bars.</summary>
    internal static Camera TableCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = CameraSize;
        // Straight down, +x to the right and +z up on the screen.
        camera.transform.position = new Vector3(0, 30, 0);
        camera.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        camera.gameObject.AddComponent<SafeCamera>();
        return camera;
    }
}
