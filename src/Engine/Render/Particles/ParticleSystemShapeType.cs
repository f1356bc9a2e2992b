namespace PocketPuzzle.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From inside a ball, outwards.</summary>
    Sphere,

    /// <summary>From inside the upper (+y) half of a ball, outwards.</summary>
    Hemisphere,

    /// <summary>From a disc across the object's z axis, along +z, spreading by the cone's angle.</summary>
    Cone,

    /// <summary>From a disc in the object's xz-plane, outwards in that plane (flat on the table).</summary>
    Circle,
}
