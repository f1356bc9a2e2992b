using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Draws the scene through each enabled camera in depth order: opaque meshes lit, then the
/// transparent things (transparent meshes, sprites, lines, particles) by sorting order and from far
/// to near. The cameras' view matrices mirror the world against the graphics library, so that +x
/// shows to the right and +z up; front faces therefore arrive clockwise and the other side is culled.
/// A small picture is drawn at twice the size and shrunk, which smooths the edges of balls and rails
/// (the host's picture itself has no multisampling). The first camera's background and still meshes
/// are kept in a picture of their own; each frame only the boxes where live things were or are get
/// that background back, are drawn over and shrunk, so a frame costs what moves, not the window.
/// </summary>
public sealed class SceneLayer : IHostLayer, IDisposable
{
    // From the upper left of the picture, steep enough that flat tops show no glare.
    static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(0.5f, -1f, -0.6f));

    // Numbers of the graphics library for the face culled and the primitive drawn. Everything goes
    // as quads: the batcher keeps a texture across quads, while a textured run of triangles loses it.
    const int CullFront = 0, CullBack = 1, Quads = 7;
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlAdd = 0x8006;

    const int Supersample = 2;

    // A software renderer fills about this many pixels a frame in time; a picture already this
    // fine needs no supersampling to look smooth.
    const int MaxTargetPixels = 1080 * 1920;

    // Target pixels around a live thing's projected box, for edge smoothing and rounding.
    const int BoxPad = 3;

    /// <summary>A thing drawn after the opaque meshes; a line's triangles are already baked, at <c>first</c>.</summary>
    readonly record struct Transparent(int order, float distance, Component item, int first = 0, int count = 0);

    readonly List<Transparent> _transparent = [];
    readonly List<LineVertex> _lineTriangles = [];
    readonly List<Camera> _cameras = [];
    readonly List<MeshRenderer> _live = [];
    GpuCache? _gpu;
    LitShader? _shader, _sphereShader;
    Raylib_cs.Material _material, _sphereMaterial;
    // What true spheres are drawn on, and the camera they face.
    readonly Engine.Mesh _square = MeshPrimitives.Quad(2, 2);
    Vector3 _cameraRight, _cameraUp, _towardsViewer;
    bool _orthographic;
    Texture2D? _dot;
    readonly StillMeshes _still = new();
    readonly DirtyBoxes _dirty = new();
    IReadOnlyList<PixelBox> _repaint = [];
    // The drawing at target size, the kept background at that size, and (when supersampled) the
    // shrunk drawing the host's picture is given.
    RenderTexture2D _target, _stillPicture, _shrunk;
    int _scale;
    bool _hasTarget;

    public void Draw()
    {
        if (Camera.allCamerasCount == 0 || DrawnByClearing())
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
        _repaint = [];
        try
        {
            Camera.GetAllCameras(_cameras);
            _dirty.Begin(targetWidth, targetHeight, _scale);
            // Later cameras draw anywhere over the kept background: it survives nowhere.
            if (_cameras.Count > 1)
                _dirty.Add(PixelBox.Whole(targetWidth, targetHeight));
            // A first camera that clears to its colour covers every pixel anyway: one fill saved.
            for (int i = 0; i < _cameras.Count; i++)
                DrawCamera(_cameras[i], first: i == 0, targetWidth, targetHeight);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            if (_scale > 1)
                Shrink(width, height);
            Rlgl.EnableFramebuffer(picture);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            // The drawing holds colour already weighed by coverage where no camera cleared it.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var drawing = _scale > 1 ? _shrunk.Texture : _target.Texture;
            var source = new Rectangle(0, 0, drawing.Width, -drawing.Height);
            Raylib.DrawTexturePro(drawing, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            _gpu!.EndFrame();
        }
    }

    /// <summary>
    /// With nothing in the scene to draw and one camera clearing to an opaque colour, that colour is
    /// the whole picture: one clear of the host's picture instead of drawing, shrinking and laying
    /// over an empty drawing. What the kept pictures held is stale afterwards.
    /// </summary>
    bool DrawnByClearing()
    {
        if (Renderer.active.Count > 0 || ParticleSystem.active.Count > 0 || Camera.allCamerasCount != 1)
            return false;
        Camera.GetAllCameras(_cameras);
        if (_cameras[0] is not { clearFlags: CameraClearFlags.SolidColor, backgroundColor: { a: >= 1 } background })
            return false;
        Raylib.ClearBackground(ToRaylib(background));
        _still.Invalidate();
        return true;
    }

    /// <summary>
    /// Shrinks the repainted boxes of the drawing onto the kept shrunk picture. At exactly half size
    /// each filtered sample falls between four pixels, so each pixel is their average.
    /// </summary>
    void Shrink(int width, int height)
    {
        Rlgl.EnableFramebuffer(_shrunk.Id);
        Rlgl.Viewport(0, 0, width, height);
        // Pixels counted from the lower left, as the boxes are.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // Copied, not laid over: the drawing's coverage replaces what was there.
        Rlgl.DisableColorBlend();
        float u = 1f / _target.Texture.Width, v = 1f / _target.Texture.Height, k = 1f / _scale;
        Rlgl.CheckRenderBatchLimit(4 * _repaint.Count);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(Quads);
        foreach (var box in _repaint)
        {
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(box.xMin * u, box.yMin * v);
            Rlgl.Vertex2f(box.xMin * k, box.yMin * k);
            Rlgl.TexCoord2f(box.xMax * u, box.yMin * v);
            Rlgl.Vertex2f(box.xMax * k, box.yMin * k);
            Rlgl.TexCoord2f(box.xMax * u, box.yMax * v);
            Rlgl.Vertex2f(box.xMax * k, box.yMax * k);
            Rlgl.TexCoord2f(box.xMin * u, box.yMax * v);
            Rlgl.Vertex2f(box.xMin * k, box.yMax * k);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    (int width, int height) EnsureTarget(int width, int height)
    {
        int scale = (long)width * height * Supersample * Supersample <= MaxTargetPixels ? Supersample : 1;
        int w = width * scale, h = height * scale;
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h)
            return (w, h);
        UnloadTargets();
        _scale = scale;
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _stillPicture = Raylib.LoadRenderTexture(w, h);
        if (scale > 1)
            _shrunk = Raylib.LoadRenderTexture(width, height);
        _hasTarget = true;
        _still.Invalidate();
        return (w, h);
    }

    void UnloadTargets()
    {
        if (!_hasTarget)
            return;
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadRenderTexture(_stillPicture);
        if (_scale > 1)
            Raylib.UnloadRenderTexture(_shrunk);
        _hasTarget = false;
    }

    void EnsureResources()
    {
        if (_gpu is not null)
            return;
        _gpu = new GpuCache();
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.shader;
        _sphereShader = new LitShader(sphere: true);
        _sphereMaterial = Raylib.LoadMaterialDefault();
        _sphereMaterial.Shader = _sphereShader.shader;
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
    /// Draws one camera. The first camera's clear and its still opaque meshes come from the kept
    /// picture, drawn again only when they change; the live rest is boxed so that only its boxes get
    /// the kept picture back, with its depth, before it is drawn.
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
        _sphereShader!.SetScene(lightDirection, lightColor, RenderSettings.ambientLight, viewer);
        _orthographic = camera.orthographic;
        _cameraRight = camera.transform.right;
        _cameraUp = camera.transform.up;
        _towardsViewer = -camera.transform.forward;

        if (first)
            _still.Begin(new StillMeshes.View(camera.projectionMatrix, camera.worldToCameraMatrix, camera.clearFlags,
                camera.backgroundColor, lightDirection, lightColor, RenderSettings.ambientLight, targetWidth, targetHeight));
        else if (camera.clearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(ToRaylib(camera.backgroundColor));

        Gather(camera, first);
        if (first)
        {
            _live.AddRange(_still.moving);
            BoxLiveThings(ScreenBounds.WorldToClip(camera), targetWidth, targetHeight);
            if (_still.End())
            {
                DrawStill(camera, targetWidth, targetHeight);
                _dirty.RepaintAll();
            }
            _repaint = _dirty.End();
            RestoreStill();
        }
        foreach (var mr in _live)
            DrawMesh(mr, mr.sharedMaterial!);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Blend(additive: false);
        // Low order first; within an order, far before near.
        _transparent.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.distance.CompareTo(a.distance));
        foreach (var t in _transparent)
        {
            switch (t.item)
            {
                case MeshRenderer mr:
                    DrawMesh(mr, mr.sharedMaterial!);
                    break;
                case SpriteRenderer sr:
                    DrawSprite(sr);
                    break;
                case LineRenderer lr:
                    DrawLine(lr, t.first, t.count);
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

    /// <summary>Sorts what the camera sees into the still meshes (first camera), the live opaque meshes and the transparent things.</summary>
    void Gather(Camera camera, bool first)
    {
        _transparent.Clear();
        _live.Clear();
        _lineTriangles.Clear();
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
                        _transparent.Add(new(mr.sortingOrder, Distance(mr.transform.position), mr));
                    else if (first)
                        _still.Add(mr, material);
                    else
                        _live.Add(mr);
                    break;
                case SpriteRenderer sr when sr.sprite is not null:
                    _transparent.Add(new(sr.sortingOrder, Distance(sr.transform.position), sr));
                    break;
                case LineRenderer lr when lr.positionCount > 1:
                    int start = _lineTriangles.Count;
                    lr.Bake(_lineTriangles, -forward);
                    if (_lineTriangles.Count > start)
                        _transparent.Add(new(lr.sortingOrder, Distance(lr.useWorldSpace ? lr.GetPosition(0) : lr.transform.position), lr, start, _lineTriangles.Count - start));
                    break;
            }
        }

        var systems = ParticleSystem.active;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount > 0 && (camera.cullingMask & (1 << ps.gameObject.layer)) != 0)
                _transparent.Add(new(ps.sortingOrder, Distance(ps.transform.position), ps));
        }
    }

    /// <summary>Boxes every live mesh and transparent thing in target pixels, for the repaint.</summary>
    void BoxLiveThings(Matrix4x4 worldToClip, int width, int height)
    {
        foreach (var mr in _live)
        {
            var bounds = new ScreenBounds(worldToClip, width, height);
            var (min, max) = mr.mesh!.bounds;
            bounds.IncludeBox(min, max, mr.transform.localToWorldMatrix);
            _dirty.Add(bounds.Box(BoxPad));
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        foreach (var t in _transparent)
        {
            var bounds = new ScreenBounds(worldToClip, width, height);
            switch (t.item)
            {
                case MeshRenderer mr:
                    var (min, max) = mr.mesh!.bounds;
                    bounds.IncludeBox(min, max, mr.transform.localToWorldMatrix);
                    break;
                case SpriteRenderer sr when sr.GetWorldQuad(corners, uv):
                    foreach (var corner in corners)
                        bounds.Include(corner);
                    break;
                case LineRenderer:
                    for (int i = t.first; i < t.first + t.count; i++)
                        bounds.Include(_lineTriangles[i].position);
                    break;
                case ParticleSystem ps:
                    IncludeParticles(ref bounds, ps);
                    break;
            }
            _dirty.Add(bounds.Box(BoxPad));
        }
    }

    static void IncludeParticles(ref ScreenBounds bounds, ParticleSystem system)
    {
        var particles = system.particles;
        for (int i = 0; i < particles.Count; i++)
        {
            // A camera-facing square lies within the cube round its centre.
            if (system.Square(particles[i], out var centre, out float half))
                bounds.IncludeBox(centre - new Vector3(half), centre + new Vector3(half), Matrix4x4.Identity);
        }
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

    /// <summary>Gives the repainted boxes of the drawing the kept picture back, colour and depth.</summary>
    void RestoreStill()
    {
        foreach (var box in _repaint)
            Framebuffers.Copy(_stillPicture.Id, _target.Id, box, box.xMin, box.yMin, depth: true);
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
        var model = renderer.transform.localToWorldMatrix;
        var source = renderer.mesh!;
        var (shader, drawing) = (_shader!, _material);
        if (_orthographic && SphereSquare(source, ref model, out var x, out var y, out var z))
        {
            source = _square;
            (shader, drawing) = (_sphereShader!, _sphereMaterial);
            shader.SetBallAxes(x, y, z);
        }
        if (_gpu!.Mesh(source) is not { } mesh)
            return;
        bool additive = material.shader == ShaderNames.Additive;
        drawing.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture(material.mainTexture);
        shader.SetMaterial(material, lit: material.shader != ShaderNames.Unlit && !additive);
        if (additive)
            Blend(additive: true);
        Raylib.DrawMesh(mesh, drawing, Matrix4x4.Transpose(model));
        if (additive)
            Blend(additive: false);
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

    void DrawLine(LineRenderer line, int first, int count)
    {
        var material = line.sharedMaterial;
        Vector2 scale = material?.mainTextureScale ?? Vector2.One, offset = material?.mainTextureOffset ?? Vector2.Zero;
        Engine.Color tint = material?.color ?? Engine.Color.white;
        bool additive = material?.shader == ShaderNames.Additive;
        if (additive)
            Blend(additive: true);
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        Rlgl.SetTexture(Texture(material?.mainTexture).Id);
        Rlgl.Begin(Quads);
        for (int i = first; i < first + count; i += 3)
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
            if (!system.Square(p, out var centre, out float half))
                continue;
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
        UnloadTargets();
        _gpu?.Dispose();
        _shader?.Dispose();
        _sphereShader?.Dispose();
    }
}
