using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Shows a playing video's picture in a raw image once the video is prepared.</summary>
public sealed class VideoPlayerToImage : Component
{
    public VideoPlayer? vp;
    public RawImage? img;

    protected override void Start() => vp?.Prepare();

    protected override void Update()
    {
        if (vp is { isPrepared: true } && img is not null && img.texture != vp.texture)
            img.texture = vp.texture;
    }
}
