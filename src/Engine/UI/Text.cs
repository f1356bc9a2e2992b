namespace PocketPuzzle.Engine;

/// <summary>
/// A text label in the game's font, with colour and size markup. The text is parsed when it
/// changes and laid out again only when the text, a setting or the rectangle changed.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField] string _text = "";
    [SerializeField] Font? _font;
    [SerializeField] int _fontSize = 14;
    [SerializeField] float _lineSpacing = 1;
    [SerializeField] bool _supportRichText = true;
    [SerializeField] TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] bool _resizeTextForBestFit;
    [SerializeField] int _resizeTextMinSize = 10;
    [SerializeField] int _resizeTextMaxSize = 40;

    readonly List<StyledChar> _chars = [];
    readonly List<TextGlyph> _glyphs = [];
    readonly TextLayout _layout = new();
    bool _parsed;
    bool _laidOut;
    int _sizeScopeVersion;
    Rect _layoutRect;
    float _fittedSize;
    float _preferredWidth = -1;
    float _preferredHeight = -1;
    float _preferredHeightWidth;

    public string text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    /// <summary>The font; the game's own font unless another is set.</summary>
    public Font? font
    {
        get => _font ?? Font.defaultFont;
        set => Set(ref _font, value);
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set
        {
            if (_supportRichText == value)
                return;
            _supportRichText = value;
            _parsed = false;
            Changed();
        }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Shrinks or grows the text, between the minimum and maximum size, to the largest that fits the rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => Set(ref _resizeTextForBestFit, value);
    }

    public int resizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => Set(ref _resizeTextMinSize, value);
    }

    public int resizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => Set(ref _resizeTextMaxSize, value);
    }

    /// <summary>The width of the longest line, without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            if (_preferredWidth < 0)
                _preferredWidth = Measure(float.PositiveInfinity, wrap: false).width;
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines, wrapped at the current width when the text wraps.</summary>
    public float preferredHeight
    {
        get
        {
            float w = rectTransform.rect.width;
            if (_preferredHeight < 0 || w != _preferredHeightWidth)
            {
                _preferredHeight = Measure(w, _horizontalOverflow == HorizontalWrapMode.Wrap).height;
                _preferredHeightWidth = w;
            }
            return _preferredHeight;
        }
    }

    /// <summary>The size the text is drawn at (the best-fit size when that is on, or grown in a <see cref="TextSizeScope"/>).</summary>
    public float drawnFontSize
    {
        get
        {
            GetGlyphs();
            return _fittedSize;
        }
    }

    /// <summary>
    /// Whether the text as drawn stays inside its rectangle: no word broken across lines, no line cut
    /// off, and no line wider or block taller than the rectangle (a little slack for the font's own
    /// line gap).
    /// </summary>
    public bool fitsRect
    {
        get
        {
            if (font is not { } f || _fontSize <= 0 || string.IsNullOrEmpty(_text))
                return true;
            GetGlyphs();
            var rect = rectTransform.rect;
            bool wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
            bool truncate = _verticalOverflow == VerticalWrapMode.Truncate;
            _layout.Run(_chars, f, _fontSize, _fittedSize / _fontSize, _lineSpacing, wrap, truncate, _alignment, rect, null);
            float slack = 0.15f * _fittedSize;
            return !_layout.clipped && _layout.width <= rect.width + 0.5f && _layout.height <= rect.height + slack;
        }
    }

    void SetText(string value)
    {
        if (_text == value)
            return;
        _text = value;
        _parsed = false;
        Changed();
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    void Changed()
    {
        _laidOut = false;
        _preferredWidth = -1;
        _preferredHeight = -1;
    }

    void EnsureParsed()
    {
        if (_parsed)
            return;
        RichText.Parse(_text, _supportRichText, _chars);
        _parsed = true;
    }

    (float width, float height) Measure(float width, bool wrap)
    {
        if (font is not { } f)
            return (0, 0);
        EnsureParsed();
        _layout.Run(_chars, f, _fontSize, 1, _lineSpacing, wrap, truncate: false, _alignment,
            new Rect(0, 0, width, float.PositiveInfinity), null);
        return (_layout.width, _layout.height);
    }

    /// <summary>The placed characters for the current rectangle, laid out again only after a change.</summary>
    internal List<TextGlyph> GetGlyphs()
    {
        var rect = rectTransform.rect;
        if (_laidOut && rect == _layoutRect && _sizeScopeVersion == TextSizeScope.version)
            return _glyphs;
        _layoutRect = rect;
        _laidOut = true;
        _sizeScopeVersion = TextSizeScope.version;
        _glyphs.Clear();
        if (font is not { } f || _fontSize <= 0)
            return _glyphs;
        EnsureParsed();
        bool wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        bool truncate = _verticalOverflow == VerticalWrapMode.Truncate;
        float growth = TextSizeScope.GrowthAt(transform);
        float size = _fontSize;
        if (_resizeTextForBestFit)
            size = BestFitSize(f, rect, wrap, _resizeTextMinSize, (int)MathF.Round(_resizeTextMaxSize * growth));
        else if (growth > 1)
            size = BestFitSize(f, rect, wrap, _fontSize, (int)MathF.Round(_fontSize * growth));
        float scale = size / _fontSize;
        _fittedSize = size;
        _layout.Run(_chars, f, _fontSize, scale, _lineSpacing, wrap, truncate, _alignment, rect, _glyphs);
        return _glyphs;
    }

    /// <summary>The largest size from <paramref name="min"/> to <paramref name="max"/> at which the text fits <paramref name="rect"/>; <paramref name="min"/> when none does.</summary>
    float BestFitSize(Font f, Rect rect, bool wrap, int min, int max)
    {
        int low = Math.Max(1, min), high = Math.Max(low, max), best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            _layout.Run(_chars, f, _fontSize, (float)mid / _fontSize, _lineSpacing, wrap, false, _alignment, rect, null);
            if (_layout.height <= rect.height + 0.001f && _layout.width <= rect.width + 0.001f)
            {
                best = mid;
                low = mid + 1;
            }
            else
                high = mid - 1;
        }
        return best;
    }

    protected override void OnPopulateMesh(List<UIVertex> quads, Rect rect)
    {
        // Glyphs come from the font's atlas in the host; see GetGlyphs.
    }
}
