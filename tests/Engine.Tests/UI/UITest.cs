using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

/// <summary>A fresh engine with helpers to build a canvas, place elements by screen rectangle and move the pointer.</summary>
public abstract class UITest : EngineTest
{
    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element whose rectangle is <paramref name="screen"/> under an unscaled canvas (pivot at its lower-left corner).</summary>
    protected static RectTransform Place(string name, Component parent, Rect screen)
    {
        var rt = GameObject.CreateUI(name, parent.transform).rectTransform!;
        var parentRect = (RectTransform)parent.transform;
        Vector2 parentMin = new(parentRect.position.X + parentRect.rect.xMin, parentRect.position.Y + parentRect.rect.yMin);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = screen.size;
        rt.anchoredPosition = screen.position - parentMin;
        return rt;
    }

    protected static Image PlaceImage(string name, Component parent, Rect screen)
        => Place(name, parent, screen).gameObject.AddComponent<Image>();

    protected void Pointer(float x, float y, bool held)
    {
        Input.SetMouse(new Vector2(x, y), held);
        host.RunFrames(1);
    }

    protected void Click(float x, float y)
    {
        Pointer(x, y, false);
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> even frames to <paramref name="to"/>, and optionally releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Pointer(from.X, from.Y, false);
        Pointer(from.X, from.Y, true);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / steps);
            Pointer(p.X, p.Y, true);
        }
        if (release)
            Pointer(to.X, to.Y, false);
    }
}
