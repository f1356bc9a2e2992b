/*
 * Picks the fragment shader for one user-interface element at a time. Begin returns false when the
 * element is to be drawn plainly; on true a shader mode is left on, which the caller must end
 * after drawing. The first material that isn't plain makes Load compile both shaders, so a
 * graphics context must exist by then. Source puts a header in front of each body to suit the
 * running OpenGL version. Dispose frees the shaders, and does nothing if none were loaded.
 */
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The user interface's material shaders beside the plain one (see <see cref="ShaderNames"/>): a
/// greyscale one and a soft band of light running across the element, shaped by the material's
/// floats. Written for GLSL 330, with the same body under GLSL 100/120 for OpenGL ES 2 and OpenGL 2.1.
/// </summary>
internal sealed class UiShaders : IDisposable
{
    /// <summary>
    /// The tint is multiplied in before the grey is taken, so a coloured tint turns grey too. The
    /// weights add up to 1, so white stays white, while pure red becomes 0.299.
    /// </summary>
    const string GreyBody = """
        void main()
        {
            vec4 c = TEXTURE(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            OUTPUT = vec4(g, g, g, c.a);
        }
        """;

    /// <summary>
    /// The band's centre travels as t goes from 0 to 1, and the step factors put the light out
    /// outside that range. With width 0.15 and slant 0.364, along spans 0 to 1.364 and the centre
    /// goes from -0.15 to 1.514, so the band starts and ends just off the element. Both max calls
    /// prevent division by zero. Multiplying by c.a keeps the light off transparent pixels.
    /// </summary>
    const string SweepBody = """
        uniform vec4 u_rect;
        uniform float u_time;
        uniform float u_speed;
        uniform float u_width;
        uniform float u_slant;
        uniform float u_intensity;

        void main()
        {
            vec4 c = TEXTURE(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = (gl_FragCoord.xy - u_rect.xy) / max(u_rect.zw, vec2(1.0));
            float t = u_time * u_speed;
            float along = p.x + p.y * u_slant;
            float centre = mix(-u_width, 1.0 + abs(u_slant) + u_width, t);
            float band = clamp(1.0 - abs(along - centre) / max(u_width, 0.001), 0.0, 1.0);
            band = band * band * (3.0 - 2.0 * band) * step(0.0, t) * step(t, 1.0);
            OUTPUT = vec4(c.rgb + vec3(band * u_intensity) * c.a, c.a);
        }
        """;

    Shader _grey;
    Shader _sweep;
    /// <summary>
    /// Uniform locations within _sweep, meaningless until Load has run.
    /// </summary>
    int _rect, _time, _speed, _width, _slant, _intensity;
    bool _loaded;
    /// <summary>
    /// Begin may meet the same unknown name every frame; remembering it here limits the warning to
    /// one per name.
    /// </summary>
    readonly HashSet<string> _unknownReported = [];

    static string Source(string body)
    {
        var version = Rlgl.GetVersion();
        string legacy = version == GlVersion.OpenGlEs20 ? "#version 100\nprecision mediump float;\n" : "#version 120\n";
        // The version directive has to come first in the source, so the head precedes the body.
        // TEXTURE and OUTPUT hide the names that differ between GLSL versions.
        string head = version is GlVersion.OpenGlEs20 or GlVersion.OpenGl21
            ? legacy + "varying vec2 fragTexCoord;\nvarying vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\n#define TEXTURE texture2D\n#define OUTPUT gl_FragColor\n"
            : "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\n#define TEXTURE texture\n#define OUTPUT finalColor\n";
        return head + body;
    }

    void Load()
    {
        _loaded = true;
        // With null for the vertex stage raylib uses its default one, which supplies fragTexCoord
        // and fragColor.
        _grey = Raylib.LoadShaderFromMemory(null, Source(GreyBody));
        _sweep = Raylib.LoadShaderFromMemory(null, Source(SweepBody));
        _rect = Raylib.GetShaderLocation(_sweep, "u_rect");
        _time = Raylib.GetShaderLocation(_sweep, "u_time");
        _speed = Raylib.GetShaderLocation(_sweep, "u_speed");
        _width = Raylib.GetShaderLocation(_sweep, "u_width");
        _slant = Raylib.GetShaderLocation(_sweep, "u_slant");
        _intensity = Raylib.GetShaderLocation(_sweep, "u_intensity");
    }

    /// <summary>Switches to the material's shader for drawing <paramref name="element"/>; false for the plain one.</summary>
    public bool Begin(Material? material, RectTransform element)
    {
        if (material is null || material.shader == ShaderNames.UIDefault)
            return false;
        if (!_loaded)
            Load();
        switch (material.shader)
        {
            case ShaderNames.UIGrey:
                Raylib.BeginShaderMode(_grey);
                return true;
            case ShaderNames.UISweepLight:
                Raylib.BeginShaderMode(_sweep);
                var screenRect = RectTransformUtility.ScreenBounds(element);
                Raylib.SetShaderValue(_sweep, _rect, new System.Numerics.Vector4(screenRect.x, screenRect.y, screenRect.width, screenRect.height), ShaderUniformDataType.Vec4);
                // Seconds since this sweep began: the band crosses once from "_StartTime" on.
                float since = Float(material, "_CustomTime", Time.unscaledTime) - Float(material, "_StartTime", 0);
                // At speed 0.8 a crossing takes 1 / 0.8 = 1.25 seconds; 0.5 seconds in, t is 0.4.
                Raylib.SetShaderValue(_sweep, _time, since, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_sweep, _speed, Float(material, "_LightSpeed", 0.8f), ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_sweep, _width, Float(material, "_LightWidth", 0.15f), ShaderUniformDataType.Float);
                // The material holds an angle in degrees, the shader wants a slope: 20 degrees
                // gives about 0.364.
                Raylib.SetShaderValue(_sweep, _slant, MathF.Tan(Float(material, "_LightAngle", 20f) * Mathf.Deg2Rad), ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_sweep, _intensity, Float(material, "_LightIntensity", 0.5f), ShaderUniformDataType.Float);
                return true;
            default:
                if (_unknownReported.Add(material.shader))
                    Debug.LogWarning($"user-interface shader \"{material.shader}\" is unknown; drawn plain");
                return false;
        }
    }

    public void Dispose()
    {
        if (!_loaded)
            return;
        // Clearing the flag makes a second Dispose harmless and lets a later Begin load again.
        _loaded = false;
        Raylib.UnloadShader(_grey);
        Raylib.UnloadShader(_sweep);
    }

    static float Float(Material m, string name, float fallback) => m.HasProperty(name) ? m.GetFloat(name) : fallback;
}
