namespace PocketPuzzle.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step (uses the mass).</summary>
    Force,

    /// <summary>An acceleration, acting over the next step (ignores the mass).</summary>
    Acceleration,

    /// <summary>A momentum change, applied at once (uses the mass).</summary>
    Impulse,

    /// <summary>A velocity change, applied at once (ignores the mass).</summary>
    VelocityChange,
}
