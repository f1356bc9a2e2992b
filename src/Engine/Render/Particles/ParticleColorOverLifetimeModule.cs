namespace PocketPuzzle.Engine;

/// <summary>Tints each particle by a gradient along its life.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public Gradient color { get; set; } = new();
}
