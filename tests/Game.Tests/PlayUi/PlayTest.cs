using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>A real level with its play screen; the pointer is driven as the mouse would drive it.</summary>
public abstract class PlayTest : LevelTest
{
    protected RightBar right = null!;
    protected TopBar top = null!;

    /// <summary>One object ball well clear of the pockets, so that nothing falls unless a test makes it; a new copy each time, as a test sets its hearts.</summary>
    protected static LV_DATA Quiet => Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 2, 2));

    protected bool StartLevel(LV_DATA lv, int step = 3, int level = 3)
    {
        lv.step = step;
        bool ok = Start(new StartGameInfo { level = level, lv_data = lv });
        right = EngineObject.FindObjectOfType<RightBar>()!;
        top = EngineObject.FindObjectOfType<TopBar>()!;
        return ok && right is not null && top is not null;
    }

    public override void Dispose()
    {
        Input.Reset();
        PlayScreen.autoplay = false;
        base.Dispose();
    }

    protected void Pointer(Vector2 at, bool held, int frames = 1)
    {
        Input.SetMouse(at, held);
        host.RunFrames(frames);
    }

    protected void Tap(Vector2 at)
    {
        Pointer(at, false);
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, lets go.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (int i = 1; i <= steps; i++)
            Pointer(Vector2.Lerp(from, to, (float)i / steps), true);
        Pointer(to, false);
    }

    protected static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point of the power slider at value <paramref name="v"/>.</summary>
    protected Vector2 SliderAt(float v) => PointerScene.SliderAt(right.slider!, v);
}
