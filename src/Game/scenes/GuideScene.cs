using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "1.guide": the tutorial table, its controller and its overlays.</summary>
internal static class GuideScene
{
    public static void Build()
    {
        var ballroot = LevelScene.BuildTable();
        new GameObject("GameGuide").AddComponent<GameGuide>().ballroot = ballroot;
        AimContent.Build();
        GuideScreen.Build();
    }
}
