using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Plays levels in the real level scene, with the real table, balls and physics.</summary>
public abstract class LevelTest : GameTest
{
    protected EventLog events = null!;

    protected LevelTest()
    {
        PLAYER.data = new PLAYER();
        LEVEL.data = new LEVEL();
        DataManager.Create();
        LevelLaunch.Register();
        // The level opens the cue screens on its own (the trial offer, the cue selection).
        ScreenPanels.Register();
    }

    protected static LV_DATA Layout(DESKTYPE desk, float angle, params (ID id, float x, float z)[] balls) => new()
    {
        desk_type = desk,
        start_angle = angle,
        balls = [.. balls.Select(b => new BallData { id = b.id, pos = new Vector3(b.x, 0, b.z) })],
    };

    /// <summary>Starts <paramref name="info"/> as the lobby would and runs until the level stands (false if it never does).</summary>
    protected bool Start(StartGameInfo info)
    {
        LevelTool.StartGame(info);
        return WaitForLevel();
    }

    /// <summary>Runs until the level scene (or <paramref name="scene"/>) stands, then listens to it as a panel would.</summary>
    protected bool WaitForLevel(string scene = LevelTool.LevelScene)
    {
        host.RunFrames(2);
        if (SceneManager.activeScene.name != scene)
            return false;
        events = new GameObject("EventLog").AddComponent<EventLog>();
        return host.RunUntil(() => events.Count(EventKey.LoadComplete) > 0, 2);
    }

    /// <summary>Strikes the cue ball as the cue would: aim, spin and strength, then <c>Shoot</c>.</summary>
    protected void Shoot(float angle, float strength, Vector2 torque = default)
    {
        Global.aim.Point(angle);
        Global.aim.Spin(torque);
        Global.candrag = false;
        EventCenter.Triggle(EventKey.Shoot, strength);
    }

    /// <summary>Runs until the turn is handed back (or the level is won); false if that takes longer than <paramref name="seconds"/>.</summary>
    protected bool RunTurn(float seconds = 30)
        => host.RunUntil(() => Global.candrag && events.Count(EventKey.ShootOver) > 0 || Global.isgame_over, seconds);

    /// <summary>The keys of the turn, without the aim chatter and the coin burst and balance that the play screen adds.</summary>
    protected List<EventKey> TurnKeys() => [.. events.keys.Where(k => k is not (EventKey.ShowLines or EventKey.LoadComplete or EventKey.CoinAni or EventKey.CoinsChange))];

    protected static float AngleTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * AimAngle.degree;
}
