/*
 * Works out edges, corners and centre from the stored position and size on each read, and tests
 * points against them.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>An axis-aligned rectangle by its lower-left corner and size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);

    /// <summary>
    /// Upper edges are outside: x 0 with width 10 takes 0 but not 10, and a zero or negative size
    /// contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;
}
