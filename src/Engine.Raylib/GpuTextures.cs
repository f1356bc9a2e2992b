using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, updated in place when the
/// texture's version moved, and freed after they went unused for a while.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    const int KeepUnusedFrames = 600;

    readonly Dictionary<Engine.Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Engine.Texture2D> _stale = [];
    int _frame;

    sealed class Entry
    {
        public Raylib_cs.Texture2D gpu;
        public int version;
        public bool smooth;
        public bool repeat;
        public int lastUsed;
    }

    /// <summary>The GPU texture for <paramref name="texture"/>, current with its pixels.</summary>
    public unsafe Raylib_cs.Texture2D Get(Engine.Texture2D texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            fixed (Color32* pixels = texture.pixels)
            {
                // Rows go up bottom first, so texture coordinate v (up) is the GPU's t as it stands.
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry = new Entry { gpu = Raylib.LoadTextureFromImage(image), version = texture.version };
            }
            _entries[texture] = entry;
            SetSampling(entry, texture);
        }
        else if (entry.version != texture.version)
        {
            fixed (Color32* pixels = texture.pixels)
                Raylib.UpdateTexture(entry.gpu, pixels);
            entry.version = texture.version;
        }
        if (entry.smooth != texture.smooth || entry.repeat != texture.repeat)
            SetSampling(entry, texture);
        entry.lastUsed = _frame;
        return entry.gpu;
    }

    static void SetSampling(Entry entry, Engine.Texture2D texture)
    {
        entry.smooth = texture.smooth;
        entry.repeat = texture.repeat;
        Raylib.SetTextureFilter(entry.gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(entry.gpu, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Ends a frame: textures not drawn for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.lastUsed > KeepUnusedFrames)
                _stale.Add(texture);
        }
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Raylib.UnloadTexture(entry.gpu);
        _entries.Clear();
    }
}
