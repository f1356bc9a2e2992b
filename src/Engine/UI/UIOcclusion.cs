using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Finds the elements of a draw list that later opaque elements hide entirely, so that they need
/// not be drawn, and whether the opaque elements cover the whole screen (then nothing beneath the
/// interface shows). An occluder is a single unrotated rectangle, fully opaque in colour, alpha and
/// texture; a few of the largest serve. Walked from the front, so an occluder is always drawn later.
/// </summary>
internal sealed class UIOcclusion
{
    const int MaxOccluders = 8;

    // Leftover slivers thinner than this (screen pixels) are rounding, not a gap a pixel shows through.
    const float Sliver = 1e-3f;

    readonly List<Rect> _occluders = [];
    readonly List<Rect> _pieces = [], _scratch = [];
    readonly List<bool> _hidden = [], _opaque = [];
    readonly Dictionary<(Texture2D texture, int version, int x0, int y0, int x1, int y1), bool> _opaqueTexels = [];

    /// <summary>Whether the item at each index of the last list is hidden.</summary>
    public List<bool> hidden => _hidden;

    /// <summary>Whether the item at each index paints every pixel it touches opaque (then it needs no blending).</summary>
    public List<bool> opaque => _opaque;

    /// <summary>Whether the opaque elements of the last list cover the whole screen.</summary>
    public bool coversScreen { get; private set; }

