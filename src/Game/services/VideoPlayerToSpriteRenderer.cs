using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Shows a playing video's picture on a sprite renderer, 150 pixels to the world unit, centred. The
/// picture is copied into one texture of the sprite's own, so the video's target may be drawn into
/// again while the sprite shows the last copy; one copy is kept, rather than a new one each frame.
/// </summary>
public sealed class VideoPlayerToSpriteRenderer : Component
{
    public const float PixelsPerUnit = 150;

    public VideoPlayer? vp;
    public SpriteRenderer? spr;

    Texture2D? _copy;
    int _copiedVersion = -1;

    protected override void Start() => vp?.Prepare();

    protected override void Update()
    {
        if (vp is not { isPrepared: true, texture: { } source } || spr is null)
            return;
        if (_copy is null || _copy.width != source.width || _copy.height != source.height)
        {
            _copy = new Texture2D(source.width, source.height, source.name + " (sprite)");
            _copiedVersion = -1;
        }
        if (_copiedVersion != source.version)
        {
            Array.Copy(source.pixels, _copy.pixels, source.pixels.Length);
            _copy.Apply();
            _copiedVersion = source.version;
        }
        if (spr.sprite?.texture != _copy)
            spr.sprite = Sprite.Create(_copy, new Rect(0, 0, _copy.width, _copy.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
