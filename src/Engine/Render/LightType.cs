namespace PocketPuzzle.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward (+z) axis, like the sun.</summary>
    Directional,
}
