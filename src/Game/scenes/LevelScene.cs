using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "3.level": the camera, the ball set and the level controller that sets the level up.</summary>
internal static class LevelScene
{
    public static void Build()
    {
        _ = new GameObject("Main Camera");
        // The ball set comes first: it must be ready before the controller creates the balls.
        var ballroot = new GameObject("BallRoot").AddComponent<BallRoot>();
        var main = new GameObject("GameMain").AddComponent<GameMain>();
        main.ballroot = ballroot;
    }
}
