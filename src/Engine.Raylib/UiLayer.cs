using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Draws the user interface over the scene: every enabled canvas in order, each element with its
/// colour, control tint and canvas-group alpha, clipped by the masks above it, images from their
/// sprites' textures (uploaded once per texture version), texts from glyph atlases of the game's
/// font placed exactly where the layout put them; then the toast message on top. Preparing compares
/// the look of every element with the last frame's, so that only the boxes where something changed
/// are drawn again, and leaves out the elements that opaque ones in front hide (<see cref="UIOcclusion"/>).
/// </summary>
public sealed class UiLayer : IHostLayer, IDisposable
{
    static readonly Color ToastBack = new(0.07f, 0.09f, 0.11f, 0.82f);

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly UIDrawList _list = new();
    GpuCache? _gpu;
    readonly GlyphAtlases _atlases = new();
    readonly UiShaders _shaders = new();
    readonly List<StyledChar> _toastChars = [];
    readonly List<TextGlyph> _toastGlyphs = [];
    readonly TextLayout _toastLayout = new();
    string? _toastText;
    (float width, float height) _toastScreen;
    Rect _toastBox;
    float _height;
    // The scissor box in force, kept across elements: each change flushes the batch.
    PixelBox _scissor;
    // The box of the picture being drawn again.
    PixelBox _drawing;
    bool _blending = true;
    readonly UIOcclusion _occlusion = new();
    // Each element's look and box, this frame and the last; and the boxes in drawing order.
    Dictionary<Graphic, (int look, PixelBox box)> _looks = [], _lastLooks = [];
    readonly List<PixelBox> _boxes = [];
    (int width, int height, int atlases) _lastFrame;
    bool _toastShown;

    public bool coversPicture => _occlusion.coversScreen;

