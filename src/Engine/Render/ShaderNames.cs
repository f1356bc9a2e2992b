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

    /// <summary>User-interface elements: texture times colour (the same as no material).</summary>
    public const string UIDefault = "UI/Default";

    /// <summary>User-interface elements in greyscale (locked or unavailable things).</summary>
    public const string UIGrey = "UI/Grey";

    /// <summary>
    /// User-interface elements that a band of light crosses once from "_StartTime" on, "_CustomTime"
    /// being the clock now (both in seconds of the same clock; the clock defaults to the real time
    /// since start, the start to 0). Floats that shape it: "_LightSpeed" (sweeps per second, 0.8),
    /// "_LightWidth" (share of the width, 0.15), "_LightAngle" (slant in degrees, 20), "_LightIntensity" (0.5).
    /// </summary>
    public const string UISweepLight = "UI/SweepLight";
}
