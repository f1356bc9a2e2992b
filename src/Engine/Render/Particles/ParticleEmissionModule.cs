/*
 * Holds the rate and bursts that ParticleSystem reads as it emits; SetBursts and GetBursts copy
 * the array, so outside arrays never alias it.
 */
namespace PocketPuzzle.Engine;

/// <summary>How many particles a system emits: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule : ICopyOnClone
{
    public object CopyForClone(Func<EngineObject, EngineObject> remap)
    {
        var copy = (ParticleEmissionModule)MemberwiseClone();
        // MemberwiseClone shares the array, so without this copy SetBurst on the clone would alter
        // the source too.
        copy._bursts = [.. _bursts];
        return copy;
    }

    ParticleBurst[] _bursts = [];

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10;

    public int burstCount => _bursts.Length;

    public ParticleBurst GetBurst(int index) => _bursts[index];

    public void SetBurst(int index, ParticleBurst burst) => _bursts[index] = burst;

    public void SetBursts(ParticleBurst[] bursts) => _bursts = [.. bursts];

    public ParticleBurst[] GetBursts() => [.. _bursts];
}
