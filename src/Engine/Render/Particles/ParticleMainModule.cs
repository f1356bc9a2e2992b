namespace PocketPuzzle.Engine;

/// <summary>How long a particle system runs and what its particles start with.</summary>
public sealed class ParticleMainModule : ICopyOnClone
{
    public object CopyForClone(Func<EngineObject, EngineObject> remap) => MemberwiseClone();

    /// <summary>Seconds of one cycle of emission.</summary>
    public float duration { get; set; } = 5;

    public bool loop { get; set; } = true;

    public MinMaxCurve startDelay { get; set; } = 0;

    public MinMaxCurve startLifetime { get; set; } = 5;

    public MinMaxCurve startSpeed { get; set; } = 5;

    public MinMaxCurve startSize { get; set; } = 1;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Share of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public float simulationSpeed { get; set; } = 1;

    /// <summary>Run on real time, ignoring the game's time scale.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Start when the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    public int maxParticles { get; set; } = 1000;
}
