using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>Moves the one pointer as a mouse would, a frame per step.</summary>
public sealed class PointerScene(HeadlessHost host)
{
    public void Move(Vector2 p, bool held)
    {
        Input.SetMouse(p, held);
        host.RunFrames(1);
    }

    public void Click(Vector2 p)
    {
        Move(p, false);
        Move(p, true);
        Move(p, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, then calls <paramref name="during"/> and releases unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, Action? during = null, bool release = true, int steps = 6)
    {
        Move(from, false);
        Move(from, true);
        for (int i = 1; i <= steps; i++)
            Move(Vector2.Lerp(from, to, (float)i / steps), true);
        during?.Invoke();
        if (release)
            Move(to, false);
    }

    /// <summary>The screen point of a power slider at value <paramref name="v"/> (0 at the top, 1 pulled all the way).</summary>
    public static Vector2 SliderAt(MSlider slider, float v)
    {
        var area = (RectTransform)slider.handleRect!.parent!;
        var r = area.rect;
        var p = area.TransformPoint(new Vector3(r.center.X, r.yMax - v * r.height, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A play-screen canvas named as the panel manager looks for it.</summary>
    public static GameObject Canvas()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        return canvas;
    }
}
