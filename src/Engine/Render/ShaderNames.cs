namespace PocketPuzzle.Engine;

/// <summary>The shaders the host knows by name (<see cref="Material.shader"/>); any other name draws lit.</summary>
public static class ShaderNames
{
    /// <summary>Directional light, ambient light and a glossy highlight; texture times colour. Floats: "_Glossiness" (0 to 1), "_Shininess" (highlight tightness).</summary>
    public const string Lit = "lit";

    /// <summary>Texture times colour, no light.</summary>
    public const string Unlit = "unlit";

    /// <summary>Like unlit, but adds its light to what is behind (glows, flashes).</summary>
    public const string Additive = "additive";
}
