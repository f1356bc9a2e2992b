using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Glyph atlases of the game's fonts, made by the window library from the same font file the layout
/// measures, at a few fixed pixel sizes: a text is drawn from the smallest atlas at least its size,
/// scaled down (or from the largest, scaled up), so no size in use ever makes an atlas in a frame.
/// The atlases are made on a worker thread and taken up one a frame when ready; until then the
/// nearest ready one serves, and only the very first text of a font waits for one. The characters cover Latin text and
/// every character met since; meeting a new one makes the set again in the background.
/// </summary>
internal sealed unsafe class GlyphAtlases : IDisposable
{
    /// <summary>Atlas sizes in pixels from ascender to descender, each about 1.4 times the last.</summary>
    static readonly int[] Sizes = [12, 16, 22, 32, 44, 64, 90, 128, 180];

    const int Padding = 4;

    /// <summary>One glyph atlas and where its baseline lies.</summary>
    public sealed class Atlas
    {
        public Raylib_cs.Font font;

        /// <summary>The atlas's pixels per font unit.</summary>
        public float pixelsPerUnit;

        /// <summary>Where the library puts the baseline below the top of a line, in atlas pixels.</summary>
        public int ascentPixels;
    }

    /// <summary>Glyph pictures packed into an image off the main thread, waiting to become a texture.</summary>
    sealed class Packed(int size, Raylib_cs.Image image, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        public readonly int size = size;
        public Raylib_cs.Image image = image;
        public readonly GlyphInfo* glyphs = glyphs;
        public readonly Rectangle* recs = recs;
        public readonly int count = count;
    }

    /// <summary>The atlases of one font file.</summary>
    sealed class FontAtlases(Engine.Font font, byte[] file)
    {
        public readonly Engine.Font font = font;
        public readonly byte[] file = file;
        public readonly Atlas?[] atlases = new Atlas?[Sizes.Length];
        public Task<Packed[]>? pending;
        // Packed and waiting to be taken up, one a frame.
        public Packed[] packed = [];
        public int taken;
        public bool stale;
    }

    readonly Dictionary<string, FontAtlases> _fonts = [];
    readonly SortedSet<int> _codepoints = [];

    public GlyphAtlases()
    {
        for (int c = 32; c < 127; c++)
            _codepoints.Add(c);
        for (int c = 160; c < 256; c++)
            _codepoints.Add(c);
        foreach (char c in "…‘’“”•×÷€£¥©®™←↑→↓★☆✓·–—")
            _codepoints.Add(c);
    }

    /// <summary>Counts the times the atlases changed: texts then look different.</summary>
    public int generation { get; private set; }

    /// <summary>Makes sure <paramref name="codepoint"/> is in the atlases once the next set is ready.</summary>
    public void Require(int codepoint, Engine.Font font)
    {
        if (codepoint <= ' ' || _codepoints.Contains(codepoint) || !font.HasCharacter(codepoint))
            return;
        _codepoints.Add(codepoint);
        foreach (var set in _fonts.Values)
            set.stale = true;
    }

    /// <summary>The atlas to draw <paramref name="font"/> at <paramref name="emPixels"/> pixels per em from.</summary>
    public Atlas Get(Engine.Font font, float emPixels)
    {
        var set = Of(font);
        var m = font.metrics;
        // The library sizes a font by ascender to descender, not by its em.
        float wanted = emPixels * (m.ascender - m.descender) / m.unitsPerEm;
        int best = 0;
        while (best < Sizes.Length - 1 && Sizes[best] < wanted)
            best++;
        if (set.atlases[best] is { } exact)
            return exact;
        for (int step = 1; step < Sizes.Length; step++)
        {
            foreach (int i in (ReadOnlySpan<int>)[best + step, best - step])
            {
                if (i >= 0 && i < Sizes.Length && set.atlases[i] is { } near)
                    return near;
            }
        }
        // The font's first text: nothing is ready to scale, so this one atlas is made now.
        var atlas = Upload(set, Pack(set.file, Sizes[best], [.. _codepoints]));
        set.atlases[best] = atlas;
        return atlas;
    }

    FontAtlases Of(Engine.Font font)
    {
        if (_fonts.TryGetValue(font.path, out var set))
            return set;
        set = new FontAtlases(font, File.ReadAllBytes(font.path));
        _fonts[font.path] = set;
        Start(set);
        return set;
    }

    /// <summary>Packs every size of the font on a worker thread.</summary>
    void Start(FontAtlases set)
    {
        set.stale = false;
        int[] codepoints = [.. _codepoints];
        byte[] file = set.file;
        set.pending = Task.Run(() => Sizes.Select(size => Pack(file, size, codepoints)).ToArray());
    }

    static Packed Pack(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* chars = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, chars, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new Packed(size, image, glyphs, recs, codepoints.Length);
        }
    }

    Atlas Upload(FontAtlases set, Packed packed)
    {
        var texture = Raylib.LoadTextureFromImage(packed.image);
        Raylib.UnloadImage(packed.image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Raylib_cs.Font
        {
            BaseSize = packed.size,
            GlyphCount = packed.count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = packed.recs,
            Glyphs = packed.glyphs,
        };
        var m = set.font.metrics;
        float scale = (float)packed.size / (m.ascender - m.descender);
        generation++;
        return new Atlas { font = font, pixelsPerUnit = scale, ascentPixels = (int)(m.ascender * scale) };
    }

    /// <summary>The atlas rectangle and placement of a character, in atlas pixels.</summary>
    public static (Rectangle source, Vector2 offset) Glyph(Atlas atlas, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(atlas.font, codepoint);
        var rec = atlas.font.Recs[index];
        var info = atlas.font.Glyphs[index];
        float pad = atlas.font.GlyphPadding;
        return (new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
            new Vector2(info.OffsetX - pad, info.OffsetY - pad));
    }

    /// <summary>Takes up one atlas packed since (an upload a frame), and packs again for characters met since.</summary>
    public void EndFrame()
    {
        foreach (var set in _fonts.Values)
        {
            if (set.pending is { IsCompleted: true } done)
            {
                set.pending = null;
                set.packed = done.Result;
                set.taken = 0;
            }
            if (set.taken < set.packed.Length)
            {
                int i = set.taken++;
                if (set.atlases[i] is { } old)
                    Raylib.UnloadFont(old.font);
                set.atlases[i] = Upload(set, set.packed[i]);
                continue;
            }
            if (set.stale && set.pending is null)
                Start(set);
        }
    }

    /// <summary>Frees every atlas, waiting for any still being packed.</summary>
    public void Dispose()
    {
        foreach (var set in _fonts.Values)
        {
            var waiting = set.pending?.Result ?? set.packed[set.taken..];
            foreach (var packed in waiting)
            {
                Raylib.UnloadImage(packed.image);
                Raylib.UnloadFont(new Raylib_cs.Font { GlyphCount = packed.count, Glyphs = packed.glyphs, Recs = packed.recs });
            }
            foreach (var atlas in set.atlases)
            {
                if (atlas is not null)
                    Raylib.UnloadFont(atlas.font);
            }
        }
        _fonts.Clear();
    }
}
