using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Draws the scene through each enabled camera in depth order: opaque meshes lit, then the
/// transparent things by sorting order and from far to near (<see cref="SceneQueue"/>). The cameras'
/// view matrices mirror the world against the graphics library, so that +x shows to the right and
/// +z up; front faces therefore arrive clockwise and the other side is culled. The drawing is
/// supersampled when small (<see cref="SupersampledPicture"/>) and repaints only where live things
/// were or are (<see cref="KeptBackground"/>); a frame in which nothing changed is not drawn at all,
/// and an empty scene is one clear.
/// </summary>
public sealed class SceneLayer : IHostLayer, IDisposable
{
    enum Mode
    {
        Nothing,
        Clear,
        Drawing,
    }

    readonly List<Camera> _cameras = [];
    readonly List<SceneQueue> _queues = [];
    readonly SupersampledPicture _picture = new();
    readonly KeptBackground _kept = new();
    GpuCache? _gpu;
    MeshDrawer? _meshes;
    SpriteDrawer? _sprites;
    LineDrawer? _lines;
    ParticleDrawer? _particles;
    Mode _mode, _lastMode;
    Raylib_cs.Color _clear;
    int _lastSignature;
    bool _opaque;

    public bool coversPicture => _mode == Mode.Clear || (_mode == Mode.Drawing && _opaque);

    void IHostLayer.Prepare(PictureDamage damage)
    {
        var lastMode = _lastMode;
        int lastSignature = _lastSignature;
        _lastMode = _mode = Choose();
        if (_mode != Mode.Drawing)
        {
            // What the kept pictures held is stale once they are not kept up.
            _kept.meshes.Invalidate();
            _lastSignature = _clear.GetHashCode();
            if (_mode != lastMode || _lastSignature != lastSignature)
                damage.AddWhole();
            return;
        }
        EnsureResources();
        uint host = Rlgl.GetActiveFramebuffer();
        if (_picture.Ensure(Screen.width, Screen.height))
        {
            _kept.meshes.Invalidate();
            // Making render targets unbinds the host's picture.
            Rlgl.EnableFramebuffer(host);
        }
        var first = _cameras[0];
        var (lightDirection, lightColor) = MeshDrawer.Sun();
        _kept.meshes.Begin(new StillMeshes.View(first.projectionMatrix, first.worldToCameraMatrix, first.clearFlags,
            first.backgroundColor, lightDirection, lightColor, RenderSettings.ambientLight, _picture.targetWidth, _picture.targetHeight));
        var look = new HashCode();
        look.Add(lightDirection);
        look.Add(lightColor);
        look.Add(RenderSettings.ambientLight);
        bool animated = false;
        while (_queues.Count < _cameras.Count)
            _queues.Add(new SceneQueue());
        for (int i = 0; i < _cameras.Count; i++)
        {
            _queues[i].Gather(_cameras[i], i == 0 ? _kept.meshes : null);
            look.Add(_queues[i].signature);
            animated |= _queues[i].animated;
        }
        bool stillChanged = _kept.meshes.End();
        _lastSignature = look.ToHashCode();
        _opaque = first is { clearFlags: CameraClearFlags.SolidColor, backgroundColor.a: >= 1 };
        if (!stillChanged && !animated && lastMode == Mode.Drawing && _lastSignature == lastSignature)
            return;
        Render(stillChanged, host);
        // The repainted boxes, in the picture's pixels.
        int scale = _picture.scale;
        foreach (var box in _kept.repaint)
            damage.Add(new PixelBox(box.xMin / scale, box.yMin / scale, (box.xMax + scale - 1) / scale, (box.yMax + scale - 1) / scale));
    }

    /// <summary>
    /// Nothing to draw without cameras; with nothing in the scene and one camera clearing to an
    /// opaque colour, that colour is the whole picture: one clear instead of drawing an empty drawing.
    /// </summary>
    Mode Choose()
    {
        Camera.GetAllCameras(_cameras);
        if (_cameras.Count == 0)
            return Mode.Nothing;
        if (Renderer.active.Count > 0 || ParticleSystem.active.Count > 0 || _cameras.Count != 1)
            return Mode.Drawing;
        if (_cameras[0] is not { clearFlags: CameraClearFlags.SolidColor, backgroundColor: { a: >= 1 } background })
            return Mode.Drawing;
        _clear = SceneDrawing.ToRaylib(background);
        return Mode.Clear;
    }