    /// <summary>
    /// Builds the draw list, finds what opaque elements hide, and adds to the damage the boxes of
    /// every element that came, went or changed its look, where it was and where it is.
    /// </summary>
    void IHostLayer.Prepare(PictureDamage damage)
    {
        _height = Screen.height;
        _gpu ??= new GpuCache();
        _gpu.EndFrame();
        _atlases.EndFrame();
        _list.Build();
        _occlusion.Find(_list.items, new Rect(0, 0, Screen.width, Screen.height));
        // A new size or new glyph pictures change everything; a toast fades over everything.
        var frame = (Screen.width, Screen.height, _atlases.generation);
        bool toast = Toast.Current() is not null;
        if (frame != _lastFrame || toast || _toastShown)
            damage.AddWhole();
        _lastFrame = frame;
        _toastShown = toast;

        _looks.Clear();
        _boxes.Clear();
        var items = _list.items;
        Graphic? previous = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (_occlusion.hidden[i])
            {
                _boxes.Add(default);
                continue;
            }
            var item = items[i];
            // What is drawn just before belongs to the look: a change of order changes the picture.
            var hash = new HashCode();
            hash.Add(previous);
            bool animated = AddLook(ref hash, item);
            int look = hash.ToHashCode();
            // Edges are smoothed and glyphs sit on whole pixels: a pixel more each way.
            var box = PixelBox.Around(UIOcclusion.Bounds(item), 2);
            _boxes.Add(box);
            _looks[item.graphic] = (look, box);
            bool seen = _lastLooks.TryGetValue(item.graphic, out var last);
            if (animated || !seen || last.look != look)
            {
                damage.Add(box);
                if (seen)
                    damage.Add(last.box);
            }
            previous = item.graphic;
        }
        foreach (var (graphic, last) in _lastLooks)
        {
            if (!_looks.ContainsKey(graphic))
                damage.Add(last.box);
        }
        (_looks, _lastLooks) = (_lastLooks, _looks);
    }

    /// <summary>Adds everything that decides how <paramref name="item"/> is drawn; true when it changes by itself over time.</summary>
    static bool AddLook(ref HashCode look, in UIDrawItem item)
    {
        var g = item.graphic;
        look.Add(g);
        look.Add(item.alpha * g.effectAlpha);
        look.Add(item.clipped ? item.clip : default);
        look.Add(g.rectTransform.localToWorldMatrix);
        look.Add(g.color);
        look.Add(g.tint);
        bool animated = false;
        if (g.material is { } material)
        {
            look.Add(material);
            look.Add(material.shader);
            look.Add(material.color);
            animated = material.shader == ShaderNames.UISweepLight;
        }
        var components = g.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow { isActiveAndEnabled: true } effect)
            {
                look.Add(effect.effectColor);
                look.Add(effect.effectDistance);
                look.Add(effect.useGraphicAlpha);
                look.Add(effect.copies);
            }
        }
        if (g is Text text)
        {
            look.Add(text.font);
            foreach (var glyph in text.GetGlyphs())
                look.Add(glyph);
        }
        else
        {
            look.Add(g.mainTexture);
            look.Add(g.mainTexture?.version ?? 0);
            foreach (var corner in g.GetQuads())
                look.Add(corner);
        }
        return animated;
    }

    /// <summary>Draws every shown element that reaches into <paramref name="box"/>, clipped to it, and the toast.</summary>
    void IHostLayer.Draw(PixelBox box)
    {
        _drawing = box;
        _scissor = default;
        _blending = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colour blends as usual, but the picture stays opaque where it was: plain alpha blending would
        // leave translucent holes that the window shows as darker and screenshots as see-through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Elements that opaque ones in front hide entirely are not drawn.
        var items = _list.items;
        for (int i = 0; i < items.Count; i++)
        {
            if (!_occlusion.hidden[i] && !_boxes[i].Intersect(box).isEmpty)
                DrawItem(items[i], _occlusion.opaque[i]);
        }
        Blending(true);
        Scissor(box);
        DrawToast();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws an element; an <paramref name="opaque"/> one goes without blending, which a software renderer does in far less time and with the same result.</summary>
    void DrawItem(in UIDrawItem item, bool opaque)
    {
        var g = item.graphic;
        float alpha = item.alpha * g.effectAlpha;
        if (alpha <= 0)
            return;
        var rt = g.rectTransform;
        var matrix = rt.localToWorldMatrix;
        var clip = _drawing;
        if (item.clipped)
        {
            clip = PixelBox.Around(item.clip, 0).Intersect(_drawing);
            if (item.clip.width <= 0 || item.clip.height <= 0 || clip.isEmpty)
                return;
        }
        Scissor(clip);
        var tint = g.color * g.tint * (g.material?.color ?? Color.white);
        bool shaded = _shaders.Begin(g.material, rt);
        var components = g.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow { isActiveAndEnabled: true } effect)
            {
                Blending(true);
                var color = effect.effectColor * new Color(1, 1, 1, alpha * (effect.useGraphicAlpha ? tint.a : 1));
                for (int k = 0; k < effect.copies; k++)
                    DrawGraphic(g, matrix, effect.Offset(k), color, markupTint: null);
            }
        }
        Blending(!opaque);
        DrawGraphic(g, matrix, Vector2.Zero, tint * new Color(1, 1, 1, alpha), g.tint * new Color(1, 1, 1, alpha));
        if (shaded)
            Raylib.EndShaderMode();
    }

    /// <summary>Switches blending on or off, touching it only when it changes (each change flushes the batch).</summary>
    void Blending(bool on)
    {
        if (on == _blending)
            return;
        Rlgl.DrawRenderBatchActive();
        _blending = on;
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }

    /// <summary>Clips to <paramref name="box"/> (picture pixels from the lower left), touching the scissor only when it changes.</summary>
    void Scissor(PixelBox box)
    {
        if (box == _scissor)
            return;
        Rlgl.DrawRenderBatchActive();
        _scissor = box;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.xMin, box.yMin, box.width, box.height);
    }

    /// <summary>
    /// Draws the graphic moved by <paramref name="offset"/> local units. Markup colours of a text,
    /// times <paramref name="markupTint"/>, replace <paramref name="color"/>; without a tint (shadows) they do not.
    /// </summary>
    void DrawGraphic(Graphic g, Matrix4x4 matrix, Vector2 offset, Color color, Color? markupTint)
    {
        if (offset != Vector2.Zero)
            matrix = Matrix4x4.CreateTranslation(offset.X, offset.Y, 0) * matrix;
        if (g is Text text)
            DrawText(text, matrix, color, markupTint);
        else
            DrawQuads(g, matrix, color);
    }

    void DrawQuads(Graphic g, Matrix4x4 matrix, Color color)
    {
        var quads = g.GetQuads();
        if (quads.Count == 0 || color.a <= 0)
            return;
        uint texture = _gpu!.Texture(g.mainTexture).Id;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Color32 c = color;
        for (int i = 0; i < quads.Count; i++)
        {
            var v = quads[i];
            var p = Vector2.Transform(v.position, matrix);
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex2f(p.X, _height - p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(Text text, Matrix4x4 matrix, Color color, Color? markupTint)
    {
        if (text.font is not { } font)
            return;
        var glyphs = text.GetGlyphs();
        if (glyphs.Count == 0)
            return;
        float scale = new Vector2(matrix.M21, matrix.M22).Length();
        if (scale <= 0)
            return;
        DrawGlyphs(glyphs, font, matrix, scale, color, markupTint);
    }

    void DrawGlyphs(List<TextGlyph> glyphs, Engine.Font font, Matrix4x4 matrix, float scale, Color plain, Color? markupTint)
    {
        GlyphAtlases.Atlas? atlas = null;
        float atlasEm = -1;
        bool upright = matrix.M12 == 0 && matrix.M21 == 0;
        uint boundTexture = 0;
        foreach (var glyph in glyphs)
        {
            if (glyph.codepoint <= ' ')
                continue;
            _atlases.Require(glyph.codepoint, font);
            float em = glyph.size * scale;
            if (atlas is null || em != atlasEm)
            {
                atlas = _atlases.Get(font, em);
                atlasEm = em;
            }
            if (atlas.font.Texture.Id != boundTexture)
            {
                if (boundTexture != 0)
                    Rlgl.End();
                boundTexture = atlas.font.Texture.Id;
                Rlgl.SetTexture(boundTexture);
                Rlgl.Begin(DrawMode.Quads);
            }
            var (source, offset) = GlyphAtlases.Glyph(atlas, glyph.codepoint);
            // Atlas pixels to local units: the atlas is made at about the drawn size; the rest is scaling.
            float k = glyph.size / font.metrics.unitsPerEm / atlas.pixelsPerUnit;
            float left = glyph.position.X + offset.X * k;
            float top = glyph.position.Y + (atlas.ascentPixels - offset.Y) * k;
            var min = new Vector2(left, top - source.Height * k);
            var max = new Vector2(left + source.Width * k, top);
            Color32 c = glyph.color is { } markup && markupTint is { } markupMultiplier ? markup * markupMultiplier : plain;
            float texW = atlas.font.Texture.Width, texH = atlas.font.Texture.Height;
            float u0 = source.X / texW, u1 = (source.X + source.Width) / texW;
            float vTop = source.Y / texH, vBottom = (source.Y + source.Height) / texH;
            // Unrotated text sits each glyph on whole pixels, so the atlas is sampled without blur.
            Vector2 shift = Vector2.Zero;
            if (upright)
            {
                var pen = Vector2.Transform(glyph.position, matrix);
                shift = new Vector2(MathF.Round(pen.X) - pen.X, MathF.Round(pen.Y) - pen.Y);
            }
            Vertex(matrix, new Vector2(min.X, min.Y), shift, u0, vBottom, c);
            Vertex(matrix, new Vector2(min.X, max.Y), shift, u0, vTop, c);
            Vertex(matrix, new Vector2(max.X, max.Y), shift, u1, vTop, c);
            Vertex(matrix, new Vector2(max.X, min.Y), shift, u1, vBottom, c);
        }
        if (boundTexture != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    void Vertex(Matrix4x4 matrix, Vector2 local, Vector2 shift, float u, float v, Color32 c)
    {
        var p = Vector2.Transform(local, matrix) + shift;
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    /// <summary>The toast: a dark rounded box near the bottom with the message wrapped inside, fading in and out.</summary>
    void DrawToast()
    {
        if (Toast.Current() is not var (message, elapsed, seconds) || Engine.Font.defaultFont is not { } font)
            return;
        float width = Screen.width, height = Screen.height;
        if (message != _toastText || (width, height) != _toastScreen)
        {
            _toastText = message;
            _toastScreen = (width, height);
            LayOutToast(message, font, width, height);
        }
        var box = _toastBox;
        float fade = Mathf.Clamp01(MathF.Min(elapsed / 0.15f, (seconds - elapsed) / 0.3f));
        Color32 back = ToastBack * new Color(1, 1, 1, fade);
        Raylib.DrawRectangleRounded(new Rectangle(box.x, height - box.yMax, box.width, box.height), 0.5f, 12,
            new Raylib_cs.Color(back.r, back.g, back.b, back.a));
        Rlgl.DrawRenderBatchActive();
        DrawGlyphs(_toastGlyphs, font, Matrix4x4.Identity, 1, new Color(1, 1, 1, fade), Color.white);
    }

    void LayOutToast(string message, Engine.Font font, float width, float height)
    {
        float size = MathF.Max(12, MathF.Min(width, height) * 0.045f);
        RichText.Parse(message, markup: false, _toastChars);
        _toastLayout.Run(_toastChars, font, size, 1, 1, wrap: true, truncate: false, TextAnchor.UpperLeft,
            new Rect(0, 0, width * 0.8f, float.PositiveInfinity), null);
        float textWidth = _toastLayout.width, textHeight = _toastLayout.height;
        float pad = size * 0.6f;
        _toastBox = new Rect((width - textWidth) / 2 - pad, height * 0.12f, textWidth + 2 * pad, textHeight + 2 * pad);
        _toastLayout.Run(_toastChars, font, size, 1, 1, wrap: true, truncate: false, TextAnchor.MiddleCenter,
            new Rect(_toastBox.x + pad, _toastBox.y + pad, textWidth, textHeight), _toastGlyphs);
    }

    public void Dispose()
    {
        _gpu?.Dispose();
        _gpu = null;
        _atlases.Dispose();
        _shaders.Dispose();
    }
}
