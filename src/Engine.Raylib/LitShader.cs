using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The scene's mesh shader: a directional light with ambient light and a Blinn highlight over
/// texture × colour, with alpha; the same program draws unlit when asked.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 viewer;
        uniform float glossiness;
        uniform float shininess;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint;
            if (lit < 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            // An orthographic camera looks the same way everywhere; a perspective one from a point.
            vec3 toViewer = viewer.w > 0.5 ? normalize(viewer.xyz - fragPosition) : normalize(viewer.xyz);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + toViewer);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), shininess) * glossiness : 0.0;
            vec3 rgb = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight;
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly int _uvTransform, _tint, _lit, _lightDirection, _lightColor, _ambient, _viewer, _glossiness, _shininess;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _tint = Raylib.GetShaderLocation(shader, "tint");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewer = Raylib.GetShaderLocation(shader, "viewer");
        _glossiness = Raylib.GetShaderLocation(shader, "glossiness");
        _shininess = Raylib.GetShaderLocation(shader, "shininess");
    }

    public Shader shader { get; }

    public void SetScene(Vector3 lightDirection, Engine.Color light, Engine.Color ambient, Vector4 viewer)
    {
        Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, new Vector3(light.r, light.g, light.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewer, viewer, ShaderUniformDataType.Vec4);
    }

    public void SetMaterial(Material material, bool lit)
    {
        var uv = new Vector4(material.mainTextureScale, material.mainTextureOffset.X, material.mainTextureOffset.Y);
        Raylib.SetShaderValue(shader, _uvTransform, uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _tint, (Vector4)material.color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        float gloss = material.HasProperty("_Glossiness") ? material.GetFloat("_Glossiness") : 0.5f;
        float shininess = material.HasProperty("_Shininess") ? material.GetFloat("_Shininess") : 64f;
        Raylib.SetShaderValue(shader, _glossiness, gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shininess, Math.Max(1, shininess), ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
