using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>A real level with the aim lines and the cue, and the lines of the latest prediction.</summary>
public abstract class AimTest : LevelTest
{
    protected lINESDATA? Latest => events.raised.LastOrDefault(r => r.key == EventKey.ShowLines).payload as lINESDATA;

    protected Lines lines => GameObject.Find("Lines")!.GetComponent<Lines>()!;

    protected static Rigidbody White => BallRoot.white_rig!;

    /// <summary>Starts a level on <paramref name="desk"/> with the cue ball first, as layouts have it.</summary>
    protected void StartLevel(DESKTYPE desk, params (ID id, float x, float z)[] balls)
    {
        Assert.True(Start(new StartGameInfo { level = 3, lv_data = Layout(desk, 0, balls) }), "the level stands");
        events.Clear();
    }

    protected static Vector3 Dir(float angle)
    {
        float r = angle / AimAngle.degree;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>Aims at <paramref name="angle"/> degrees and asks for a prediction, as the top bar does.</summary>
    protected lINESDATA? Aim(float angle)
    {
        Global.direction = Dir(angle);
        events.Clear();
        EventCenter.Triggle(EventKey.Simulate);
        return Latest;
    }

    protected static GameObject BallAt(float x, float z)
        => BallRoot.other_balls.Single(b => Vector3.Distance(b.position, new Vector3(x, 0, z)) < 1e-3f).gameObject;
}
