namespace PocketPuzzle.Engine;

/// <summary>The static state of drawing and sound, cleared together when the engine starts over.</summary>
internal static class MediaSystems
{
    public static void Reset()
    {
        Camera.ResetAll();
        Renderer.ResetAll();
    }
}
