using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>More room at the bottom of a dialog's box, its content staying where it stood on the screen.</summary>
public static class BoxRoom
{
    /// <summary>Grows <paramref name="box"/> downwards by <paramref name="room"/>; the centre of the new room, in the box's units.</summary>
    public static float Below(RectTransform box, float room)
    {
        for (int i = 0; i < box.childCount; i++)
        {
            if (box.GetChild(i) is RectTransform child)
                child.anchoredPosition += new Vector2(0, room / 2);
        }
        box.sizeDelta += new Vector2(0, room);
        box.anchoredPosition -= new Vector2(0, room / 2);
        return -box.sizeDelta.Y / 2 + room / 2;
    }
}
