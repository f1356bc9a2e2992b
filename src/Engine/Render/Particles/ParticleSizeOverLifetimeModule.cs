namespace PocketPuzzle.Engine;

/// <summary>Scales each particle by a curve along its life (0 to 1).</summary>
public sealed class ParticleSizeOverLifetimeModule : ICopyOnClone
{
    public object CopyForClone(Func<EngineObject, EngineObject> remap) => MemberwiseClone();

    public bool enabled { get; set; }

    public AnimationCurve size { get; set; } = AnimationCurve.Constant(1);
}
