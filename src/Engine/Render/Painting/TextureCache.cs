namespace PocketPuzzle.Engine;

/// <summary>Generated pictures kept by key, so each is painted once and shared.</summary>
public static class TextureCache
{
    static readonly Dictionary<string, Texture2D> s_textures = new(StringComparer.Ordinal);

    /// <summary>The texture cached under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static Texture2D Get(string key, Func<Texture2D> make)
    {
        if (!s_textures.TryGetValue(key, out var texture))
        {
            texture = make();
            s_textures[key] = texture;
        }
        return texture;
    }

    public static bool TryGet(string key, out Texture2D? texture) => s_textures.TryGetValue(key, out texture);

    internal static void Clear() => s_textures.Clear();
}
