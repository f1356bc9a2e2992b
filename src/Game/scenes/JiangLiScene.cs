using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "5.jiangli": a reward level's table, its controller and its play screen.</summary>
internal static class JiangLiScene
{
    public static void Build()
    {
        var ballroot = LevelScene.BuildTable();
        new GameObject("GameJiangLi").AddComponent<GameJiangLi>().ballroot = ballroot;
        AimContent.Build();
        JiangLiScreen.Build();
    }
}
