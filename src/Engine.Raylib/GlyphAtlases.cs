using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Glyph atlases of the game's fonts, made by the window library from the same font file the layout
/// measures, one per pixel size in use. The characters cover Latin text and every character met in
/// a drawn text since; meeting a new one rebuilds the atlases once.
/// </summary>
internal sealed class GlyphAtlases : IDisposable
{
    const int KeepUnusedFrames = 600;
    const int MinSize = 4;
    const int MaxSize = 200;
    const float SizeStep = 1.06f;

    readonly Dictionary<(string path, int size), Atlas> _atlases = [];
    readonly SortedSet<int> _codepoints = [];
    readonly List<(string, int)> _stale = [];
    bool _codepointsChanged;
    int _frame;

    /// <summary>Counts the times the atlases were dropped for new characters: texts then look different.</summary>
    public int generation { get; private set; }

    public GlyphAtlases()
    {
        for (int c = 32; c < 127; c++)
            _codepoints.Add(c);
        for (int c = 160; c < 256; c++)
            _codepoints.Add(c);
        foreach (char c in "…‘’“”•×÷€£¥©®™←↑→↓★☆✓·–—")
            _codepoints.Add(c);
    }

    public sealed class Atlas
    {
        public Raylib_cs.Font font;

        /// <summary>The atlas's pixels per font unit.</summary>
        public float pixelsPerUnit;

        /// <summary>Where the library puts the baseline below the top of a line, in atlas pixels.</summary>
        public int ascentPixels;

        public int lastUsed;
    }

    /// <summary>Makes sure <paramref name="codepoint"/> is in the atlases from the next frame on.</summary>
    public void Require(int codepoint, Engine.Font font)
    {
        if (codepoint > ' ' && !_codepoints.Contains(codepoint) && font.HasCharacter(codepoint))
        {
            _codepoints.Add(codepoint);
            _codepointsChanged = true;
        }
    }

    /// <summary>The atlas for <paramref name="font"/> drawn <paramref name="emPixels"/> pixels per em.</summary>
    public Atlas Get(Engine.Font font, float emPixels)
    {
        var m = font.metrics;
        int unitsTall = m.ascender - m.descender;
        // The library sizes a font by ascender to descender, not by its em. Sizes go in steps of
        // about 6% (each glyph is scaled the rest of the way) so that resizing the window does not
        // make an atlas per frame; very large text is scaled up from the largest atlas.
        float wanted = Math.Clamp(emPixels * unitsTall / m.unitsPerEm, MinSize, MaxSize);
        int size = (int)MathF.Round(MathF.Pow(SizeStep, MathF.Round(MathF.Log(wanted) / MathF.Log(SizeStep))));
        size = Math.Clamp(size, MinSize, MaxSize);
        if (_atlases.TryGetValue((font.path, size), out var atlas))
        {
            atlas.lastUsed = _frame;
            return atlas;
        }
        int[] codepoints = [.. _codepoints];
        // Accented capitals rise above the ascender; the library warns about each one, to no purpose.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var loaded = Raylib.LoadFontEx(font.path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        float scale = (float)size / unitsTall;
        atlas = new Atlas { font = loaded, pixelsPerUnit = scale, ascentPixels = (int)(m.ascender * scale), lastUsed = _frame };
        _atlases[(font.path, size)] = atlas;
        return atlas;
    }

    /// <summary>The atlas rectangle and placement of a character, in atlas pixels.</summary>
    public static unsafe (Rectangle source, Vector2 offset) Glyph(Atlas atlas, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(atlas.font, codepoint);
        var rec = atlas.font.Recs[index];
        var info = atlas.font.Glyphs[index];
        float pad = atlas.font.GlyphPadding;
        return (new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
            new Vector2(info.OffsetX - pad, info.OffsetY - pad));
    }

    public void EndFrame()
    {
        _frame++;
        if (_codepointsChanged)
        {
            _codepointsChanged = false;
            generation++;
            Dispose();
            return;
        }
        if (_frame % 60 != 0)
            return;
        _stale.Clear();
        foreach (var (key, atlas) in _atlases)
        {
            if (_frame - atlas.lastUsed > KeepUnusedFrames)
                _stale.Add(key);
        }
        foreach (var key in _stale)
        {
            Raylib.UnloadFont(_atlases[key].font);
            _atlases.Remove(key);
        }
    }

    /// <summary>Frees every atlas; later texts make new ones.</summary>
    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
            Raylib.UnloadFont(atlas.font);
        _atlases.Clear();
    }
}
