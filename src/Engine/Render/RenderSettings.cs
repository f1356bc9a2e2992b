namespace PocketPuzzle.Engine;

/// <summary>Scene-wide lighting of the lit shader.</summary>
public static class RenderSettings
{
    internal static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.48f, 1);

    /// <summary>Light that reaches every surface, from no direction.</summary>
    public static Color ambientLight
    {
        get => EngineContext.current.media.ambientLight;
        set => EngineContext.current.media.ambientLight = value;
    }
}