    void IHostLayer.Draw(PixelBox box)
    {
        switch (_mode)
        {
            case Mode.Clear:
                Raylib.ClearBackground(_clear);
                break;
            case Mode.Drawing when _opaque:
                // Opaque everywhere: a copy, not a lay-over.
                Framebuffers.Copy(_picture.drawing.Id, Rlgl.GetActiveFramebuffer(), box, box.xMin, box.yMin, depth: false);
                break;
            case Mode.Drawing:
                LayOver(_picture.drawing.Texture);
                break;
        }
    }

    /// <summary>The drawing holds colour already weighed by coverage where no camera cleared it.</summary>
    static void LayOver(Raylib_cs.Texture2D drawing)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var source = new Rectangle(0, 0, drawing.Width, -drawing.Height);
        Raylib.DrawTexturePro(drawing, source, new Rectangle(0, 0, Screen.width, Screen.height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    void Render(bool stillChanged, uint host)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        int width = _picture.targetWidth, height = _picture.targetHeight;
        // The host's picture stays the bound target as far as the window library knows (its size
        // matters to later layers' clipping), so the switch goes below it.
        Rlgl.EnableFramebuffer(_picture.target);
        Rlgl.Viewport(0, 0, width, height);
        try
        {
            _kept.Begin(width, height, _picture.scale, everywhere: _cameras.Count > 1);
            for (int i = 0; i < _cameras.Count; i++)
                DrawCamera(_cameras[i], _queues[i], first: i == 0, stillChanged);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(SceneDrawing.CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            _picture.Shrink(_kept.repaint);
            Rlgl.EnableFramebuffer(host);
            Rlgl.Viewport(0, 0, Screen.width, Screen.height);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            _gpu!.EndFrame();
        }
    }

    void EnsureResources()
    {
        if (_gpu is not null)
            return;
        _gpu = new GpuCache();
        _meshes = new MeshDrawer(_gpu);
        _sprites = new SpriteDrawer(_gpu);
        _lines = new LineDrawer(_gpu);
        _particles = new ParticleDrawer(_gpu);
    }

    /// <summary>
    /// Draws one camera. The first camera's clear and still meshes come from the kept background,
    /// drawn again only when they change; its live rest is boxed so that only those boxes get the
    /// background back before the live things are drawn.
    /// </summary>
    void DrawCamera(Camera camera, SceneQueue queue, bool first, bool stillChanged)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(SceneDrawing.CullFront);
        _meshes!.SetCamera(camera);

        int width = _picture.targetWidth, height = _picture.targetHeight;
        if (first)
        {
            _kept.BoxLiveThings(queue, ScreenBounds.WorldToClip(camera), width, height);
            if (stillChanged)
                DrawStill(camera, width, height);
            _kept.End(stillRedrawn: stillChanged);
            _kept.Restore(_picture.still, _picture.target);
        }
        else if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(SceneDrawing.ToRaylib(camera.backgroundColor));
        }
        foreach (var mr in queue.live)
            _meshes.Draw(mr);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SceneDrawing.Blend(additive: false);
        foreach (var t in queue.transparent)
        {
            switch (t.item)
            {
                case MeshRenderer mr:
                    _meshes.Draw(mr);
                    break;
                case SpriteRenderer sr:
                    _sprites!.Draw(sr);
                    break;
                case LineRenderer lr:
                    _lines!.Draw(lr, queue.lineTriangles, t.first, t.count);
                    break;
                case ParticleSystem ps:
                    _particles!.Draw(ps, camera);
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
        Rlgl.EnableFramebuffer(_picture.still);
        Rlgl.Viewport(0, 0, width, height);
        // A first camera that clears to its colour covers every pixel; otherwise the picture starts clear.
        Raylib.ClearBackground(camera.clearFlags == CameraClearFlags.SolidColor ? SceneDrawing.ToRaylib(camera.backgroundColor) : new Raylib_cs.Color(0, 0, 0, 0));
        foreach (var mr in _kept.meshes.still)
            _meshes!.Draw(mr);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_picture.target);
    }

    public void Dispose()
    {
        _picture.Dispose();
        _gpu?.Dispose();
        _meshes?.Dispose();
    }
}
