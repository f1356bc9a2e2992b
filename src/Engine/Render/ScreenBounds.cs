using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Gathers world points seen through a camera into the box of picture pixels they cover (origin at
/// the lower left, as the graphics library counts). A point behind the eye makes the box the whole
/// picture: its projection says nothing about where the rest lands.
/// </summary>
internal struct ScreenBounds(Matrix4x4 worldToClip, int width, int height)
{
    float _xMin = float.PositiveInfinity, _yMin = float.PositiveInfinity;
    float _xMax = float.NegativeInfinity, _yMax = float.NegativeInfinity;
    bool _everywhere;

    /// <summary>The view and projection of a camera (row vectors), as one matrix from world to clip space.</summary>
    public static Matrix4x4 WorldToClip(Camera camera) => camera.worldToCameraMatrix * camera.projectionMatrix;

    public void Include(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), worldToClip);
        if (clip.W <= 1e-6f)
        {
            _everywhere = true;
            return;
        }
        float x = (clip.X / clip.W + 1) * 0.5f * width, y = (clip.Y / clip.W + 1) * 0.5f * height;
        _xMin = MathF.Min(_xMin, x);
        _yMin = MathF.Min(_yMin, y);
        _xMax = MathF.Max(_xMax, x);
        _yMax = MathF.Max(_yMax, y);
    }

    /// <summary>The corners of a box in the local space of <paramref name="localToWorld"/>.</summary>
    public void IncludeBox(Vector3 min, Vector3 max, Matrix4x4 localToWorld)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Include(Vector3.Transform(corner, localToWorld));
        }
    }

    /// <summary>
    /// The pixels touched, grown by <paramref name="pad"/> for edge smoothing and rounding, cut to the
    /// picture; empty when nothing was included or it all lies outside.
    /// </summary>
    public readonly PixelBox Box(int pad)
    {
        if (_everywhere)
            return PixelBox.Whole(width, height);
        if (_xMin > _xMax)
            return default;
        var box = new PixelBox(
            (int)MathF.Max(-1, MathF.Floor(_xMin) - pad), (int)MathF.Max(-1, MathF.Floor(_yMin) - pad),
            (int)MathF.Min(width + 1, MathF.Ceiling(_xMax) + pad), (int)MathF.Min(height + 1, MathF.Ceiling(_yMax) + pad));
        return box.Snap(1, width, height);
    }
}
