namespace PocketPuzzle.Engine;

/// <summary>Where particles are born and which way they first fly, in the system's local space.</summary>
public sealed class ParticleShapeModule : ICopyOnClone
{
    public object CopyForClone(Func<EngineObject, EngineObject> remap) => MemberwiseClone();

    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float radius { get; set; } = 1;

    /// <summary>Half the opening of a cone in degrees.</summary>
    public float angle { get; set; } = 25;
}
