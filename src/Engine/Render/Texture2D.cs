namespace PocketPuzzle.Engine;

/// <summary>
/// A picture in memory: RGBA pixels, row 0 at the bottom. Hosts upload it when first drawn and again
/// after <see cref="Apply"/> (watched through <see cref="version"/>).
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>The pixels, row by row from the bottom; change them, then call <see cref="Apply"/>.</summary>
    public Color32[] pixels { get; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel otherwise.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat the picture outside [0, 1] (for scrolling line textures) instead of clamping.</summary>
    public bool repeat { get; set; }

    /// <summary>Grows by one with every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 color) => pixels[y * width + x] = color;

    /// <summary>Marks the pixels as changed so the host uploads them again.</summary>
    public void Apply() => version++;
}
