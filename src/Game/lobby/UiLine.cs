/*
 * Each SetPosition call lays the rectangle out again from both points, so a changed width shows
 * only after the next call.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A straight line on the canvas between two points in its parent's space, drawn by stretching its image.</summary>
public sealed class UiLine : Component
{
    readonly Vector3[] _points = new Vector3[2];

    public float width = 12;

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position)
    {
        _points[index] = position;
        Layout();
    }

    void Layout()
    {
        if (gameObject.rectTransform is not { } rt)
            return;
        var d = _points[1] - _points[0];
        float length = new Vector2(d.X, d.Y).Length();
        // With the pivot at the bottom middle, the image grows and turns about point 0.
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        rt.anchoredPosition = new Vector2(_points[0].X, _points[0].Y);
        rt.sizeDelta = new Vector2(width, length);
        // Turns the image's upward axis towards point 1: an offset of (3, 4) gives length 5 and
        // about -37 degrees.
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.X, d.Y));
    }
}
