namespace PocketPuzzle.Engine;

/// <summary>
/// A TrueType font as the layout sees it: advances and vertical metrics per em. The window host
/// draws the glyphs from the same file, so drawn text matches the measured layout.
/// </summary>
public sealed class Font
{
    /// <summary>The game's font, under the assets folder.</summary>
    public const string DefaultFontAsset = "fonts/Comfortaa-Bold.ttf";

    // Fonts read from files, shared by every context: a font never changes once read.
    static readonly Dictionary<string, Font?> s_loaded = new(StringComparer.Ordinal);
    static readonly object s_gate = new();

    readonly TrueTypeMetrics _metrics;

    Font(string path, TrueTypeMetrics metrics)
    {
        this.path = path;
        name = Path.GetFileNameWithoutExtension(path);
        _metrics = metrics;
    }

    public string name { get; }

    /// <summary>The font file; the drawing host loads its glyphs from here.</summary>
    public string path { get; }

    internal TrueTypeMetrics metrics => _metrics;

    /// <summary>Height above the baseline, in ems.</summary>
    public float ascent => (float)_metrics.ascender / _metrics.unitsPerEm;

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float descent => -(float)_metrics.descender / _metrics.unitsPerEm;

    /// <summary>Distance between the baselines of two lines at spacing 1, in ems.</summary>
    public float lineHeight => (float)(_metrics.ascender - _metrics.descender + _metrics.lineGap) / _metrics.unitsPerEm;

    public bool HasCharacter(int codepoint) => _metrics.HasGlyph(codepoint);

    /// <summary>The advance of a character in ems.</summary>
    public float Advance(int codepoint) => (float)_metrics.Advance(codepoint) / _metrics.unitsPerEm;

    /// <summary>The font in <paramref name="path"/>, read once; null (and one logged error) when it cannot be read.</summary>
    public static Font? Load(string path)
    {
        string full = Path.GetFullPath(path);
        lock (s_gate)
        {
            if (s_loaded.TryGetValue(full, out var cached))
                return cached;
            try
            {
                var font = new Font(full, TrueTypeMetrics.Parse(File.ReadAllBytes(full)));
                s_loaded[full] = font;
                return font;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // Remembered, so a missing font is reported once and not read again per text.
                Debug.LogError($"font {full} could not be read: {e.Message}");
                s_loaded[full] = null;
                return null;
            }
        }
    }

    /// <summary>The game's font from the assets folder (looked up again only when that folder changes).</summary>
    public static Font? defaultFont
    {
        get
        {
            var ui = EngineContext.current.ui;
            string root = Application.assetsPath;
            if (!ReferenceEquals(root, ui.defaultFontRoot))
            {
                ui.defaultFont = Load(Path.Combine(root, DefaultFontAsset));
                ui.defaultFontRoot = root;
            }
            return ui.defaultFont;
        }
    }
}
