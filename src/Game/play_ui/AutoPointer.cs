using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player's finger: while it is down or moving it stands in for the mouse, just before the
/// event system reads the pointer, so the widgets see it exactly as they see a person's.
/// </summary>
public sealed class AutoPointer : IFrameSystem
{
    public Vector2 position;
    public bool held;

    /// <summary>Whether the finger is on the screen at all; otherwise the real mouse is left alone.</summary>
    public bool active;

    /// <summary>Puts the finger in front of the event system in the frame loop.</summary>
    public void Attach()
    {
        var events = EventSystem.current;
        GameLoop.RemoveSystem(events);
        GameLoop.AddSystem(this);
        GameLoop.AddSystem(events);
    }

    public void Detach() => GameLoop.RemoveSystem(this);

    /// <summary>Where a widget's centre stands on the screen.</summary>
    public static Vector2 ScreenPoint(Transform t) => new(t.position.X, t.position.Y);

    /// <summary>Touches <paramref name="at"/> for one frame and lifts off.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        active = true;
        position = at;
        held = false;
        yield return null;
        held = true;
        yield return null;
        held = false;
        yield return null;
        active = false;
    }

    public void BeforeUpdate()
    {
        if (active)
            Input.SetMouse(position, held);
    }

    public void AfterUpdate()
    {
    }
}
