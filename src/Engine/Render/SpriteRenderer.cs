using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Draws a sprite unlit, tinted by <see cref="color"/>, as a flat picture in the object's local
/// xz-plane facing +y: the picture's right is the object's +x and its up is the object's +z, so an
/// unrotated sprite faces the top-down table camera and turning the object about y turns the picture.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [field: SerializeField]
    public Sprite? sprite { get; set; }

    [field: SerializeField]
    public Color color { get; set; } = Color.white;

    [field: SerializeField]
    public bool flipX { get; set; }

    [field: SerializeField]
    public bool flipY { get; set; }

    /// <summary>
    /// The picture's corners in the world (lower left, lower right, upper right, upper left) with the
    /// texture coordinates of each; false when there is no sprite.
    /// </summary>
    public bool GetWorldQuad(Span<Vector3> corners, Span<Vector2> uv)
    {
        if (sprite is null)
            return false;
        Vector2 size = sprite.worldSize;
        // A flip mirrors the picture about its pivot.
        Vector2 pivot = new(flipX ? 1 - sprite.pivot.X : sprite.pivot.X, flipY ? 1 - sprite.pivot.Y : sprite.pivot.Y);
        Vector2 low = -pivot * size, high = low + size;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(low.X, 0, low.Y), m);
        corners[1] = Vector3.Transform(new Vector3(high.X, 0, low.Y), m);
        corners[2] = Vector3.Transform(new Vector3(high.X, 0, high.Y), m);
        corners[3] = Vector3.Transform(new Vector3(low.X, 0, high.Y), m);

        var tex = sprite.texture;
        var r = sprite.rect;
        float u0 = r.x / tex.width, u1 = (r.x + r.width) / tex.width;
        float v0 = r.y / tex.height, v1 = (r.y + r.height) / tex.height;
        if (flipX)
            (u0, u1) = (u1, u0);
        if (flipY)
            (v0, v1) = (v1, v0);
        uv[0] = new Vector2(u0, v0);
        uv[1] = new Vector2(u1, v0);
        uv[2] = new Vector2(u1, v1);
        uv[3] = new Vector2(u0, v1);
        return true;
    }
}
