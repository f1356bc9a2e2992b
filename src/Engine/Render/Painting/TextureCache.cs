namespace PocketPuzzle.Engine;

/// <summary>Generated pictures kept by key, so each is painted once and shared.</summary>
public static class TextureCache
{
    static Dictionary<string, Texture2D> textures => EngineContext.current.media.textures;

    /// <summary>The texture cached under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static Texture2D Get(string key, Func<Texture2D> make)
    {
        var cache = textures;
        if (!cache.TryGetValue(key, out var texture))
        {
            texture = make();
            cache[key] = texture;
        }
        return texture;
    }

    public static bool TryGet(string key, out Texture2D? texture) => textures.TryGetValue(key, out texture);
}
