using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Draws the element's graphic once more behind it, moved by <see cref="effectDistance"/> (canvas
/// units, x right, y up) in <see cref="effectColor"/>: a drop shadow under a label or a picture.
/// </summary>
public class Shadow : Component
{
    public Color effectColor = new(0, 0, 0, 0.5f);

    public Vector2 effectDistance = new(1, -1);

    /// <summary>Whether the copy also takes the graphic's own alpha (so it fades with it).</summary>
    public bool useGraphicAlpha = true;

    /// <summary>How many copies are drawn behind the graphic.</summary>
    internal virtual int copies => 1;

    /// <summary>Where copy <paramref name="index"/> is drawn, relative to the graphic.</summary>
    internal virtual Vector2 Offset(int index) => effectDistance;
}
