using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The scene's drawing, made at twice the picture's size when the picture is small and shrunk to it,
/// which smooths the edges of balls and rails (the host's picture has no multisampling); beside it,
/// at the same size, the kept picture of the still background. A picture already fine enough is
/// drawn at its own size.
/// </summary>
internal sealed class SupersampledPicture : IDisposable
{
    const int Supersample = 2;

    // A software renderer fills about this many pixels a frame in time; a picture already this
    // fine needs no supersampling to look smooth.
    const int MaxTargetPixels = 1080 * 1920;

    RenderTexture2D _target, _still, _shrunk;
    bool _has;

    /// <summary>Target pixels per picture pixel, each way.</summary>
    public int scale { get; private set; } = 1;

    public int targetWidth => _target.Texture.Width;

    public int targetHeight => _target.Texture.Height;

    /// <summary>Where the scene is drawn.</summary>
    public uint target => _target.Id;

    /// <summary>The kept still background, at the target's size.</summary>
    public uint still => _still.Id;

    /// <summary>The drawing at the picture's size.</summary>
    public RenderTexture2D drawing => scale > 1 ? _shrunk : _target;

    /// <summary>Makes the pictures for a <paramref name="width"/> × <paramref name="height"/> picture; true when they were made anew (and hold nothing).</summary>
    public bool Ensure(int width, int height)
    {
        int s = (long)width * height * Supersample * Supersample <= MaxTargetPixels ? Supersample : 1;
        if (_has && targetWidth == width * s && targetHeight == height * s)
            return false;
        Dispose();
        scale = s;
        _target = Raylib.LoadRenderTexture(width * s, height * s);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _still = Raylib.LoadRenderTexture(width * s, height * s);
        if (s > 1)
            _shrunk = Raylib.LoadRenderTexture(width, height);
        _has = true;
        return true;
    }

    /// <summary>
    /// Shrinks the <paramref name="boxes"/> (target pixels) of the drawing onto the kept shrunk
    /// picture. At exactly half size each filtered sample falls between four pixels, so each pixel is
    /// their average. Nothing to do at scale 1.
    /// </summary>
    public void Shrink(IReadOnlyList<PixelBox> boxes)
    {
        if (scale == 1 || boxes.Count == 0)
            return;
        int width = _shrunk.Texture.Width, height = _shrunk.Texture.Height;
        Rlgl.EnableFramebuffer(_shrunk.Id);
        Rlgl.Viewport(0, 0, width, height);
        // Pixels counted from the lower left, as the boxes are.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // Copied, not laid over: the drawing's coverage replaces what was there.
        Rlgl.DisableColorBlend();
        float u = 1f / _target.Texture.Width, v = 1f / _target.Texture.Height, k = 1f / scale;
        Rlgl.CheckRenderBatchLimit(4 * boxes.Count);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(SceneDrawing.Quads);
        foreach (var box in boxes)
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

    public void Dispose()
    {
        if (!_has)
            return;
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadRenderTexture(_still);
        if (scale > 1)
            Raylib.UnloadRenderTexture(_shrunk);
        _has = false;
    }
}
