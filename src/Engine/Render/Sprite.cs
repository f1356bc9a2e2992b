using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A region of a texture drawn as a picture: its pixel rectangle, a pivot (fraction of the region),
/// pixels per world unit for sprite renderers, and an optional nine-slice border in pixels
/// (left, bottom, right, top) that keeps corners unstretched.
/// </summary>
public sealed class Sprite
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default, string? name = null)
        => new(texture, rect, pivot, pixelsPerUnit, border, name ?? texture.name);

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100, Vector4 border = default, string? name = null)
        => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f), pixelsPerUnit, border, name);

    public string name { get; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public Vector4 border { get; }

    /// <summary>Size in world units when drawn by a sprite renderer.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}
