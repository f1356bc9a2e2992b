using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The game's icon, for the window and the release packages: the start screen's eight ball, its number to the front, on a clear ground.</summary>
public static class GameIcon
{
    /// <summary>The sizes the window is given, largest first; the system shows the one that suits it.</summary>
    public static readonly int[] windowSizes = [256, 64, 48, 32, 16];

    public static Texture2D Paint(int size)
    {
        var texture = new Texture2D(size, size, $"icon_{size}");
        var painter = new TexturePainter(texture);
        painter.Clear(Color.clear);
        StartVideos.PaintBall(painter, new Vector2(size / 2f), size * 0.47f, 0);
        painter.Apply();
        return texture;
    }

    public static Texture2D[] ForWindow() => [.. windowSizes.Select(Paint)];
}
