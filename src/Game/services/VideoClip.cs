using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A short animation drawn by code, frame by frame, at whatever size the player's target asks:
/// the game's stand-in for a video file. <see cref="DrawFrame"/> must not touch shared state, since
/// players prepare clips off the main thread.
/// </summary>
public sealed class VideoClip(string name, float frameRate, int frameCount, Action<TexturePainter, float> draw)
{
    public string name { get; } = name;

    public float frameRate { get; } = frameRate;

    public int frameCount { get; } = frameCount;

    public float length => frameCount / frameRate;

    /// <summary>Paints frame <paramref name="frame"/> into <paramref name="painter"/>'s texture (cleared first).</summary>
    public void DrawFrame(TexturePainter painter, int frame)
    {
        painter.Clear(new Color(0, 0, 0, 0));
        draw(painter, frameCount <= 1 ? 0 : (float)frame / frameCount);
    }
}
