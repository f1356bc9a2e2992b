using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Draws meshes lit (or unlit, or adding light) with their material; under an orthographic camera a
/// sphere scaled evenly goes as a true sphere on a square facing the camera, round at any size.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    // From the upper left of the picture, steep enough that flat tops show no glare.
    static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(0.5f, -1f, -0.6f));

    readonly GpuCache _gpu;
    readonly LitShader _shader = new(), _sphereShader = new(sphere: true);
    Raylib_cs.Material _material, _sphereMaterial;
    // What true spheres are drawn on, and the camera they face.
    readonly Engine.Mesh _square = MeshPrimitives.Quad(2, 2);
    Vector3 _cameraRight, _cameraUp, _towardsViewer;
    bool _orthographic;

    public MeshDrawer(GpuCache gpu)
    {
        _gpu = gpu;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.shader;
        _sphereMaterial = Raylib.LoadMaterialDefault();
        _sphereMaterial.Shader = _sphereShader.shader;
    }

    /// <summary>The light the scene is lit by: the sun's, or a default one from the upper left.</summary>
    public static (Vector3 direction, Engine.Color color) Sun()
    {
        var sun = Light.sun;
        return (sun?.direction ?? DefaultLight, sun is null ? Engine.Color.white * 0.75f : sun.color * sun.intensity);
    }

    /// <summary>Takes the camera's view and the scene's light for the meshes drawn next.</summary>
    public void SetCamera(Camera camera)
    {
        var (lightDirection, lightColor) = Sun();
        Vector4 viewer = camera.orthographic ? new Vector4(-camera.transform.forward, 0) : new Vector4(camera.transform.position, 1);
        _shader.SetScene(lightDirection, lightColor, RenderSettings.ambientLight, viewer);
        _sphereShader.SetScene(lightDirection, lightColor, RenderSettings.ambientLight, viewer);
        _orthographic = camera.orthographic;
        _cameraRight = camera.transform.right;
        _cameraUp = camera.transform.up;
        _towardsViewer = -camera.transform.forward;
    }

    public unsafe void Draw(MeshRenderer renderer)
    {
        var material = renderer.sharedMaterial!;
        var model = renderer.transform.localToWorldMatrix;
        var source = renderer.mesh!;
        var (shader, drawing) = (_shader, _material);
        if (_orthographic && SphereSquare(source, ref model, out var x, out var y, out var z))
        {
            source = _square;
            (shader, drawing) = (_sphereShader, _sphereMaterial);
            shader.SetBallAxes(x, y, z);
        }
        if (_gpu.Mesh(source) is not { } mesh)
            return;
        bool additive = material.shader == ShaderNames.Additive;
        drawing.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(material.mainTexture);
        shader.SetMaterial(material, lit: material.shader != ShaderNames.Unlit && !additive);
        if (additive)
            SceneDrawing.Blend(additive: true);
        Raylib.DrawMesh(mesh, drawing, Matrix4x4.Transpose(model));
        if (additive)
            SceneDrawing.Blend(additive: false);
    }

    /// <summary>
    /// For a sphere mesh scaled evenly, turns <paramref name="model"/> into the square facing the
    /// camera that the sphere shader draws it on, and gives the sphere's own axes; false for any other mesh.
    /// </summary>
    bool SphereSquare(Engine.Mesh mesh, ref Matrix4x4 model, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = new Vector3(model.M11, model.M12, model.M13);
        y = new Vector3(model.M21, model.M22, model.M23);
        z = new Vector3(model.M31, model.M32, model.M33);
        if (mesh.sphereRadius is not { } radius)
            return false;
        float scale = x.Length();
        // Stretched, it is no longer a sphere.
        if (scale <= 0 || MathF.Abs(y.Length() - scale) > 1e-3f * scale || MathF.Abs(z.Length() - scale) > 1e-3f * scale)
            return false;
        (x, y, z) = (x / scale, y / scale, z / scale);
        float r = radius * scale;
        Vector3 right = _cameraRight * r, up = _cameraUp * r, towards = _towardsViewer * r;
        model = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            towards.X, towards.Y, towards.Z, 0,
            model.M41, model.M42, model.M43, 1);
        return true;
    }

    public void Dispose()
    {
        _shader.Dispose();
        _sphereShader.Dispose();
    }
}
