using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer scene "dev.break": the classic table with fifteen balls racked, broken at full
/// strength while <see cref="DevBreak"/> logs the frame times. Not reachable from the game's menus.
/// </summary>
internal static class DevBreakScene
{
    public const string Name = "dev.break";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var balls = LevelScene.BuildTable();
        var lv = Rack().Layout();
        LevelTool.info = new StartGameInfo { lv_data = lv };
        Global.Reset();
        var template = LevelTool.GetDeskObj(lv.desk_type)!;
        var desk = EngineObject.Instantiate(template).GetComponent<Desk>()!;
        desk.Init(lv);
        balls.InitBalls(LevelTool.info);
        new GameObject("break").AddComponent<DevBreak>();
    }

    /// <summary>The cue ball low on the table aimed up at a tight triangle of 1 … 15.</summary>
    static ShotSetup Rack()
    {
        const float gap = 2 * Define.ball_radius * 1.01f;
        var balls = new List<(int, Vector2)> { (0, new Vector2(0.05f, -4)) };
        int number = 1;
        for (int row = 0; row < 5; row++)
        {
            for (int i = 0; i <= row; i++)
                balls.Add((number++, new Vector2((i - row / 2f) * gap, 2.2f + row * gap * MathF.Sqrt(3) / 2)));
        }
        return new ShotSetup(0, balls, 0, 1);
    }
}
