using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The scene's mesh shaders: a directional light with ambient light and a Blinn highlight over
/// texture × colour, with alpha; the same program draws unlit when asked. The sphere kind draws a
/// ball on a square facing an orthographic camera: each pixel finds its point on the true sphere
/// (its normal, its place in the picture and its depth), so the outline is round at any size and a
/// ball costs two triangles.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string MeshVertex = """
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

    // The square runs from (−1, −1) to (1, 1); its model matrix is the camera's right, up and
    // towards-viewer axes times the radius, placed at the ball's centre.
    const string SphereVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragSquare;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragSquare = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Uniforms = """
        #version 330
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 viewer;
        uniform float glossiness;
        uniform float shininess;
        uniform vec4 uvTransform;
        in vec3 fragPosition;
        out vec4 finalColor;
        vec4 shade(vec4 base, vec3 n)
        {
            if (lit < 0.5)
                return base;
            vec3 toLight = -normalize(lightDirection);
            // An orthographic camera looks the same way everywhere; a perspective one from a point.
            vec3 toViewer = viewer.w > 0.5 ? normalize(viewer.xyz - fragPosition) : normalize(viewer.xyz);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + toViewer);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), shininess) * glossiness : 0.0;
            return vec4(base.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight, base.a);
        }
        """;

    const string MeshFragment = Uniforms + """
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        void main()
        {
            finalColor = shade(texture(texture0, fragTexCoord) * tint, normalize(fragNormal));
        }
        """;

    // The picture mapping is the sphere mesh's: u once round from +x through +z, v from the −y pole.
    const string SphereFragment = Uniforms + """
        in vec2 fragSquare;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 ballX;
        uniform vec3 ballY;
        uniform vec3 ballZ;
        void main()
        {
            float r2 = dot(fragSquare, fragSquare);
            if (r2 > 1.0)
                discard;
            vec3 square = vec3(fragSquare, sqrt(1.0 - r2));
            vec3 n = normalize(mat3(matModel) * square);
            vec3 b = vec3(dot(n, ballX), dot(n, ballY), dot(n, ballZ));
            float u = atan(b.z, b.x) / 6.28318531;
            vec2 uv = vec2(u < 0.0 ? u + 1.0 : u, acos(clamp(-b.y, -1.0, 1.0)) / 3.14159265);
            vec4 clip = mvp * vec4(square, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            finalColor = shade(texture(texture0, uv * uvTransform.xy + uvTransform.zw) * tint, n);
        }
        """;

    readonly int _uvTransform, _tint, _lit, _lightDirection, _lightColor, _ambient, _viewer, _glossiness, _shininess;
    readonly int _ballX, _ballY, _ballZ;

    /// <summary>The mesh shader, or with <paramref name="sphere"/> the true-sphere one.</summary>
    public LitShader(bool sphere = false)
    {
        shader = sphere ? Raylib.LoadShaderFromMemory(SphereVertex, SphereFragment) : Raylib.LoadShaderFromMemory(MeshVertex, MeshFragment);
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _tint = Raylib.GetShaderLocation(shader, "tint");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewer = Raylib.GetShaderLocation(shader, "viewer");
        _glossiness = Raylib.GetShaderLocation(shader, "glossiness");
        _shininess = Raylib.GetShaderLocation(shader, "shininess");
        _ballX = Raylib.GetShaderLocation(shader, "ballX");
        _ballY = Raylib.GetShaderLocation(shader, "ballY");
        _ballZ = Raylib.GetShaderLocation(shader, "ballZ");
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

    /// <summary>The ball's own axes in the world (unit length), which turn its picture with it.</summary>
    public void SetBallAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        Raylib.SetShaderValue(shader, _ballX, x, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ballY, y, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ballZ, z, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