    public void Find(List<UIDrawItem> items, Rect screen)
    {
        _occluders.Clear();
        _hidden.Clear();
        _opaque.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            _hidden.Add(false);
            _opaque.Add(false);
        }
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (_occluders.Count > 0 && Covered(Bounds(item)))
            {
                _hidden[i] = true;
                continue;
            }
            if (OpaqueRect(item, out var rect))
            {
                _opaque[i] = true;
                AddOccluder(rect);
            }
        }
        coversScreen = Covered(screen);
    }

    void AddOccluder(Rect rect)
    {
        if (_occluders.Count < MaxOccluders)
        {
            _occluders.Add(rect);
            return;
        }
        int smallest = 0;
        for (int k = 1; k < _occluders.Count; k++)
        {
            if (Area(_occluders[k]) < Area(_occluders[smallest]))
                smallest = k;
        }
        if (Area(rect) > Area(_occluders[smallest]))
            _occluders[smallest] = rect;
    }

    static float Area(Rect r) => r.width * r.height;

    /// <summary>Whether <paramref name="rect"/> lies within the union of the occluders.</summary>
    bool Covered(Rect rect)
    {
        if (rect.width <= 0 || rect.height <= 0)
            return _occluders.Count > 0;
        _pieces.Clear();
        _pieces.Add(rect);
        foreach (var cut in _occluders)
        {
            _scratch.Clear();
            foreach (var piece in _pieces)
                Subtract(piece, cut, _scratch);
            _pieces.Clear();
            _pieces.AddRange(_scratch);
            if (_pieces.Count == 0)
                return true;
        }
        return false;
    }

    /// <summary>Adds to <paramref name="into"/> the parts of <paramref name="a"/> outside <paramref name="cut"/>.</summary>
    static void Subtract(Rect a, Rect cut, List<Rect> into)
    {
        float x0 = MathF.Max(a.xMin, cut.xMin), x1 = MathF.Min(a.xMax, cut.xMax);
        float y0 = MathF.Max(a.yMin, cut.yMin), y1 = MathF.Min(a.yMax, cut.yMax);
        if (x1 <= x0 || y1 <= y0)
        {
            into.Add(a);
            return;
        }
        Keep(into, a.xMin, a.yMin, a.xMax, y0);
        Keep(into, a.xMin, y1, a.xMax, a.yMax);
        Keep(into, a.xMin, y0, x0, y1);
        Keep(into, x1, y0, a.xMax, y1);
    }

    static void Keep(List<Rect> into, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 > Sliver && y1 - y0 > Sliver)
            into.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Where the item can draw: the screen bounds of its geometry and effects, within its clip.</summary>
    internal static Rect Bounds(in UIDrawItem item)
    {
        var g = item.graphic;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        if (g is Text text)
        {
            // A glyph stays within about its em size of the pen, even with an accent or a tail.
            foreach (var glyph in text.GetGlyphs())
            {
                min = Vector2.Min(min, glyph.position - new Vector2(glyph.size));
                max = Vector2.Max(max, glyph.position + new Vector2(2 * glyph.size, glyph.size * 1.5f));
            }
        }
        else
        {
            foreach (var corner in g.GetQuads())
            {
                min = Vector2.Min(min, corner.position);
                max = Vector2.Max(max, corner.position);
            }
        }
        if (min.X > max.X)
            return default;
        // Drop shadows and outlines draw copies moved by their offsets.
        var components = g.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow { isActiveAndEnabled: true } effect)
            {
                for (int k = 0; k < effect.copies; k++)
                {
                    float reach = MathF.Max(MathF.Abs(effect.Offset(k).X), MathF.Abs(effect.Offset(k).Y));
                    min -= new Vector2(reach);
                    max += new Vector2(reach);
                }
            }
        }
        var matrix = g.rectTransform.localToWorldMatrix;
        Vector2 a = Vector2.Transform(min, matrix), b = Vector2.Transform(max, matrix);
        Vector2 c = Vector2.Transform(new Vector2(min.X, max.Y), matrix), d = Vector2.Transform(new Vector2(max.X, min.Y), matrix);
        Vector2 low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var bounds = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        return item.clipped ? RectTransformUtility.Intersect(bounds, item.clip) : bounds;
    }

    /// <summary>The screen rectangle the item paints fully opaque, if it is one rectangle that does.</summary>
    bool OpaqueRect(in UIDrawItem item, out Rect rect)
    {
        rect = default;
        var g = item.graphic;
        if (g is Text)
            return false;
        var tint = g.color * g.tint * (g.material?.color ?? Color.white);
        if (tint.a * item.alpha * g.effectAlpha < 1)
            return false;
        var matrix = g.rectTransform.localToWorldMatrix;
        if (matrix.M12 != 0 || matrix.M21 != 0)
            return false;
        var quads = g.GetQuads();
        if (quads.Count != 4 || !IsRectangle(quads))
            return false;
        Vector2 a = Vector2.Transform(quads[0].position, matrix), b = Vector2.Transform(quads[2].position, matrix);
        if (g.mainTexture is { } texture && !OpaqueTexels(texture, quads))
            return false;
        rect = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (item.clipped)
            rect = RectTransformUtility.Intersect(rect, item.clip);
        return rect.width > 0 && rect.height > 0;
    }

    /// <summary>Four corners that span an axis-aligned rectangle, corner 2 opposite corner 0.</summary>
    static bool IsRectangle(List<UIVertex> quad)
    {
        Vector2 min = quad[0].position, max = quad[2].position;
        for (int k = 0; k < 4; k++)
        {
            var p = quad[k].position;
            if ((p.X != min.X && p.X != max.X) || (p.Y != min.Y && p.Y != max.Y))
                return false;
        }
        return min.X != max.X && min.Y != max.Y && quad[1].position != quad[3].position;
    }

    /// <summary>Whether every texel the quad samples (and its filter's neighbours) is opaque; remembered per texture version.</summary>
    bool OpaqueTexels(Texture2D texture, List<UIVertex> quad)
    {
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (var corner in quad)
        {
            u0 = MathF.Min(u0, corner.uv.X);
            v0 = MathF.Min(v0, corner.uv.Y);
            u1 = MathF.Max(u1, corner.uv.X);
            v1 = MathF.Max(v1, corner.uv.Y);
        }
        bool wraps = u0 < 0 || v0 < 0 || u1 > 1 || v1 > 1;
        int x0 = wraps ? 0 : Math.Max(0, (int)MathF.Floor(u0 * texture.width) - 1);
        int y0 = wraps ? 0 : Math.Max(0, (int)MathF.Floor(v0 * texture.height) - 1);
        int x1 = wraps ? texture.width : Math.Min(texture.width, (int)MathF.Ceiling(u1 * texture.width) + 1);
        int y1 = wraps ? texture.height : Math.Min(texture.height, (int)MathF.Ceiling(v1 * texture.height) + 1);
        var key = (texture, texture.version, x0, y0, x1, y1);
        if (_opaqueTexels.TryGetValue(key, out bool opaque))
            return opaque;
        opaque = true;
        var pixels = texture.pixels;
        for (int y = y0; y < y1 && opaque; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[y * texture.width + x].a != 255)
                {
                    opaque = false;
                    break;
                }
            }
        }
        // Scrolling pictures would add a key a frame; start over now and then.
        if (_opaqueTexels.Count > 256)
            _opaqueTexels.Clear();
        _opaqueTexels[key] = opaque;
        return opaque;
    }
}
