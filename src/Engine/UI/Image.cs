/*
 * Turns a sprite and its fill settings into quads for the base class to cache. Property setters go
 * through Set, which marks the geometry dirty; the next GetQuads then calls OnPopulateMesh, which
 * picks the plain, sliced or filled path by the image type. Each path pairs positions in the
 * rectangle with texture coordinates inside the sprite's part of its texture. The sprite's size in
 * canvas units also serves as the preferred size for layout groups.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A sprite (or plain colour without one) drawn over the element's rectangle: stretched, nine-sliced
/// by the sprite's border, or filled partly (horizontally, vertically or by a sweep around the
/// centre) by <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// A sprite with this many pixels per unit takes one canvas unit for each pixel. One 200 pixels
    /// wide with 50 pixels per unit comes out 200 * 100 / 50 = 400 units wide.
    /// </summary>
    const float ReferencePixelsPerUnit = 100;

    [SerializeField] Sprite? _sprite;
    [SerializeField] ImageType _type;
    [SerializeField] FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] float _fillAmount = 1;
    [SerializeField] int _fillOrigin;
    [SerializeField] bool _fillClockwise = true;
    [SerializeField] bool _fillCenter = true;
    [SerializeField] bool _preserveAspect;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    public ImageType type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>The part shown by a filled image, 0 (nothing) to 1 (all).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // Clamping comes before the comparison in Set, so going from 1 to 1.5 changes nothing and
        // causes no rebuild.
        set => Set(ref _fillAmount, Mathf.Clamp01(value));
    }

    public int fillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Direction of a radial fill, seen on screen.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its centre slice.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    public override Texture2D? mainTexture => _sprite?.texture;

    /// <summary>The sprite's size in canvas units.</summary>
    Vector2 NativeSize => _sprite is null ? Vector2.Zero : _sprite.rect.size * (ReferencePixelsPerUnit / _sprite.pixelsPerUnit);

    public float preferredWidth => NativeSize.X;

    public float preferredHeight => NativeSize.Y;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null || transform is not RectTransform rt)
            return;
        // With both anchors at one point, sizeDelta is the size itself and not an addition to the
        // span between the anchors.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize;
    }

    /// <summary>
    /// Leaves the geometry alone when the value is equal, so a control may assign the same value
    /// every frame without a rebuild. A new property that affects the shape must go through here
    /// too, or the old quads stay on screen.
    /// </summary>
    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(List<UIVertex> quads, Rect rect)
    {
        var (uvMin, uvMax) = OuterUV();
        switch (_type)
        {
            // A sprite without a border falls through to the plain quad, where preserveAspect
            // applies; the sliced path does not look at it.
            case ImageType.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                AddSliced(quads, rect, uvMin, uvMax);
                break;
            case ImageType.Filled:
                AddFilled(quads, DrawRect(rect), uvMin, uvMax);
                break;
            default:
                var r = DrawRect(rect);
                AddQuad(quads, r.min, r.max, uvMin, uvMax);
                break;
        }
    }

    (Vector2 min, Vector2 max) OuterUV()
    {
        // Without a sprite the full 0 to 1 range is used, so the linear and radial fills still
        // have a range to cut.
        if (_sprite is null)
            return (Vector2.Zero, Vector2.One);
        var size = new Vector2(_sprite.texture.width, _sprite.texture.height);
        // The sprite may be one part of a larger texture: pixels 64 to 128 of a texture 256 wide
        // become 0.25 to 0.5.
        return (_sprite.rect.min / size, _sprite.rect.max / size);
    }

    Rect DrawRect(Rect rect)
    {
        // Sizes of zero or less would break the divisions below, so the rectangle is returned as
        // it is.
        if (!_preserveAspect || _sprite is null || _sprite.rect.width <= 0 || _sprite.rect.height <= 0 || rect.height <= 0)
            return rect;
        float spriteAspect = _sprite.rect.width / _sprite.rect.height;
        var pivot = rectTransform.pivot;
        // The rectangle is wider than the sprite, so its height sets the scale and the pivot
        // splits the spare width. A square sprite in 300 by 100 is drawn 100 wide, and a pivot of
        // 0.5 moves it 100 in from the left.
        if (rect.width / rect.height > spriteAspect)
        {
            float w = rect.height * spriteAspect;
            return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
        }
        float h = rect.width / spriteAspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
    }

    void AddSliced(List<UIVertex> quads, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var sprite = _sprite!;
        // Border in canvas units, shrunk evenly when the rectangle is smaller than the two borders.
        Vector4 border = sprite.border * (ReferencePixelsPerUnit / sprite.pixelsPerUnit);
        // X and Z are the borders at the left and right, Y and W those at yMin and yMax. Two
        // borders of 30 in a width of 40 are scaled by 40 / 60 to 20 each, which leaves no centre.
        float sx = border.X + border.Z > rect.width && border.X + border.Z > 0 ? rect.width / (border.X + border.Z) : 1;
        float sy = border.Y + border.W > rect.height && border.Y + border.W > 0 ? rect.height / (border.Y + border.W) : 1;
        Span<float> xs = [rect.xMin, rect.xMin + border.X * sx, rect.xMax - border.Z * sx, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.Y * sy, rect.yMax - border.W * sy, rect.yMax];
        var texSize = new Vector2(sprite.texture.width, sprite.texture.height);
        // The texture cuts use the border in sprite pixels without the shrinking, so a squeezed
        // corner still shows its whole picture.
        Span<float> us = [uvMin.X, uvMin.X + sprite.border.X / texSize.X, uvMax.X - sprite.border.Z / texSize.X, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + sprite.border.Y / texSize.Y, uvMax.Y - sprite.border.W / texSize.Y, uvMax.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !_fillCenter)
                    continue;
                // Skips slices without area, such as those of a side that has no border or a
                // centre squeezed to nothing.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                    continue;
                AddQuad(quads, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
            }
        }
    }

    void AddFilled(List<UIVertex> quads, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        if (_fillAmount <= 0)
            return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                AddLinearFill(quads, rect, uvMin, uvMax);
                break;
            default:
                AddRadialFill(quads, rect, uvMin, uvMax);
                break;
        }
    }

    /// <summary>
    /// Cuts position and texture by the same fraction, so the sprite is uncovered and not squashed.
    /// Origin 1 fills from the right or from yMax, any other value from the left or from yMin. A
    /// width of 200 filled to 0.25 keeps 50 units and a quarter of the texture range.
    /// </summary>
    void AddLinearFill(List<UIVertex> quads, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        int axis = _fillMethod == FillMethod.Horizontal ? 0 : 1;
        Vector2 min = rect.min, max = rect.max, tMin = uvMin, tMax = uvMax;
        float length = axis == 0 ? rect.width : rect.height;
        float uvLength = axis == 0 ? uvMax.X - uvMin.X : uvMax.Y - uvMin.Y;
        bool fromFar = _fillOrigin == 1;
        if (axis == 0)
        {
            if (fromFar)
            {
                min.X = max.X - length * _fillAmount;
                tMin.X = tMax.X - uvLength * _fillAmount;
            }
            else
            {
                max.X = min.X + length * _fillAmount;
                tMax.X = tMin.X + uvLength * _fillAmount;
            }
        }
        else if (fromFar)
        {
            min.Y = max.Y - length * _fillAmount;
            tMin.Y = tMax.Y - uvLength * _fillAmount;
        }
        else
        {
            max.Y = min.Y + length * _fillAmount;
            tMax.Y = tMin.Y + uvLength * _fillAmount;
        }
        AddQuad(quads, min, max, tMin, tMax);
    }

    /// <summary>
    /// A fan of triangles (each a quad with its last corner doubled) from the centre to the
    /// rectangle's edge. Angles are measured in the rectangle stretched to a square, so the sweep
    /// reaches a corner at every eighth.
    /// </summary>
    void AddRadialFill(List<UIVertex> quads, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        // The mask keeps any origin within 0 to 3. These start the sweep at the middle of the
        // yMin, right, yMax and left sides.
        float start = (_fillOrigin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float sweep = _fillAmount * 360f;
        float dir = _fillClockwise ? -1 : 1;
        float end = start + dir * sweep;
        Vector2 centre = Vector2.Zero;
        Vector2 previous = EdgePoint(start);
        // The corners passed on the way, in the direction of the sweep.
        float corner = _fillClockwise
            ? 45 + 90 * MathF.Floor((start - 45) / 90)
            : 45 + 90 * MathF.Ceiling((start - 45) / 90);
        if (corner == start)
            corner += dir * 90;
        // Each corner passed needs its own triangle, or the fan would cut straight across it.
        // Origin 0 clockwise at 0.5 runs from -90 to -270 through the corners at -135 and -225,
        // which makes three triangles. The comparison is strict because an end lying exactly on a
        // corner is reached by the last triangle.
        while (_fillClockwise ? corner > end : corner < end)
        {
            var next = EdgePoint(corner);
            AddTriangle(quads, rect, uvMin, uvMax, centre, previous, next);
            previous = next;
            corner += dir * 90;
        }
        AddTriangle(quads, rect, uvMin, uvMax, centre, previous, EdgePoint(end));
    }

    /// <summary>
    /// Dividing by the larger component pushes the direction out to the square from -1 to 1: 45
    /// degrees gives (1, 1), and 0 degrees gives (1, 0).
    /// </summary>
    static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    static void AddTriangle(List<UIVertex> quads, Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 a, Vector2 b, Vector2 c)
    {
        var ua = Map(rect, uvMin, uvMax, a);
        var ub = Map(rect, uvMin, uvMax, b);
        var uc = Map(rect, uvMin, uvMax, c);
        quads.Add(ua);
        quads.Add(ub);
        quads.Add(uc);
        // The list is made of groups of four corners, so a triangle with only three would shift
        // every quad after it.
        quads.Add(uc);
    }

    /// <summary>
    /// Takes a point of the -1 to 1 square to a 0 to 1 fraction and applies it to both rectangle
    /// and texture range, so the picture stays in place as the sweep grows. The point (0, 0) lands
    /// on the centre of both.
    /// </summary>
    static UIVertex Map(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 unit)
    {
        var t = (unit + Vector2.One) / 2;
        return new UIVertex(rect.min + t * rect.size, uvMin + t * (uvMax - uvMin));
    }
}
