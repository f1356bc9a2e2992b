namespace PocketPuzzle.Engine;

/// <summary>Discrete bodies are tested where each step leaves them; the continuous modes also look along their path, so fast bodies do not pass through thin walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
