using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>The tutorial and reward scenes, played through the pointer on their real screens and physics.</summary>
public abstract class GuideTest : LevelTest
{
    protected readonly PointerScene pointer;

    /// <summary>The frame in which the scene's components were made.</summary>
    protected int setupFrame;

    /// <summary>The frame of every key raised, in order.</summary>
    protected readonly List<(EventKey key, int frame)> frames = [];

    protected GuideTest()
    {
        pointer = new PointerScene(host);
        SceneManager.sceneLoaded += Listen;
    }

    public override void Dispose()
    {
        SceneManager.sceneLoaded -= Listen;
        Input.Reset();
        base.Dispose();
    }

    /// <summary>Listens from the very start of a tutorial or reward scene.</summary>
    void Listen(Scene scene)
    {
        if (scene.name is not (Loading.GuideScene or LevelTool.JiangliScene))
            return;
        setupFrame = Time.frameCount;
        frames.Clear();
        events = new GameObject("EventLog").AddComponent<EventLog>();
        events.onRaised = key => frames.Add((key, Time.frameCount));
    }

    /// <summary>Opens the tutorial as the start screen does on a first run; true once it stands.</summary>
    protected bool StartTutorial()
    {
        LevelTool.info = new StartGameInfo { level = 0, lv_data = LevelTool.LoadLayout(Loading.GuideLayout) };
        SceneManager.LoadScene(Loading.GuideScene);
        return Stands(Loading.GuideScene);
    }

    /// <summary>Opens a reward level on map level <paramref name="level"/> as the level confirmation does.</summary>
    protected bool StartReward(LV_DATA lv, int level = 12)
    {
        lv.isJiangli = true;
        LevelTool.StartGame(new StartGameInfo { level = level, is_jiangli = true, lv_data = lv });
        return Stands(LevelTool.JiangliScene);
    }

    bool Stands(string scene)
    {
        host.RunFrames(1);
        return SceneManager.activeScene.name == scene && host.RunUntil(() => events.Count(EventKey.LoadComplete) > 0, 2);
    }

    protected static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point of a power slider at value <paramref name="v"/>.</summary>
    protected static Vector2 SliderAt(MSlider slider, float v) => PointerScene.SliderAt(slider, v);

    /// <summary>The horizontal direction <paramref name="degrees"/> clockwise of <paramref name="from"/>.</summary>
    protected static Vector3 Turned(Vector3 from, float degrees)
        => Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad)));
}
