using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Draws the scene through each enabled camera in depth order: opaque meshes lit, then the
/// transparent things (transparent meshes, sprites, lines, particles) by sorting order and from far
/// to near. The cameras' view matrices mirror the world against the graphics library, so that +x
/// shows to the right and +z up; front faces therefore arrive clockwise and the other side is culled.
/// A small picture is drawn at twice the size and shrunk onto the host's picture, which smooths the
/// edges of balls and rails (the host's picture itself has no multisampling).
/// </summary>
public sealed class SceneLayer : IHostLayer, IDisposable
{
    // From the upper left of the picture, steep enough that flat tops show no glare.
    static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(0.5f, -1f, -0.6f));

    // Numbers of the graphics library for the face culled and the primitive drawn. Everything goes
    // as quads: the batcher keeps a texture across quads, while a textured run of triangles loses it.
    const int CullFront = 0, CullBack = 1, Quads = 7;
    const int GlColorBufferBit = 0x4000, GlDepthBufferBit = 0x100;
    const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlAdd = 0x8006;

    const int Supersample = 2;

    // A software renderer fills about this many pixels a frame in time; a picture already this
    // fine needs no supersampling to look smooth.
    const int MaxTargetPixels = 1080 * 1920;

    readonly List<(int order, float distance, Component item)> _transparent = [];
    readonly List<LineVertex> _lineTriangles = [];
    readonly List<Camera> _cameras = [];
    readonly List<MeshRenderer> _live = [];
    GpuCache? _gpu;
    LitShader? _shader;
    Raylib_cs.Material _material;
    Texture2D? _dot;
    readonly StillMeshes _still = new();
    RenderTexture2D _target, _stillPicture;
    bool _hasTarget;

    public void Draw()
    {
        if (Camera.allCamerasCount == 0)
            return;
        EnsureResources();
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        uint picture = Rlgl.GetActiveFramebuffer();
        int width = Screen.width, height = Screen.height;
        var (targetWidth, targetHeight) = EnsureTarget(width, height);
        // The host's picture stays the bound target as far as the window library knows (its size
        // matters to later layers' clipping), so the switch goes below it.
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        try
        {
            Camera.GetAllCameras(_cameras);
            // A first camera that clears to its colour covers every pixel anyway: one fill saved.
            for (int i = 0; i < _cameras.Count; i++)
                DrawCamera(_cameras[i], first: i == 0, targetWidth, targetHeight);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(picture);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            // The drawing holds colour already weighed by coverage where no camera cleared it.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var source = new Rectangle(0, 0, targetWidth, -targetHeight);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            _gpu!.EndFrame();
        }
    }

    (int width, int height) EnsureTarget(int width, int height)
    {
        int scale = (long)width * height * Supersample * Supersample <= MaxTargetPixels ? Supersample : 1;
        int w = width * scale, h = height * scale;
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h)
            return (w, h);
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            Raylib.UnloadRenderTexture(_stillPicture);
        }
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _stillPicture = Raylib.LoadRenderTexture(w, h);
        _hasTarget = true;
        _still.Invalidate();
        return (w, h);
    }

    void EnsureResources()
    {
        if (_gpu is not null)
            return;
        _gpu = new GpuCache();
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.shader;
        // A soft round dot for particles without a picture of their own.
        _dot = new Texture2D(64, 64, "particle dot");
        var painter = new TexturePainter(_dot);
        painter.FillCircle(new Vector2(32, 32), 31, Paint.Radial(new Vector2(32, 32), 31, new Gradient
        {
            colorKeys = [new(Engine.Color.white, 0), new(Engine.Color.white, 1)],
            alphaKeys = [new(1, 0), new(0.8f, 0.35f), new(0, 1)],
        }));
    }

    /// <summary>
    /// Draws one camera. The first camera's clear and its still opaque meshes are kept in a picture of
    /// their own, drawn again only when they change, and copied with their depth under the live rest.
    /// </summary>
    void DrawCamera(Camera camera, bool first, int targetWidth, int targetHeight)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        var sun = Light.sun;
        Vector3 lightDirection = sun?.direction ?? DefaultLight;
        Engine.Color lightColor = sun is null ? Engine.Color.white * 0.75f : sun.color * sun.intensity;
        Vector4 viewer = camera.orthographic ? new Vector4(-camera.transform.forward, 0) : new Vector4(camera.transform.position, 1);
        _shader!.SetScene(lightDirection, lightColor, RenderSettings.ambientLight, viewer);

        if (first)
            _still.Begin(new StillMeshes.View(camera.projectionMatrix, camera.worldToCameraMatrix, camera.clearFlags,
                camera.backgroundColor, lightDirection, lightColor, RenderSettings.ambientLight, targetWidth, targetHeight));
        else if (camera.clearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(ToRaylib(camera.backgroundColor));

        _transparent.Clear();
        _live.Clear();
        Vector3 eye = camera.transform.position, forward = camera.transform.forward;
        float Distance(Vector3 p) => Vector3.Dot(p - eye, forward);

        var renderers = Renderer.active;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((camera.cullingMask & (1 << renderer.gameObject.layer)) == 0)
                continue;
            switch (renderer)
            {
                case MeshRenderer mr when mr.mesh is not null && mr.sharedMaterial is { } material:
                    if (mr.transparent || material.color.a < 1 || material.shader == ShaderNames.Additive)
                        _transparent.Add((mr.sortingOrder, Distance(mr.transform.position), mr));
                    else if (first)
                        _still.Add(mr, material);
                    else
                        _live.Add(mr);
                    break;
                case SpriteRenderer sr when sr.sprite is not null:
                    _transparent.Add((sr.sortingOrder, Distance(sr.transform.position), sr));
                    break;
                case LineRenderer lr when lr.positionCount > 1:
                    _transparent.Add((lr.sortingOrder, Distance(lr.useWorldSpace ? lr.GetPosition(0) : lr.transform.position), lr));
                    break;
            }
        }
        if (first)
        {
            if (_still.End())
                DrawStill(camera, targetWidth, targetHeight);
            CopyStill(targetWidth, targetHeight);
            _live.AddRange(_still.moving);
        }
        foreach (var mr in _live)
            DrawMesh(mr, mr.sharedMaterial!);

        var systems = ParticleSystem.active;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount > 0 && (camera.cullingMask & (1 << ps.gameObject.layer)) != 0)
                _transparent.Add((ps.sortingOrder, Distance(ps.transform.position), ps));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Blend(additive: false);
        // Low order first; within an order, far before near.
        _transparent.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.distance.CompareTo(a.distance));
        foreach (var (_, _, item) in _transparent)
        {
            switch (item)
            {
                case MeshRenderer mr:
                    DrawMesh(mr, mr.sharedMaterial!);
                    break;
                case SpriteRenderer sr:
                    DrawSprite(sr);
                    break;
                case LineRenderer lr:
                    DrawLine(lr, -forward);
                    break;
                case ParticleSystem ps:
                    DrawParticles(ps, camera);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    void DrawStill(Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_stillPicture.Id);
        Rlgl.Viewport(0, 0, width, height);
        // A first camera that clears to its colour covers every pixel; otherwise the picture starts clear.
        Raylib.ClearBackground(camera.clearFlags == CameraClearFlags.SolidColor ? ToRaylib(camera.backgroundColor) : new Raylib_cs.Color(0, 0, 0, 0));
        foreach (var mr in _still.still)
            DrawMesh(mr, mr.sharedMaterial!);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
    }

    void CopyStill(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _stillPicture.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit | GlDepthBufferBit);
        Rlgl.EnableFramebuffer(_target.Id);
    }

    /// <summary>
    /// Lays colour over (or adds light to) the picture while its coverage adds up properly: the
    /// picture is laid over the host's afterwards, so its alpha must stay true.
    /// </summary>
    static void Blend(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        if (additive)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlAdd, GlAdd);
        else
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlAdd, GlAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    unsafe void DrawMesh(MeshRenderer renderer, Engine.Material material)
    {
        if (_gpu!.Mesh(renderer.mesh!) is not { } mesh)
            return;
        bool additive = material.shader == ShaderNames.Additive;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture(material.mainTexture);
        _shader!.SetMaterial(material, lit: material.shader != ShaderNames.Unlit && !additive);
        if (additive)
            Blend(additive: true);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(renderer.transform.localToWorldMatrix));
        if (additive)
            Blend(additive: false);
    }

    void DrawSprite(SpriteRenderer renderer)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        if (!renderer.GetWorldQuad(corners, uv))
            return;
        var tint = renderer.color * (renderer.sharedMaterial?.color ?? Engine.Color.white);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Texture(renderer.sprite!.texture).Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < 4; i++)
            Vertex(corners[i], uv[i], tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawLine(LineRenderer line, Vector3 towardsViewer)
    {
        _lineTriangles.Clear();
        line.Bake(_lineTriangles, towardsViewer);
        if (_lineTriangles.Count == 0)
            return;
        var material = line.sharedMaterial;
        Vector2 scale = material?.mainTextureScale ?? Vector2.One, offset = material?.mainTextureOffset ?? Vector2.Zero;
        Engine.Color tint = material?.color ?? Engine.Color.white;
        bool additive = material?.shader == ShaderNames.Additive;
        if (additive)
            Blend(additive: true);
        Rlgl.CheckRenderBatchLimit(_lineTriangles.Count / 3 * 4);
        Rlgl.SetTexture(Texture(material?.mainTexture).Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < _lineTriangles.Count; i += 3)
        {
            // Each triangle goes as a quad whose last corner repeats.
            for (int k = 0; k < 4; k++)
            {
                var v = _lineTriangles[i + Math.Min(k, 2)];
                Vertex(v.position, v.uv * scale + offset, v.color * tint);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (additive)
            Blend(additive: false);
    }

    void DrawParticles(ParticleSystem system, Camera camera)
    {
        Vector3 right = camera.transform.right, up = camera.transform.up;
        var particles = system.particles;
        if (system.additive)
            Blend(additive: true);
        Rlgl.CheckRenderBatchLimit(particles.Count * 4);
        Rlgl.SetTexture(Texture(system.texture ?? _dot).Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float half = system.SizeOf(p) / 2;
            if (half <= 0)
                continue;
            Vector3 centre = system.WorldPositionOf(p);
            Engine.Color c = system.ColorOf(p);
            Vector3 r = right * half, u = up * half;
            Vertex(centre - r - u, new Vector2(0, 0), c);
            Vertex(centre + r - u, new Vector2(1, 0), c);
            Vertex(centre + r + u, new Vector2(1, 1), c);
            Vertex(centre - r + u, new Vector2(0, 1), c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (system.additive)
            Blend(additive: false);
    }

    /// <summary>The card's copy of a picture; plain white for none.</summary>
    Raylib_cs.Texture2D Texture(Texture2D? texture) => _gpu!.Texture(texture);

    // The binding leaves out the rectangles and the buffers to copy.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    static void Vertex(Vector3 position, Vector2 uv, Engine.Color color)
    {
        Rlgl.Color4f(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            Raylib.UnloadRenderTexture(_stillPicture);
        }
        _gpu?.Dispose();
        _shader?.Dispose();
    }
}
