namespace PocketPuzzle.Engine;

/// <summary>Tints each particle by a gradient along its life.</summary>
public sealed class ParticleColorOverLifetimeModule : ICopyOnClone
{
    public object CopyForClone(Func<EngineObject, EngineObject> remap)
        => new ParticleColorOverLifetimeModule { enabled = enabled, color = (Gradient)color.CopyForClone(remap) };

    public bool enabled { get; set; }

    public Gradient color { get; set; } = new();
}
