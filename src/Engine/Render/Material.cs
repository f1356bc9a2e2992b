using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// How a renderer or image is shaded: a shader name the host knows, a colour, a main texture with its
/// offset and scale, and named float parameters. Renderers share a material unless given a copy.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy with its own parameters.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        foreach (var (key, value) in source._floats)
            _floats[key] = value;
    }

    public string shader { get; set; }

    public string name { get; set; } = "";

    public Color color { get; set; } = Color.white;

    public Texture2D? mainTexture { get; set; }

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public bool HasProperty(string property) => _floats.ContainsKey(property);

    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0;

    public void SetFloat(string property, float value) => _floats[property] = value;
}
